using Pulpway.Platform;

/// <summary>The game's one way to read the fingers on the screen.</summary>
public static class InputHelper
{
    /// <summary>Kept for the scenes that name it; nothing reads it.</summary>
    public static readonly Touch lastFakeTouch;

    /// <summary>A new list of the current world's touches, in the engine's order; empty when no finger is down.</summary>
    public static List<Touch> GetTouches() => GetTouches(World.Current);

    /// <summary>A new list of <paramref name="world"/>'s touches.</summary>
    public static List<Touch> GetTouches(World world) => new(world.Input.Touches);
}
