using Pulpway.Platform;

namespace Pulpway.App.Diagnostics;

/// <summary>
/// Every <see cref="Interval"/> seconds of play, one line on standard error with the process's
/// resident memory beside the managed heap's, so a long run shows which of the two grows.
/// </summary>
internal sealed class MemoryReport : Component
{
    /// <summary>Seconds of play between two lines.</summary>
    public const float Interval = 30f;

    public TextWriter output = TextWriter.Null;

    private double _nextAt = Interval;

    protected override void Update()
    {
        double now = World.Time.UnscaledTimeAsDouble;
        if (now < _nextAt) return;
        _nextAt = now + Interval;
        var gc = GC.GetGCMemoryInfo();
        string collections = $"{GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}";
        output.WriteLine(FormattableString.Invariant(
            $"memory: {now:0} s, resident {Environment.WorkingSet / Mebi:0.0} MiB, managed heap {GC.GetTotalMemory(false) / Mebi:0.0} MiB (after the last collection {gc.HeapSizeBytes / Mebi:0.0}, committed {gc.TotalCommittedBytes / Mebi:0.0}), collections {collections} ({GC.GetTotalPauseDuration().TotalMilliseconds:0} ms paused in all), frame {World.Time.FrameCount}"));
    }

    private const double Mebi = 1024 * 1024;
}
