namespace Pulpway.Platform;

/// <summary>
/// Runs a world in game frames of exactly <see cref="FrameSeconds"/>, whatever the display's
/// frame time: a displayed frame runs none, one or several game frames, so the outcome of a run
/// never depends on the screen's refresh rate or a slow machine. After a long stall it runs at
/// most <see cref="MaxFramesPerTick"/> and lets the rest go: the game slows down rather than
/// leaping ahead.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Length of one game frame in real seconds.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Most game frames one displayed frame runs.</summary>
    public const int MaxFramesPerTick = 8;

    // A display at exactly 60 Hz must not lose a frame to rounding.
    private const double Tolerance = 1e-4;

    private double _owed;

    /// <summary>
    /// How far the display is between the last two game frames, 0 (the one before the last) to 1
    /// (the last): what the renderer interpolates with.
    /// </summary>
    public float Alpha { get; private set; } = 1f;

    /// <summary>Game frames run since the clock was made.</summary>
    public long FramesRun { get; private set; }

    /// <summary>Real seconds dropped after stalls (the time the game slowed down by).</summary>
    public double SecondsDropped { get; private set; }

    /// <summary>
    /// Adds a displayed frame of <paramref name="displaySeconds"/> and says how many game frames
    /// are due now (0 to <see cref="MaxFramesPerTick"/>); negative or NaN times count as 0.
    /// </summary>
    public int Advance(double displaySeconds)
    {
        if (double.IsNaN(displaySeconds) || displaySeconds < 0) displaySeconds = 0;
        _owed += displaySeconds;
        int frames = (int)Math.Floor(_owed / FrameSeconds + Tolerance);
        if (frames > MaxFramesPerTick)
        {
            SecondsDropped += _owed - MaxFramesPerTick * (double)FrameSeconds;
            frames = MaxFramesPerTick;
            _owed = 0;
        }
        else _owed = Math.Max(0, _owed - frames * (double)FrameSeconds);
        Alpha = (float)Math.Clamp(_owed / FrameSeconds, 0, 1);
        return frames;
    }

    /// <summary>
    /// Advances by one displayed frame and steps <paramref name="world"/> the game frames due,
    /// calling <paramref name="afterFrame"/> after each; returns how many ran.
    /// </summary>
    public int Tick(World world, double displaySeconds, Action? afterFrame = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        int frames = Advance(displaySeconds);
        for (int i = 0; i < frames; i++)
        {
            world.Step(FrameSeconds);
            FramesRun++;
            afterFrame?.Invoke();
        }
        return frames;
    }
}
