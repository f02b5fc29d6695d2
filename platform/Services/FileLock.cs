using System.Diagnostics;

namespace Pulpway.Platform;

/// <summary>
/// A lock between processes: a lock file held open with no sharing, which the system lets go
/// when its holder dies, so a killed game never leaves it taken. The file stays in place.
/// </summary>
public static class FileLock
{
    /// <summary>
    /// The held lock (dispose it to let go), or null when it cannot be had: another holder kept it
    /// past <paramref name="wait"/>, or the lock file cannot be made (no folder, no right to, a folder in its place).
    /// </summary>
    public static IDisposable? TryTake(string lockPath, TimeSpan wait)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                // FileShare.None is an exclusive lock between processes, released when the holder dies.
                return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (UnauthorizedAccessException)
            {
                return null;
            }
            catch (IOException) when (Directory.Exists(lockPath) || !Directory.Exists(Path.GetDirectoryName(lockPath)))
            {
                return null;
            }
            catch (IOException)
            {
                if (waited.Elapsed >= wait) return null;
                Thread.Sleep(1);
            }
        }
    }
}
