namespace Pulpway.Platform;

/// <summary>
/// One running animation of a value towards an end value: a start time, a delay, a duration, an
/// ease and a from/to pair. Progress is computed from the world's clock each frame; the last step
/// writes exactly the end value, and a finished tween leaves the runner.
/// </summary>
/// <remarks>
/// A new kind of tween derives from this class, reads its start value in <see cref="Begin"/> and
/// writes the value for an eased progress in <see cref="Apply"/>; an extension method that calls
/// <see cref="TweenRunner.Add{T}"/> makes it pleasant to start. The handle stays valid after the
/// tween ends: its setters then do nothing.
/// </remarks>
public abstract class Tween
{
    private Action? _onComplete;
    private AnimationCurve? _easeCurve;

    /// <param name="target">What the tween animates; <see cref="TweenRunner.Kill"/> and <see cref="TweenRunner.Complete"/> find tweens by it.</param>
    /// <param name="duration">Seconds from start to end (after the delay); 0 or less ends on the first step.</param>
    /// <param name="link">The engine object whose death drops the tween quietly; defaults to the target when that is one.</param>
    protected Tween(object target, float duration, EngineObject? link = null)
    {
        Target = target ?? throw new ArgumentNullException(nameof(target));
        Duration = float.IsNaN(duration) ? 0f : duration;
        Link = link ?? target as EngineObject;
    }

    /// <summary>What the tween animates (the key of Kill, Complete and IsPlaying).</summary>
    public object Target { get; }

    /// <summary>When this object is no longer alive, the tween is dropped without a callback.</summary>
    public EngineObject? Link { get; private set; }

    /// <summary>Seconds from the start to the end value, after the delay.</summary>
    public float Duration { get; }

    /// <summary>Seconds to wait after the start before the value begins to move.</summary>
    public float Delay { get; private set; }

    /// <summary>How progress is eased (out-quad unless set).</summary>
    public Ease Ease { get; private set; } = Easing.Default;

    /// <summary>True when the tween runs on real time, unaffected by the time scale (pause).</summary>
    public bool IsRealTime { get; private set; }

    /// <summary>Added to a runner and neither finished, killed nor completed. True during the delay too.</summary>
    public bool IsPlaying => State == TweenState.Playing && Runner is not null && TweenRunner.LinkAlive(this);

    /// <summary>True once the tween reached its end value, by running out or through Complete.</summary>
    public bool IsComplete => State == TweenState.Completed;

    /// <summary>Eases the progress with this curve.</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        _easeCurve = null;
        return this;
    }

    /// <summary>Eases the progress with a curve over [0, 1] (its value at 1 should be 1).</summary>
    public Tween SetEase(AnimationCurve curve)
    {
        _easeCurve = curve;
        return this;
    }

    /// <summary>Waits this many seconds before moving; the start value is read when the delay ends.</summary>
    public Tween SetDelay(float seconds)
    {
        if (State == TweenState.Playing && !HasBegun) Delay = float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;
        return this;
    }

    /// <summary>Runs on real time instead of scaled game time (keeps moving while the game is paused).</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        IsRealTime = realTime;
        return this;
    }

    /// <summary>Ties the tween's life to an engine object: when that dies, the tween is dropped quietly.</summary>
    public Tween SetLink(EngineObject? link)
    {
        Link = link;
        return this;
    }

    /// <summary>Adds a callback run once, right after the end value is written when the tween runs out.</summary>
    public Tween OnComplete(Action? callback)
    {
        if (callback is not null) _onComplete += callback;
        return this;
    }

    /// <summary>Stops the tween where it stands; its completion callback never runs.</summary>
    public void Kill()
    {
        if (State == TweenState.Playing) State = TweenState.Killed;
    }

    /// <summary>Jumps to the end value at once, without running the completion callback.</summary>
    public void Complete() => Runner?.CompleteNow(this);

    /// <summary>A routine wait that resumes on the first frame after the tween stopped playing (ended, killed, completed or dropped).</summary>
    public Wait WaitWhilePlaying() => Wait.While(() => IsPlaying);

    /// <summary>Reads the start values; called once, when the delay is over (or on Complete).</summary>
    protected abstract void Begin();

    /// <summary>
    /// Writes the value at eased progress <paramref name="t"/>: 0 is the start, 1 exactly the end
    /// value; back and elastic eases pass values outside [0, 1].
    /// </summary>
    protected abstract void Apply(float t);

    /// <summary>a → b at t, unclamped (eases may overshoot), and exactly b at t = 1.</summary>
    protected static float Lerp(float a, float b, float t) => t == 1f ? b : a + (b - a) * t;

    /// <inheritdoc cref="Lerp(float, float, float)"/>
    protected static System.Numerics.Vector3 Lerp(System.Numerics.Vector3 a, System.Numerics.Vector3 b, float t) =>
        t == 1f ? b : a + (b - a) * t;

    /// <inheritdoc cref="Lerp(float, float, float)"/>
    protected static System.Numerics.Vector4 Lerp(System.Numerics.Vector4 a, System.Numerics.Vector4 b, float t) =>
        t == 1f ? b : a + (b - a) * t;

    /// <inheritdoc cref="Lerp(float, float, float)"/>
    protected static Color Lerp(Color a, Color b, float t) =>
        t == 1f ? b : new Color(Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t), Lerp(a.A, b.A, t));

    internal TweenRunner? Runner { get; set; }

    internal TweenState State { get; set; } = TweenState.Playing;

    internal bool HasBegun { get; private set; }

    internal double StartGameTime { get; set; }

    internal double StartRealTime { get; set; }

    internal Action? CompletionCallback => _onComplete;

    internal void RunBegin()
    {
        HasBegun = true;
        Begin();
    }

    internal void RunApply(float progress) =>
        Apply(progress >= 1f ? 1f : _easeCurve is null ? Easing.Evaluate(Ease, progress) : _easeCurve.Evaluate(progress));
}

internal enum TweenState { Playing, Completed, Killed }
