namespace Pulpway.Platform;

/// <summary>
/// What a timed routine waits for before its next step. Yield one of these (or null for the
/// next frame, or a <see cref="RoutineHandle"/> to wait for another routine).
/// </summary>
public sealed class Wait
{
    internal enum WaitKind { NextFrame, Seconds, RealSeconds, While, Until, Routine }

    private Wait(WaitKind kind) => Kind = kind;

    internal WaitKind Kind { get; }
    internal float Duration { get; private init; }
    internal Func<bool>? Condition { get; private init; }
    internal RoutineHandle? Other { get; private init; }

    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame { get; } = new(WaitKind.NextFrame);

    /// <summary>Resume once this many seconds of scaled game time have passed.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds) { Duration = seconds };

    /// <summary>Resume once this many seconds of real (unscaled) time have passed.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds) { Duration = seconds };

    /// <summary>Resume on the first frame on which the condition is false.</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.While) { Condition = condition };

    /// <summary>Resume on the first frame on which the condition is true.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until) { Condition = condition };

    /// <summary>Resume once the other routine has finished or been stopped.</summary>
    public static Wait For(RoutineHandle other) => new(WaitKind.Routine) { Other = other };
}
