using Pulpway.Platform;

namespace Pulpway.Editor;

/// <summary>
/// Level files on the disk, read as the game reads them and replaced whole. Only a regular file of
/// at most the reader's limit is read, so a huge file, a device or a pipe is refused at once; a
/// file or folder that is read-only is refused by name rather than replaced.
/// </summary>
public static class LevelFiles
{
    /// <summary>The bytes of the level file at <paramref name="path"/>, read no further than the game would.</summary>
    /// <exception cref="LevelFileException">The path is not a regular file, or is larger than a level file can be.</exception>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    public static byte[] Read(string path)
    {
        var name = Path.GetFileName(path);
        var (kind, size) = FileChecks.Inspect(path);
        switch (kind)
        {
            case FileKind.Missing:
                throw new FileNotFoundException($"{path} does not exist.", path);
            case FileKind.Folder:
                throw new LevelFileException(name, "(file)", "is a folder, not a level file.");
            case FileKind.Other:
                throw new LevelFileException(name, "(file)", "is not a regular file (a pipe, a device or a socket), so it is not read.");
        }
        if (size > LevelFileReader.MaxFileBytes)
            throw new LevelFileException(name, "(file)", $"is {size / 1024} KiB; a level file is at most {LevelFileReader.MaxFileBytes / 1024} KiB.");

        // One byte past the limit is enough for the reader to refuse a file that grew meanwhile.
        return StrictJson.ReadFile(path, LevelFileReader.MaxFileBytes);
    }

    /// <summary>
    /// Replaces the file at <paramref name="path"/> (through a link, the file it points to) with
    /// <paramref name="bytes"/> at once, keeping its permissions, and clears temporary files that
    /// killed saves left beside it.
    /// </summary>
    /// <exception cref="IOException">The file or its folder is read-only, or the disk refused the write; the old file is as it was.</exception>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        var target = new FileInfo(path).LinkTarget is null ? Path.GetFullPath(path) : File.ResolveLinkTarget(path, returnFinalTarget: true)!.FullName;
        var folder = Path.GetDirectoryName(target)!;
        Directory.CreateDirectory(folder);
        bool exists = File.Exists(target);
        if (exists && FileChecks.IsReadOnly(target)) throw new IOException($"{path} is read-only.");
        // The file is replaced by a rename, which the folder must allow.
        if (FileChecks.IsReadOnly(folder)) throw new IOException($"The folder {folder} is read-only.");

        UnixFileMode? mode = exists && !OperatingSystem.IsWindows() ? File.GetUnixFileMode(target) : null;
        new AtomicFileWriter(target).Write(bytes);
        if (mode is { } keep && !OperatingSystem.IsWindows()) KeepMode(target, keep);
        ClearOldTemporaries(folder, Path.GetFileName(target));
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void KeepMode(string path, UnixFileMode mode)
    {
        try
        {
            if (File.GetUnixFileMode(path) != mode) File.SetUnixFileMode(path, mode);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the owner may change the mode; the saved level is good either way.
        }
    }

    /// <summary>Removes the hidden temporaries (".name.*.tmp") the editor's saves used before they shared the game's writer.</summary>
    private static void ClearOldTemporaries(string folder, string name)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.tmp"))
            {
                var leaf = Path.GetFileName(file);
                if (leaf.StartsWith($".{name}.", StringComparison.Ordinal)) File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers only take space; the next save tries again.
        }
    }
}
