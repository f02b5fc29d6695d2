/// <summary>
/// The tags the game's nodes carry and look for. The game reads them; content sets them on the
/// nodes it builds.
/// </summary>
public static class Tags
{
    /// <summary>The runner's sideways-moving body: walls and running items watch for it.</summary>
    public const string Player = "Player";

    /// <summary>The blender's collect zone: an item's collect box that touches it is collected.</summary>
    public const string Blend = "Blend";

    /// <summary>A good item (fruit or vegetable): the runner's vacuum switches on near one.</summary>
    public const string FruitVegetable = "FruitVegetable";

    /// <summary>A wall's brick: running items hop when they meet one.</summary>
    public const string Brick = "Brick";
}
