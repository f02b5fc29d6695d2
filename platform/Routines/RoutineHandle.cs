namespace Pulpway.Platform;

/// <summary>A running timed routine; stop it through its owner or <see cref="Stop"/>.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Component owner, IEnumerator<object?> body)
    {
        Owner = owner;
        Body = body;
    }

    /// <summary>The component that owns the routine; its destruction or deactivation stops it.</summary>
    public Component Owner { get; }

    internal IEnumerator<object?> Body { get; }

    /// <summary>True until the routine ends by itself or is stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal Wait.WaitKind WaitKind { get; set; }
    internal int ResumeAfterFrame { get; set; }
    internal double ResumeAt { get; set; }
    internal Func<bool>? Condition { get; set; }
    internal RoutineHandle? WaitingFor { get; set; }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop() => IsRunning = false;
}
