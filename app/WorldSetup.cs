using Pulpway.Content.Demo;
using Pulpway.Platform;

namespace Pulpway.App;

/// <summary>Builds the world the app runs: its seed, settings store and log, then the scene.</summary>
internal static class WorldSetup
{
    /// <summary>A run without a window or a frame limit ends with the scene after this much game time.</summary>
    public const float HeadlessSceneSeconds = 10f;

    public static World Create(AppOptions options, TextWriter logOutput)
    {
        var log = new Log();
        log.AddSink(new TextWriterLogSink(logOutput));
        // Headless runs (scripts, CI) leave the player's saved settings alone.
        ISettingsStore settings = options.Headless
            ? new MemorySettingsStore()
            : new JsonFileSettingsStore(JsonFileSettingsStore.DefaultPath(), log);
        var world = new World(options.Seed, settings, log);
        DemoScene.Build(world, options.Headless && options.Frames is null ? HeadlessSceneSeconds : null);
        return world;
    }
}
