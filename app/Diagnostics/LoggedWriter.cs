using System.Text;
using Pulpway.Platform;

namespace Pulpway.App.Diagnostics;

/// <summary>
/// Standard error as the app writes its log to it, with every whole line also kept in the log file
/// and among the last lines a crash report quotes. A line's level is read from the prefix the log
/// gives it ("[warning] …"). Safe to write from several threads (raylib's audio thread logs too).
/// </summary>
public sealed class LoggedWriter(TextWriter inner, ILogSink file, ILogSink recent) : TextWriter
{
    private readonly object _gate = new();
    private readonly StringBuilder _line = new();

    /// <inheritdoc/>
    public override Encoding Encoding => inner.Encoding;

    /// <inheritdoc/>
    public override void Write(char value)
    {
        lock (_gate)
        {
            inner.Write(value);
            Take(value);
        }
    }

    /// <inheritdoc/>
    public override void Write(string? value)
    {
        if (value is null) return;
        lock (_gate)
        {
            inner.Write(value);
            foreach (char c in value) Take(c);
        }
    }

    /// <inheritdoc/>
    public override void WriteLine(string? value)
    {
        lock (_gate)
        {
            Write(value);
            Write('\n');
        }
    }

    /// <inheritdoc/>
    public override void Flush()
    {
        lock (_gate) inner.Flush();
    }

    /// <summary>The level and message of one line the log wrote.</summary>
    public static LogEntry EntryOf(string line) =>
        line.StartsWith("[warning] ", StringComparison.Ordinal) ? new(LogLevel.Warning, line[10..])
        : line.StartsWith("[error] ", StringComparison.Ordinal) ? new(LogLevel.Error, line[8..])
        : line.StartsWith("[debug] ", StringComparison.Ordinal) ? new(LogLevel.Debug, line[8..])
        : new(LogLevel.Info, line);

    // Called under the gate: a line break ends the line, a carriage return is dropped.
    private void Take(char c)
    {
        if (c == '\n') EndLine();
        else if (c != '\r') _line.Append(c);
    }

    private void EndLine()
    {
        var entry = EntryOf(_line.ToString());
        _line.Clear();
        file.Write(entry);
        recent.Write(entry);
    }
}
