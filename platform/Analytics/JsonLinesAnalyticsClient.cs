using System.Text.Json;

namespace Pulpway.Platform;

/// <summary>
/// The desktop analytics client: each progression event becomes one JSON line (time, status,
/// progression, score) appended to a file. The file is opened in append mode for every event and
/// the line goes out in one write, so a crash loses at most the line being written. A failed write
/// is logged as a warning and never reaches the game.
/// </summary>
public sealed class JsonLinesAnalyticsClient : IAnalyticsClient
{
    private readonly Func<DateTimeOffset> _clock;
    private readonly Log? _log;

    /// <param name="path">The file to append to; its folder is created when missing.</param>
    /// <param name="clock">Gives the time written with each event; the UTC wall clock by default.</param>
    /// <param name="log">Where write failures are reported.</param>
    public JsonLinesAnalyticsClient(string path, Func<DateTimeOffset>? clock = null, Log? log = null)
    {
        Path = path;
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
        _log = log;
    }

    public string Path { get; }

    /// <summary>
    /// Pulpway/analytics.jsonl in the player's data folder, or null when the machine has no data
    /// folder (then the game runs without an analytics client).
    /// </summary>
    public static string? DefaultPath()
    {
        var data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(data) ? null : System.IO.Path.Combine(data, "Pulpway", "analytics.jsonl");
    }

    public void ProgressionEvent(ProgressionStatus status, string progression, int score)
    {
        var line = FormatLine(_clock(), status, progression, score);
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            stream.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warning($"Analytics event not written to '{Path}': {e.Message}");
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
