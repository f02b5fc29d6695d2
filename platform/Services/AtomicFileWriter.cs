namespace Pulpway.Platform;

/// <summary>
/// Replaces one small file as a whole. Each write goes to a temporary file of its own (two games
/// on one file never share one), is flushed to the disk, and is renamed over the file, so a
/// reader, a crash or a power cut finds the old file or the new one, never a part. Writers take
/// a lock file beside it, so they replace the file one at a time; the first write that holds
/// the lock clears temporary files left by writers that died mid-write.
/// </summary>
public sealed class AtomicFileWriter
{
    /// <summary>How long a write waits for another writer's lock before it goes ahead without it.</summary>
    public static readonly TimeSpan LockWait = TimeSpan.FromSeconds(1);

    private const string TempSuffix = ".tmp";
    private bool _staleCleared;

    /// <param name="path">The file to replace; its folder must exist when writing.</param>
    public AtomicFileWriter(string path)
    {
        FilePath = Path.GetFullPath(path);
    }

    /// <summary>The file this writer replaces.</summary>
    public string FilePath { get; }

    /// <summary>The lock file beside <see cref="FilePath"/>; it stays in place between writes.</summary>
    public string LockPath => FilePath + ".lock";

    /// <summary>
    /// Replaces the file with <paramref name="bytes"/>. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the file cannot be written; the old file is
    /// then left as it was.
    /// </summary>
    public void Write(ReadOnlySpan<byte> bytes)
    {
        using var held = FileLock.TryTake(LockPath, LockWait);
        Replace(bytes, held is not null);
    }

    /// <summary>
    /// Replaces the file with what <paramref name="contents"/> returns, asked while the lock is
    /// held: it may read the file and build on it, and no other writer comes in between. Null
    /// leaves the file as it is. Returns whether the file was replaced; throws as <see cref="Write(ReadOnlySpan{byte})"/>.
    /// </summary>
    public bool Write(Func<byte[]?> contents)
    {
        using var held = FileLock.TryTake(LockPath, LockWait);
        var bytes = contents();
        if (bytes is null) return false;
        Replace(bytes, held is not null);
        return true;
    }

    private void Replace(ReadOnlySpan<byte> bytes, bool locked)
    {
        var temp = $"{FilePath}.{Environment.ProcessId}-{Guid.NewGuid().ToString("N")[..12]}{TempSuffix}";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // The data must be on the disk before the rename makes it the file.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        finally
        {
            TryDelete(temp);
        }
        if (locked && !_staleCleared)
        {
            _staleCleared = true;
            ClearStaleTemporaries();
        }
    }

    private void ClearStaleTemporaries()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        var name = Path.GetFileName(FilePath);
        try
        {
            foreach (var stale in Directory.EnumerateFiles(folder, $"{name}.*{TempSuffix}"))
                TryDelete(stale);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers only take space; the next run tries again.
        }
        // The name every save used before writes had names of their own.
        TryDelete(FilePath + TempSuffix);
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
