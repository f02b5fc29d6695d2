using Pulpway.App;
using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Replays;

/// <summary>The app's headless worlds the replay tests play in, each failing at its first fault.</summary>
internal static class ReplayWorlds
{
    /// <summary>The bot plays <paramref name="levels"/> runs from level <paramref name="level"/>, then the world quits.</summary>
    public static World Bot(int level, int levels, out PersistentScene scene) =>
        Create(new AppOptions { Headless = true, Autoplay = true, Levels = levels, Level = level }, out scene);

    /// <summary>Plays <paramref name="replay"/> as "--replay FILE --headless" does.</summary>
    public static World Playing(Replay replay, out PersistentScene scene) =>
        Create(new AppOptions { Headless = true, Replay = replay, Seed = replay.Seed, Level = replay.LevelIndex }, out scene);

    private static World Create(AppOptions options, out PersistentScene scene)
    {
        var world = AppWorld.Create(options, out var built);
        world.FailFast = true;
        scene = built!;
        return world;
    }
}
