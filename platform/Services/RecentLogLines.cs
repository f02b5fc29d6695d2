namespace Pulpway.Platform;

/// <summary>The last few log entries, kept for a crash report. Safe to write from several threads.</summary>
public sealed class RecentLogLines : ILogSink
{
    private readonly object _gate = new();
    private readonly Queue<LogEntry> _entries = new();

    /// <param name="capacity">How many entries are kept; older ones are forgotten.</param>
    public RecentLogLines(int capacity = 100)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
    }

    /// <summary>How many entries are kept.</summary>
    public int Capacity { get; }

    /// <inheritdoc/>
    public void Write(in LogEntry entry)
    {
        lock (_gate)
        {
            if (_entries.Count == Capacity) _entries.Dequeue();
            _entries.Enqueue(entry);
        }
    }

    /// <summary>The kept entries, oldest first.</summary>
    public IReadOnlyList<LogEntry> Snapshot()
    {
        lock (_gate) return _entries.ToArray();
    }
}
