namespace Pulpway.Bot;

/// <summary>How well the bot plays: what it sees, how quickly it reacts, how fast its finger moves.</summary>
public sealed record PilotSkill
{
    /// <summary>Seconds between seeing the road and acting on it.</summary>
    public float ReactionSeconds { get; init; }

    /// <summary>Only items and walls inside the camera's picture count; otherwise all within <see cref="SightDistance"/> ahead.</summary>
    public bool SeesOnlyTheCameraView { get; init; }

    /// <summary>How far ahead of the runner (along the track) things are noticed.</summary>
    public float SightDistance { get; init; }

    /// <summary>Fastest finger, in screen widths per second; infinity jumps to the wanted place.</summary>
    public float FingerSpeed { get; init; }

    /// <summary>
    /// Sees every item and wall in the next 16 units at once and puts its finger anywhere in one
    /// frame: the bot the end-to-end tests were written against.
    /// </summary>
    public static PilotSkill Simple { get; } = new()
    {
        ReactionSeconds = 0f,
        SeesOnlyTheCameraView = false,
        SightDistance = 16f,
        FingerSpeed = float.PositiveInfinity,
    };

    /// <summary>
    /// A decent player: sees what the camera shows, acts on it a human 0.2 s later and drags at
    /// most one and a half screen widths a second.
    /// </summary>
    public static PilotSkill Fair { get; } = new()
    {
        ReactionSeconds = 0.2f,
        SeesOnlyTheCameraView = true,
        SightDistance = 40f,
        FingerSpeed = 1.5f,
    };
}
