/// <summary>
/// A collectible model's animator, by name: the triggers <see cref="CollectibleItem"/> fires when
/// it starts and stops running, and the states the content's item controller defines with them.
/// </summary>
public static class ItemAnimatorNames
{
    /// <summary>The item starts running away.</summary>
    public const string RunTrigger = "run";

    /// <summary>The item stops, the run being over.</summary>
    public const string IdleTrigger = "idle";

    /// <summary>Standing, breathing: the default state.</summary>
    public const string IdleState = "Idle";

    /// <summary>Hopping along the track.</summary>
    public const string RunState = "Run";
}
