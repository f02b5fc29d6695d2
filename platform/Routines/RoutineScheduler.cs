using System.Diagnostics.CodeAnalysis;

namespace Pulpway.Platform;

/// <summary>
/// Steps the world's timed routines once a frame, after Update. A routine's first step runs
/// inside <see cref="Start"/>; it is stopped silently when its owner's node is destroyed or
/// deactivated.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private List<RoutineHandle> _running = new();
    private List<RoutineHandle> _next = new();

    internal RoutineScheduler(World world) => _world = world;

    /// <summary>Number of routines known to be running (stopped ones leave at the next step).</summary>
    public int Count => _running.Count;

    /// <summary>Starts <paramref name="body"/> owned by <paramref name="owner"/>; its first step runs inside this call. On a dead or inactive owner it does not run at all.</summary>
    public RoutineHandle Start(Component owner, IEnumerator<object?> body)
    {
        var handle = new RoutineHandle(owner, body);
        if (!EngineObject.IsAlive(owner) || !owner.Node.ActiveInHierarchy)
        {
            handle.IsRunning = false;
            return handle;
        }
        _running.Add(handle);
        Advance(handle);
        return handle;
    }

    /// <summary>Stops a routine; it never resumes.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "Called through the world's scheduler, beside Start and StopAll.")]
    public void Stop(RoutineHandle handle) => handle.IsRunning = false;

    /// <summary>Stops every routine <paramref name="owner"/> owns.</summary>
    public void StopAll(Component owner)
    {
        foreach (var r in _running)
            if (r.Owner == owner) r.IsRunning = false;
    }

    /// <summary>One frame: resume every routine whose wait is over, in start order.</summary>
    internal void Step()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (!r.IsRunning) continue;
            if (!EngineObject.IsAlive(r.Owner) || !r.Owner.Node.ActiveInHierarchy)
            {
                r.IsRunning = false;
                continue;
            }
            if (IsWaitOver(r)) Advance(r);
        }

        // Keep the survivors (and routines started during this step) in start order.
        _next.Clear();
        foreach (var r in _running)
            if (r.IsRunning) _next.Add(r);
        (_running, _next) = (_next, _running);
    }

    /// <summary>Moves the timed waits with clocks that were set by <paramref name="game"/> and <paramref name="real"/> seconds, so each still waits as long as it had left.</summary>
    internal void ShiftClocks(double game, double real)
    {
        foreach (var r in _running)
        {
            if (r.WaitKind == Wait.WaitKind.Seconds) r.ResumeAt += game;
            else if (r.WaitKind == Wait.WaitKind.RealSeconds) r.ResumeAt += real;
        }
    }

    private bool IsWaitOver(RoutineHandle r)
    {
        var time = _world.Time;
        return r.WaitKind switch
        {
            Wait.WaitKind.NextFrame => time.FrameCount > r.ResumeAfterFrame,
            Wait.WaitKind.Seconds => time.FrameCount > r.ResumeAfterFrame && time.TimeAsDouble >= r.ResumeAt,
            Wait.WaitKind.RealSeconds => time.FrameCount > r.ResumeAfterFrame && time.UnscaledTimeAsDouble >= r.ResumeAt,
            Wait.WaitKind.While => time.FrameCount > r.ResumeAfterFrame && !r.Condition!(),
            Wait.WaitKind.Until => time.FrameCount > r.ResumeAfterFrame && r.Condition!(),
            Wait.WaitKind.Routine => !r.WaitingFor!.IsRunning,
            _ => true,
        };
    }

    private void Advance(RoutineHandle r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            r.IsRunning = false;
            if (_world.FailFast) throw;
            _world.Absorb("Routine", r.Owner, e);
            return;
        }
        if (!more || !r.IsRunning)
        {
            r.IsRunning = false;
            return;
        }
        SetWait(r, r.Body.Current);
    }

    private void SetWait(RoutineHandle r, object? yielded)
    {
        var time = _world.Time;
        r.ResumeAfterFrame = time.FrameCount;
        r.Condition = null;
        r.WaitingFor = null;
        switch (yielded)
        {
            case null:
                r.WaitKind = Wait.WaitKind.NextFrame;
                break;
            case Wait w:
                r.WaitKind = w.Kind;
                r.Condition = w.Condition;
                r.WaitingFor = w.Other;
                if (w.Kind == Wait.WaitKind.Seconds) r.ResumeAt = time.TimeAsDouble + w.Duration;
                else if (w.Kind == Wait.WaitKind.RealSeconds) r.ResumeAt = time.UnscaledTimeAsDouble + w.Duration;
                break;
            case RoutineHandle other:
                r.WaitKind = Wait.WaitKind.Routine;
                r.WaitingFor = other;
                break;
            case IEnumerator<object?> nested:
                r.WaitKind = Wait.WaitKind.Routine;
                r.WaitingFor = Start(r.Owner, nested);
                break;
            default:
                r.WaitKind = Wait.WaitKind.NextFrame;
                break;
        }
    }
}
