namespace Pulpway.Platform;

/// <summary>The world's clocks: scaled game time, real time, the time scale and the frame count.</summary>
public sealed class GameTime
{
    /// <summary>A frame never advances game time by more than this (a hitch must not tunnel physics).</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>Length of one fixed (physics) step in game seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Scaled seconds of this frame; the fixed step length inside a fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, also inside a fixed step.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplies game time; 0 pauses movement, waits and game-time tweens.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Number of the current frame; 1 during the first step.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Scaled seconds since the world began (the game clock).</summary>
    public float Time => (float)TimeAsDouble;

    /// <summary>Scaled game time since the world started, in seconds, at full precision.</summary>
    public double TimeAsDouble { get; private set; }

    /// <summary>Real seconds since the world began.</summary>
    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    /// <summary>Real (unscaled) time since the world started, in seconds, at full precision.</summary>
    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>True while the fixed steps of a frame run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Game time waiting to be consumed by fixed steps.</summary>
    internal float FixedAccumulator { get; set; }

    /// <summary>The clocks now, with the given random state, for <see cref="Restore"/>.</summary>
    internal WorldClockState Capture(RandomState random) =>
        new(TimeAsDouble, UnscaledTimeAsDouble, FrameDeltaTime, UnscaledDeltaTime, _timeScale, FixedAccumulator, random);

    /// <summary>Sets the clocks as they were in <paramref name="state"/>; the frame count goes on.</summary>
    internal void Restore(in WorldClockState state)
    {
        TimeAsDouble = state.Time;
        UnscaledTimeAsDouble = state.UnscaledTime;
        FrameDeltaTime = state.FrameDeltaTime;
        UnscaledDeltaTime = state.UnscaledDeltaTime;
        TimeScale = state.TimeScale;
        FixedAccumulator = state.FixedAccumulator;
    }

    internal void BeginFrame(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds)) realSeconds = 0f;
        FrameCount++;
        UnscaledDeltaTime = realSeconds;
        UnscaledTimeAsDouble += realSeconds;
        FrameDeltaTime = MathF.Min(realSeconds, MaximumDeltaTime) * _timeScale;
        TimeAsDouble += FrameDeltaTime;
        FixedAccumulator += FrameDeltaTime;
    }
}
