using System.Diagnostics;
using System.Globalization;

namespace Pulpway.Platform;

/// <summary>The phases of a world's frame, in the order they run.</summary>
public enum FramePhase
{
    /// <summary>The clock and the touches of the frame.</summary>
    Input,

    /// <summary>Pointer events of the user interface (button presses and clicks).</summary>
    PointerEvents,

    /// <summary>Start of the components that became ready.</summary>
    Start,

    /// <summary>FixedUpdate of every component, summed over the frame's fixed steps.</summary>
    FixedUpdate,

    /// <summary>The physics steps and their contact callbacks, summed over the frame's fixed steps.</summary>
    Physics,

    /// <summary>Update of every component.</summary>
    Update,

    /// <summary>The timed routines.</summary>
    Routines,

    /// <summary>The tweens.</summary>
    Tweens,

    /// <summary>LateUpdate of every component.</summary>
    LateUpdate,

    /// <summary>The camera rig driving the main camera.</summary>
    Cameras,

    /// <summary>End-of-frame destruction.</summary>
    Destruction,
}

/// <summary>
/// How long each phase of the world's frames took: the mean over the frames measured and the
/// worst single frame. Measured with the high-resolution clock, so figures vary from run to run;
/// read them after a run, never assert on them.
/// </summary>
public sealed class FrameTimings
{
    private static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;

    private readonly long[] _thisFrame = new long[PhaseCount];
    private readonly long[] _total = new long[PhaseCount];
    private readonly long[] _worst = new long[PhaseCount];

    /// <summary>Frames measured so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Mean time of a phase per frame.</summary>
    public TimeSpan Mean(FramePhase phase) =>
        Frames == 0 ? TimeSpan.Zero : Stopwatch.GetElapsedTime(0, _total[(int)phase] / Frames);

    /// <summary>The longest a phase took in one frame.</summary>
    public TimeSpan Worst(FramePhase phase) => Stopwatch.GetElapsedTime(0, _worst[(int)phase]);

    /// <summary>Mean and worst of the whole frame.</summary>
    public TimeSpan MeanFrame => Frames == 0 ? TimeSpan.Zero : Stopwatch.GetElapsedTime(0, _total.Sum() / Frames);

    /// <summary>Forgets what was measured.</summary>
    public void Reset()
    {
        Array.Clear(_total);
        Array.Clear(_worst);
        Array.Clear(_thisFrame);
        Frames = 0;
    }

    /// <summary>A table of every phase: mean and worst in milliseconds, one line per phase.</summary>
    public string Report()
    {
        var text = new System.Text.StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"frame timings over {Frames} frames (ms): phase mean worst");
        foreach (var phase in Enum.GetValues<FramePhase>())
            text.AppendLine(CultureInfo.InvariantCulture, $"  {phase,-12} {Mean(phase).TotalMilliseconds,8:0.000} {Worst(phase).TotalMilliseconds,8:0.000}");
        text.Append(CultureInfo.InvariantCulture, $"  {"Frame",-12} {MeanFrame.TotalMilliseconds,8:0.000}");
        return text.ToString();
    }

    /// <summary>The clock reading that the next <see cref="Mark"/> measures from.</summary>
    internal static long Now() => Stopwatch.GetTimestamp();

    /// <summary>Adds the time since <paramref name="since"/> to a phase of this frame; returns the clock now.</summary>
    internal long Mark(FramePhase phase, long since)
    {
        long now = Stopwatch.GetTimestamp();
        _thisFrame[(int)phase] += now - since;
        return now;
    }

    /// <summary>Closes the frame: its phase times join the totals and the worst figures.</summary>
    internal void EndFrame()
    {
        for (int i = 0; i < PhaseCount; i++)
        {
            long t = _thisFrame[i];
            _total[i] += t;
            if (t > _worst[i]) _worst[i] = t;
            _thisFrame[i] = 0;
        }
        Frames++;
    }
}
