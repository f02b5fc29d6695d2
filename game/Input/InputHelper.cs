using Pulpway.Platform;

/// <summary>The game's one way to read the fingers on the screen.</summary>
public static class InputHelper
{
    /// <summary>Kept for the scenes that name it; nothing reads it.</summary>
    public static readonly Touch lastFakeTouch;

    /// <summary>
    /// A new list of the current world's touches that reach the game, in the engine's order; empty
    /// when no finger is down. A touch that went down on the UI (a button, a menu) is the UI's.
    /// </summary>
    public static List<Touch> GetTouches() => GetTouches(World.Current);

    /// <summary>A new list of <paramref name="world"/>'s touches that reach the game.</summary>
    public static List<Touch> GetTouches(World world)
    {
        var touches = world.Input.Touches;
        var forGame = new List<Touch>(touches.Count);
        for (int i = 0; i < touches.Count; i++)
            if (ReachesGame(world, touches[i])) forGame.Add(touches[i]);
        return forGame;
    }

    /// <summary>Whether <paramref name="touch"/> is the game's: it did not go down on the UI.</summary>
    public static bool ReachesGame(World world, in Touch touch) => !world.UI.IsUITouch(touch);
}
