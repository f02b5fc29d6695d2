using Pulpway.App.Diagnostics;
using Pulpway.Bot;
using Pulpway.Content;
using Pulpway.Dev;
using Pulpway.Dev.Demo;
using Pulpway.Platform;

namespace Pulpway.App;

/// <summary>Builds the world the app runs: its seed, settings store and log, then the scene.</summary>
internal static class WorldSetup
{
    /// <summary>A run without a window or a frame limit ends with the scene after this much game time.</summary>
    public const float HeadlessSceneSeconds = 10f;

    /// <summary>Real seconds a replay's end stays in the window before it closes.</summary>
    public const float ReplayWindowQuitSeconds = 4f;

    public static World Create(AppOptions options, TextWriter logOutput) => Create(options, logOutput, out _);

    /// <summary>Builds the world; <paramref name="scene"/> is the game's persistent scene (null for the demo).</summary>
    /// <param name="timeline">Times the content and the scene, when the start is timed.</param>
    /// <param name="settingsRead">Given the settings once they are read, before anything else uses them.</param>
    /// <param name="settingsFile">The player's settings file; the desktop's own place when null.</param>
    public static World Create(AppOptions options, TextWriter logOutput, out PersistentScene? scene, StartupTimeline? timeline = null, Action<ISettingsStore>? settingsRead = null, string? settingsFile = null)
    {
        var log = new Log();
        log.AddSink(new TextWriterLogSink(logOutput));
        settingsFile ??= JsonFileSettingsStore.DefaultPath();
        // Headless runs (scripts, CI) leave the player's saved settings alone, and a headless
        // replay, a bug report, plays the same on every machine. A replay in the window speaks
        // the player's language at their sizes and volumes, and writes nothing back.
        ISettingsStore settings = options.Headless ? new MemorySettingsStore()
            : options.Replay is not null ? ReplaySettings.Read(settingsFile, log)
            : new JsonFileSettingsStore(settingsFile, log);
        settingsRead?.Invoke(settings);
        var world = new World(options.Seed, settings, log);
        if (!options.Headless) Diagnostics.SystemLocale.StoreOnFirstStart(settings, log);
#if !DEBUG
        // Development-only helpers remove themselves from release builds.
        world.IsDevelopmentBuild = false;
#endif
        if (!options.Headless && options.Replay is null)
        {
            var analytics = JsonLinesAnalyticsClient.DefaultPath();
            if (analytics is not null) world.Analytics = new JsonLinesAnalyticsClient(analytics, log: log);
        }

        scene = null;
        if (options.Demo)
        {
            DemoScene.Build(world, options.Headless && options.Frames is null ? HeadlessSceneSeconds : null);
            return world;
        }

        GameContent content;
        using (timeline?.Span("content made"))
            content = new GameContent();
        using var building = timeline?.Span("scene built");
        scene = PersistentScene.Build(world, content, new SceneOptions
        {
            ForceLevel = options.Level,
            ResetProgress = options.ResetProgress,
            PlayMusic = !options.Headless,
            MusicWhenReady = !options.Headless,
            DailyDate = options.DailyDate,
        });
        if (options.ShowArc) TrajectoryPreview.AddTo(world, scene);
        // A level's load has dropped the last one: its garbage is collected and the native heap
        // gives back what it freed, while the new level waits for its first touch. The old
        // level's garbage goes before the new level is made too: otherwise the managed heap grew
        // to hold both (Runaway Orchard's reload: 11 MiB more committed).
        scene.Content.Signals.LevelUnloaded.Register(NativeHeap.CollectAndTrim);
        scene.Content.Signals.LevelLoaded.Register(NativeHeap.CollectAndTrim);
        if (options.MemoryReport) world.CreateNode("Memory Report").AddComponent<MemoryReport>().output = logOutput;
        if (options.Replay is { } replay)
        {
            // Headless, the screen is the one the run was played on, so the touches are exactly the recorded ones.
            if (options.Headless) (world.Screen.Width, world.Screen.Height) = (replay.ScreenWidth, replay.ScreenHeight);
            ReplayPlayer.AddTo(world, scene, replay, quitAfterSeconds: options.Headless ? 0f : ReplayWindowQuitSeconds);
            return world;
        }
        if (!options.Headless)
        {
            var recorder = ReplayRecorder.AddTo(world, scene);
            var watch = WatchReplay.AddTo(world, scene, recorder);
            if (ReplayStore.DefaultFolder() is string folder)
            {
                var store = new ReplayStore(folder, scene.Content.Levels, log);
                ReplayStore.KeepRunsOf(recorder, store);
                GhostCart.AddTo(world, scene, store.BestGhost, watch.player);
            }
        }
        // A headless bot stops after one level unless told otherwise; in a window it plays on.
        if (options.Autoplay) AutoPilot.AddTo(world, scene, PilotSkill.Fair, options.Levels ?? (options.Headless ? 1 : 0)).playThrough = options.PlayThrough;
        return world;
    }
}
