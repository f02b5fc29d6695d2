namespace Pulpway.Platform;

public sealed partial class World
{
    /// <summary>
    /// Runs one frame. This is the one place that defines the frame order:
    /// time, input, UI pointer events, Start, fixed steps (each followed by a physics step), Update,
    /// timed routines, tweens, LateUpdate, the camera rig, end-of-frame destruction.
    /// Each phase's time goes to <see cref="Timings"/>.
    /// </summary>
    public void Step(float realSeconds)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        _current = this;
        long t = FrameTimings.Now();
        Time.BeginFrame(realSeconds);
        Input.BeginFrame();
        t = Timings.Mark(FramePhase.Input, t);
        UI.ProcessInput();
        t = Timings.Mark(FramePhase.PointerEvents, t);
        RunStarts();
        t = Timings.Mark(FramePhase.Start, t);
        t = RunFixedSteps(t);
        RunUpdates();
        t = Timings.Mark(FramePhase.Update, t);
        Routines.Step();
        t = Timings.Mark(FramePhase.Routines, t);
        Tweens.Step();
        t = Timings.Mark(FramePhase.Tweens, t);
        RunLateUpdates();
        t = Timings.Mark(FramePhase.LateUpdate, t);
        Cameras.Step();
        t = Timings.Mark(FramePhase.Cameras, t);
        RunEndOfFrame();
        Timings.Mark(FramePhase.Destruction, t);
        Timings.EndFrame();
    }

    /// <summary>How long each phase of the frames took so far.</summary>
    public FrameTimings Timings { get; } = new();

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="seconds"/> each.</summary>
    public void StepFrames(int frames, float seconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(seconds);
    }

    /// <summary>Starts the components that were ready before this phase began; later ones start next frame.</summary>
    private void RunStarts()
    {
        // Swap: components registered while this batch starts queue up for the next frame.
        (_pendingStart, _startBatch) = (_startBatch, _pendingStart);
        var batch = _startBatch;
        for (int i = 0; i < batch.Count; i++)
        {
            var c = batch[i];
            if (c.IsDestroyed || c.Started) continue;
            if (!c.IsActiveAndEnabled)
            {
                // Not ready yet: it starts on the first frame it is enabled on an active node.
                _pendingStart.Add(c);
                continue;
            }
            c.Started = true;
            try
            {
                c.Start();
            }
            catch (Exception e) when (!FailFast)
            {
                Absorb("Start", c, e);
            }
        }
        batch.Clear();
    }

    /// <summary>The fixed steps; returns the clock reading after the last one.</summary>
    private long RunFixedSteps(long t)
    {
        Time.InFixedStep = true;
        try
        {
            while (Time.FixedAccumulator >= GameTime.FixedDeltaTime)
            {
                Time.FixedAccumulator -= GameTime.FixedDeltaTime;
                int count = _fixedUpdaters.Count;
                for (int i = 0; i < count; i++)
                {
                    var c = _fixedUpdaters[i];
                    if (!c.Started || !c.IsActiveAndEnabled) continue;
                    try
                    {
                        c.FixedUpdate();
                    }
                    catch (Exception e) when (!FailFast)
                    {
                        Absorb("FixedUpdate", c, e);
                    }
                }
                t = Timings.Mark(FramePhase.FixedUpdate, t);
                Physics.Simulate(GameTime.FixedDeltaTime);
                t = Timings.Mark(FramePhase.Physics, t);
            }
        }
        finally
        {
            Time.InFixedStep = false;
        }
        return t;
    }

    private void RunUpdates()
    {
        int count = _updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _updaters[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try
            {
                c.Update();
            }
            catch (Exception e) when (!FailFast)
            {
                Absorb("Update", c, e);
            }
        }
    }

    private void RunLateUpdates()
    {
        int count = _lateUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _lateUpdaters[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try
            {
                c.LateUpdate();
            }
            catch (Exception e) when (!FailFast)
            {
                Absorb("LateUpdate", c, e);
            }
        }
    }
}
