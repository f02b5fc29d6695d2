using System.Text.Json;

namespace Pulpway.Platform;

/// <summary>
/// The desktop analytics client: each progression event becomes one JSON line (time, status,
/// progression, score) appended to a file. The file only ever holds whole lines: the line goes out
/// in one write, a write that fails part-way (a full disk) is cut off again, and a torn tail left
/// by an earlier failure is cut off before the next line. Copies of the game append one at a time,
/// under a lock file beside it, so none writes over another's line. The file is bounded: a line
/// that would take it past <see cref="RotateAtBytes"/> first moves it to <see cref="OldPath"/>,
/// over the one before. A failed write is logged as a warning and never reaches the game.
/// </summary>
public sealed class JsonLinesAnalyticsClient : IAnalyticsClient
{
    /// <summary>
    /// The bound of one file: about 11,000 lines, several thousand levels played; with the old
    /// file beside it the events take at most twice this on the disk.
    /// </summary>
    public const long DefaultRotateAtBytes = 1024 * 1024;

    /// <summary>How long an event waits for another copy's append before it is given up (with a warning).</summary>
    public static readonly TimeSpan LockWait = TimeSpan.FromSeconds(2);

    private readonly Func<DateTimeOffset> _clock;
    private readonly Log? _log;

    /// <param name="path">The file to append to; its folder is created when missing.</param>
    /// <param name="clock">Gives the time written with each event; the UTC wall clock by default.</param>
    /// <param name="log">Where write failures are reported.</param>
    /// <param name="rotateAtBytes">The largest the file grows before it is moved to <see cref="OldPath"/>.</param>
    public JsonLinesAnalyticsClient(string path, Func<DateTimeOffset>? clock = null, Log? log = null, long rotateAtBytes = DefaultRotateAtBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rotateAtBytes);
        Path = path;
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
        _log = log;
        RotateAtBytes = rotateAtBytes;
    }

    /// <summary>The file the events are appended to.</summary>
    public string Path { get; }

    /// <summary>The earlier events, moved aside when the file reached its bound: <see cref="Path"/> followed by ".1".</summary>
    public string OldPath => Path + ".1";

    /// <summary>The lock file beside <see cref="Path"/> that appends take; it stays in place.</summary>
    public string LockPath => Path + ".lock";

    /// <summary>The largest the file grows: a line that would take it further starts a new one.</summary>
    public long RotateAtBytes { get; }

    /// <summary>
    /// Pulpway/analytics.jsonl in the player's data folder, or null when the machine has no data
    /// folder (then the game runs without an analytics client).
    /// </summary>
    public static string? DefaultPath()
    {
        var data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(data) ? null : System.IO.Path.Combine(data, "Pulpway", "analytics.jsonl");
    }

    /// <inheritdoc/>
    public void ProgressionEvent(ProgressionStatus status, string progression, int score)
    {
        var line = FormatLine(_clock(), status, progression, score);
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var held = FileLock.TryTake(LockPath, LockWait);
            // Without the lock another copy may be cutting or moving the file: the line would land on a torn tail or be lost.
            if (held is null)
            {
                _log?.Warning($"Analytics event not written to '{Path}': its lock '{LockPath}' could not be had.");
                return;
            }
            AppendLocked(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warning($"Analytics event not written to '{Path}': {e.Message}");
        }
    }

    /// <summary>Appends the line, moving a full file aside first; the lock is held.</summary>
    private void AppendLocked(byte[] line)
    {
        using (var stream = OpenFile())
        {
            if (stream.Length == 0 || stream.Length + line.Length <= RotateAtBytes)
            {
                AppendWholeLine(stream, line);
                return;
            }
            // The old file keeps whole lines only.
            long whole = WholeLinesEnd(stream, stream.Length);
            if (whole >= 0 && whole < stream.Length) stream.SetLength(whole);
            // Nothing whole was left to keep: the old file stays as it is.
            if (stream.Length == 0)
            {
                AppendWholeLine(stream, line);
                return;
            }
        }
        try
        {
            File.Move(Path, OldPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warning($"Analytics file '{Path}' could not be moved to '{OldPath}' ({e.Message}); it grows past its bound until it can.");
        }
        using var fresh = OpenFile();
        AppendWholeLine(fresh, line);
    }

    private FileStream OpenFile() => new(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);

    /// <summary>
    /// Appends <paramref name="line"/> (newline included) to <paramref name="file"/>, which must be
    /// readable, writable and seekable. A tail after the last newline is a line torn by an earlier
    /// failure: it is cut off first. If this write fails, what it wrote is cut off before the
    /// exception goes on.
    /// </summary>
    internal static void AppendWholeLine(Stream file, ReadOnlySpan<byte> line)
    {
        long end = file.Length;
        long start = WholeLinesEnd(file, end);
        if (start < 0)
        {
            // No newline in reach: not a tail of ours. Keep it, and start the line on a line of its own.
            start = end;
            file.Position = end;
            file.WriteByte((byte)'\n');
            start++;
        }
        else if (start < end)
        {
            file.SetLength(start);
        }

        file.Position = start;
        try
        {
            file.Write(line);
            file.Flush();
        }
        catch (IOException)
        {
            TryCut(file, start);
            throw;
        }
    }

    /// <summary>Longest tail searched for the last newline; lines of this client are far shorter.</summary>
    private const int LongestTail = 4096;

    /// <summary>The length of the file's whole lines, or -1 when the tail has no newline within <see cref="LongestTail"/> bytes.</summary>
    private static long WholeLinesEnd(Stream file, long end)
    {
        if (end == 0) return 0;
        int span = (int)Math.Min(end, LongestTail);
        var tail = new byte[span];
        file.Position = end - span;
        file.ReadExactly(tail);
        int last = Array.LastIndexOf(tail, (byte)'\n');
        if (last >= 0) return end - span + last + 1;
        return end <= LongestTail ? 0 : -1;
    }

    private static void TryCut(Stream file, long length)
    {
        try
        {
            file.SetLength(length);
        }
        catch (IOException)
        {
            // The next append cuts the torn tail instead.
        }
    }

    /// <summary>One event as a UTF-8 JSON line, newline included.</summary>
    public static byte[] FormatLine(DateTimeOffset time, ProgressionStatus status, string progression, int score)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'"));
            json.WriteString("status", StatusName(status));
            json.WriteString("progression", progression);
            json.WriteNumber("score", score);
            json.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.ToArray();
    }

    private static string StatusName(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Complete => "complete",
        ProgressionStatus.Fail => "fail",
        _ => "undefined",
    };
}
