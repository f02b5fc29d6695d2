/// <summary>
/// The rider's animator, by name: the triggers the finale (<see cref="PlayerAnimationsController"/>)
/// and the game manager fire, and the states the content's rider controller defines with them.
/// Both sides name them only through these constants.
/// </summary>
public static class CharacterAnimatorNames
{
    /// <summary>Hop off the parked vehicle.</summary>
    public const string JumpTrigger = "jump";

    /// <summary>Upend the blender over the mouth.</summary>
    public const string DrinkTrigger = "drink";

    /// <summary>The run is won.</summary>
    public const string CheerTrigger = "cheer";

    /// <summary>The run is lost with something collected and no crash.</summary>
    public const string LoseTrigger = "lose";

    /// <summary>Every trigger, for the controller to declare.</summary>
    public static IReadOnlyList<string> Triggers { get; } = [JumpTrigger, DrinkTrigger, CheerTrigger, LoseTrigger];

    /// <summary>Seated on the vehicle, the default state.</summary>
    public const string RideState = "Ride";

    /// <summary>Standing after the jump or the drink.</summary>
    public const string StandState = "Stand";

    public const string JumpState = "Jump";

    /// <summary>Drinking: the sound cues play the gulps when it begins.</summary>
    public const string DrinkState = "Drink";

    public const string CheerState = "Cheer";

    public const string LoseState = "Lose";
}
