using System.Globalization;
using System.Text;

namespace Pulpway.Platform;

/// <summary>
/// Appends each entry, with its time and level, to a log file that never grows past a bound: when a
/// line would take the file past <see cref="MaxBytes"/>, the file becomes "NAME.1" (replacing the
/// older one) and a new file starts. A file that cannot be written is given up on quietly: the game
/// never stops for its log. Safe to write from several threads.
/// </summary>
public sealed class RollingFileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly Func<DateTime> _clock;
    private FileStream? _file;
    private bool _failed;

    /// <param name="path">The log file; its folder is created.</param>
    /// <param name="maxBytes">The bound of one file; the two files together stay under twice it.</param>
    /// <param name="clock">The time each line is stamped with (UTC); the system clock when null.</param>
    public RollingFileLogSink(string path, long maxBytes = 1024 * 1024, Func<DateTime>? clock = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 256);
        Path = path;
        MaxBytes = maxBytes;
        _clock = clock ?? (() => DateTime.UtcNow);
    }

    /// <summary>The log file.</summary>
    public string Path { get; }

    /// <summary>The older file the log rolls into.</summary>
    public string OlderPath => Path + ".1";

    /// <summary>The bound of one file, in bytes.</summary>
    public long MaxBytes { get; }

    /// <inheritdoc/>
    public void Write(in LogEntry entry)
    {
        var line = Encoding.UTF8.GetBytes(Format(_clock(), entry));
        lock (_gate)
        {
            if (_failed) return;
            try
            {
                var file = _file ??= Open();
                if (file.Length > 0 && file.Length + line.Length > MaxBytes)
                {
                    file.Dispose();
                    File.Move(Path, OlderPath, overwrite: true);
                    file = _file = Open();
                }
                file.Write(line);
                file.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _failed = true;
                _file?.Dispose();
                _file = null;
            }
        }
    }

    /// <summary>One line of the file: "2027-01-04T21:30:00.123Z warning message".</summary>
    public static string Format(DateTime utc, in LogEntry entry)
    {
        var level = entry.Level switch
        {
            LogLevel.Debug => "debug",
            LogLevel.Warning => "warning",
            LogLevel.Error => "error",
            _ => "info",
        };
        // One entry is one line: a message's own line breaks are kept visible.
        var message = entry.Message.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "\n    ", StringComparison.Ordinal);
        return utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + " " + level + " " + message + "\n";
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
        return new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }
}
