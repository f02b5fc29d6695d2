using System.Diagnostics.CodeAnalysis;

namespace Pulpway.Platform;

/// <summary>
/// The world's running tweens, stepped once a frame after the timed routines. Tweens run on scaled
/// game time unless set to real time, so a time scale of 0 holds them. A tween whose target (or
/// link) died is dropped quietly; a finished one is removed.
/// </summary>
public sealed class TweenRunner
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new();

    internal TweenRunner(World world) => _world = world;

    /// <summary>Moves every tween's start with clocks that were set by <paramref name="game"/> and <paramref name="real"/> seconds, so none jumps or stalls.</summary>
    internal void ShiftClocks(double game, double real)
    {
        foreach (var t in _tweens)
        {
            t.StartGameTime += game;
            t.StartRealTime += real;
        }
    }

    /// <summary>Number of tweens still playing (waiting out a delay or moving).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens)
                if (t.State == TweenState.Playing) n++;
            return n;
        }
    }

    /// <summary>Starts a tween: its clock starts now, and it first moves in this frame's tween step.</summary>
    public T Add<T>(T tween) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Runner is not null || tween.HasBegun || tween.State != TweenState.Playing)
            throw new InvalidOperationException("This tween was already started.");
        tween.Runner = this;
        tween.StartGameTime = _world.Time.TimeAsDouble;
        tween.StartRealTime = _world.Time.UnscaledTimeAsDouble;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Tweens a float read through <paramref name="getter"/> and written through <paramref name="setter"/>.</summary>
    [SuppressMessage("Naming", "CA1720", Justification = "Named for what it tweens, beside Alpha and the material tweens.")]
    public Tween Float(object target, Func<float> getter, Action<float> setter, float to, float duration) =>
        Add(new FloatTween(target, getter, setter, to, duration));

    /// <summary>Tweens only the alpha of a colour read and written through the accessors; red, green and blue are left as they are.</summary>
    public Tween Alpha(object target, Func<Color> getter, Action<Color> setter, float to, float duration) =>
        Add(new AlphaTween(target, getter, setter, to, duration));

    /// <summary>Tweens a named float parameter of a material.</summary>
    public Tween MaterialFloat(Material material, string name, float to, float duration, EngineObject? link = null) =>
        Add(new MaterialFloatTween(material, material, name, to, duration, link));

    /// <summary>Tweens a named colour parameter of a material ("_Color" is the main colour).</summary>
    public Tween MaterialColor(Material material, string name, Color to, float duration, EngineObject? link = null) =>
        Add(new MaterialColorTween(material, material, name, to, duration, link));

    /// <summary>Tweens a named vector parameter of a material.</summary>
    public Tween MaterialVector(Material material, string name, System.Numerics.Vector4 to, float duration, EngineObject? link = null) =>
        Add(new MaterialVectorTween(material, material, name, to, duration, link));

    /// <summary>Stops every tween of <paramref name="target"/> where it stands; no callbacks run. Returns how many.</summary>
    public int Kill(object target)
    {
        int n = 0;
        foreach (var t in _tweens)
        {
            if (t.State != TweenState.Playing || !ReferenceEquals(t.Target, target)) continue;
            t.State = TweenState.Killed;
            n++;
        }
        return n;
    }

    /// <summary>Stops every tween.</summary>
    public void KillAll()
    {
        foreach (var t in _tweens)
            if (t.State == TweenState.Playing) t.State = TweenState.Killed;
    }

    /// <summary>
    /// Jumps every tween of <paramref name="target"/> to its end value at once; their completion
    /// callbacks are not run. Returns how many.
    /// </summary>
    public int Complete(object target)
    {
        int n = 0;
        // Index loop: a setter may start new tweens.
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.State != TweenState.Playing || !ReferenceEquals(t.Target, target)) continue;
            CompleteNow(t);
            n++;
        }
        return n;
    }

    /// <summary>True while any tween of <paramref name="target"/> is playing (a delay counts).</summary>
    public bool IsPlaying(object target)
    {
        foreach (var t in _tweens)
            if (t.State == TweenState.Playing && ReferenceEquals(t.Target, target) && LinkAlive(t)) return true;
        return false;
    }

    internal void CompleteNow(Tween t)
    {
        if (t.State != TweenState.Playing) return;
        if (!LinkAlive(t))
        {
            t.State = TweenState.Killed;
            return;
        }
        t.State = TweenState.Completed;
        try
        {
            if (!t.HasBegun) t.RunBegin();
            t.RunApply(1f);
        }
        catch (Exception e) when (!_world.FailFast)
        {
            _world.Absorb("Tween", OwnerOf(t), e);
        }
    }

    /// <summary>One frame: move every playing tween; tweens started meanwhile wait for the next frame.</summary>
    internal void Step()
    {
        var time = _world.Time;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.State != TweenState.Playing) continue;
            if (!LinkAlive(t))
            {
                t.State = TweenState.Killed;
                continue;
            }
            double elapsed = t.IsRealTime
                ? time.UnscaledTimeAsDouble - t.StartRealTime
                : time.TimeAsDouble - t.StartGameTime;
            elapsed -= t.Delay;
            if (elapsed < 0d) continue;
            try
            {
                if (!t.HasBegun) t.RunBegin();
                if (elapsed < t.Duration)
                {
                    t.RunApply((float)(elapsed / t.Duration));
                    continue;
                }
                t.RunApply(1f);
            }
            catch (Exception e)
            {
                t.State = TweenState.Killed;
                if (_world.FailFast) throw;
                _world.Absorb("Tween", OwnerOf(t), e);
                continue;
            }
            // A setter may have killed or completed it meanwhile; then no callback.
            if (t.State != TweenState.Playing) continue;
            t.State = TweenState.Completed;
            RunCallback(t);
        }
        RemoveFinished();
    }

    private void RemoveFinished()
    {
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (t.State != TweenState.Playing)
            {
                t.Runner = null;
                continue;
            }
            _tweens[write++] = t;
        }
        if (write < _tweens.Count) _tweens.RemoveRange(write, _tweens.Count - write);
    }

    private void RunCallback(Tween t)
    {
        try
        {
            t.CompletionCallback?.Invoke();
        }
        catch (Exception e) when (!_world.FailFast)
        {
            _world.Absorb("Tween callback", t.CompletionCallback!.Target as Component ?? OwnerOf(t), e);
        }
    }

    internal static bool LinkAlive(Tween t) => t.Link is null || EngineObject.IsAlive(t.Link);

    /// <summary>Whom a failing tween is reported against: the component it is linked to, else its target.</summary>
    private static object OwnerOf(Tween t) => t.Link as Component ?? t.Target;
}
