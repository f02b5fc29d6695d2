using Vennik.LevelManagement;

namespace Pulpway.Content;

/// <summary>
/// The scene that lives for the whole run: cameras, haptics, screens, the game manager, level
/// management, analytics and sound cues, with every listener of the wiring sheet bound. Building it
/// starts the game: the level-management hub requests the current level when it starts.
/// </summary>
public sealed class PersistentScene
{
    /// <summary>The settings keys of the stored level progress.</summary>
    public static readonly string[] ProgressKeys = ["LevelIndex", "LevelIndexPlayed", LevelSaveManager.IsEveryLevelPlayedSaveKey];

    private PersistentScene() { }

    public required GameContent Content { get; init; }
    public required CameraRig Cameras { get; init; }
    public required Screens Screens { get; init; }
    public required GameManager GameManager { get; init; }
    public required LevelManagerDebugger LevelHub { get; init; }
    public required LevelSaveManager LevelStore { get; init; }
    public required LevelLoaderAsync LevelLoader { get; init; }
    public required RunRecorder Runs { get; init; }
    public required RecordKeeper Records { get; init; }

    /// <summary>The pause key: works like the pause button, and only while that button is live.</summary>
    public void PressPause() => Screens.PauseButton.Click();

    /// <summary>
    /// Brings the level a win would have led to after a loss (for a bot that plays the set through),
    /// asked of the loader itself: the level flow's request would store the new index as progress,
    /// and a lost level is not progress. The current index still follows, so what reads it (the
    /// run's record, the music) sees the level that is shown.
    /// </summary>
    public void MoveOnAfterLoss()
    {
        var current = Content.Signals.CurrentLevelIndex;
        int next = LevelStore.LevelAfter(current.Value);
        current.Value = next;
        LevelLoader.StartLoadingLevel(next);
    }

    public static PersistentScene Build(World world, GameContent content, SceneOptions options)
    {
        var signals = content.Signals;
        signals.RegisterWith(world);
        foreach (var kind in content.Kinds.All) world.Assets.Register(kind);
        world.Layers.Define(8, "IgnoreBounds");

        if (options.ResetProgress)
        {
            using var together = world.Settings.WriteTogether();
            foreach (var key in ProgressKeys) world.Settings.DeleteKey(key);
        }

        foreach (var template in content.LevelTemplates) signals.LevelSet.Add(template);
        for (int i = 0; i < content.Levels.Count; i++)
            if (content.Levels[i].Skippable) signals.SkippableLevels.Add(i);

        var cameras = CameraRig.Build(world);
        cameras.Utils.reduceMotion = signals.ReduceMotion;
        cameras.FinalUtils.reduceMotion = signals.ReduceMotion;
        // The shake noise starts over with gameplay (the last start is the run's first touch), so
        // a run shakes the same whatever was played before it.
        signals.GameplayStart.Register(cameras.Utils.RestartShake);
        signals.GameplayStart.Register(cameras.FinalUtils.RestartShake);

        var haptics = world.CreateNode("Haptics");
        var vibration = haptics.AddComponent<VibrationBehaviour>();
        vibration.vibrationStatus = signals.VibrationSwitch;

        var screens = Screens.Build(world, signals, content.Sounds, ScreenSprites.Shared(options.SpriteScale));

        var manager = BuildGameManager(world, content, cameras, screens, vibration);
        screens.Progress.manager = manager;
        screens.TutorialPlacement.manager = manager;

        // The meter lives for the whole game, so a level starts at the 0 the manager writes.
        var meterNode = world.CreateNode("Juice Meter");
        // Smaller than the meter's own size: over the runner it only needs to be read at a glance.
        meterNode.Transform.LocalScale = new Vector3(0.62f);
        var follow = meterNode.AddComponent<FollowRunner>();
        follow.manager = manager;
        var meter = screens.BuildJuiceMeter(meterNode);
        // The canvas's front faces the camera, also when the finale camera looks back at the rider.
        meter.Node.AddComponent<LookAtCamera>().additionalRotation = new Vector3(0f, 180f, 0f);
        BuildAnalytics(world, signals);
        AmbientParticles.Build(world, signals);

        var cues = world.CreateNode("Sound Cues").AddComponent<GameSoundCues>();
        cues.signals = signals;
        cues.sounds = content.Sounds;
        cues.manager = manager;
        // Made with the level flow below; the music asks it which level plays.
        DailyRun? daily = null;
        if (options.PlayMusic) BuildMusic(world, content, options.MusicWhenReady, () => daily);

        var runs = world.CreateNode("Run Recorder").AddComponent<RunRecorder>();
        runs.signals = signals;
        runs.levels = content.Levels;
        var records = world.CreateNode("Record Keeper").AddComponent<RecordKeeper>();
        records.signals = signals;
        records.runs = runs;
        NewBestBadge.Build(screens, signals, records);

        // Last: the hub requests the first level when it starts, and every listener above must
        // already be listening by then.
        var (hub, store, loader) = BuildLevelManagement(world, signals, options);
        if (options.DailyDate is { } day)
        {
            var level = DailyLevel.For(day);
            daily = new DailyRun(day, level, content.LevelBuilder.Build(level), store);
            loader.dailyLevel = daily.Template;
            runs.daily = daily;
            records.daily = daily;
        }
        screens.BuildLevelMap(content.Levels.Select(level => level.Name).ToList(), new LevelMapProgress(store, hub, daily));

        return new PersistentScene
        {
            Content = content,
            Cameras = cameras,
            Screens = screens,
            GameManager = manager,
            LevelHub = hub,
            LevelStore = store,
            LevelLoader = loader,
            Runs = runs,
            Records = records,
        };
    }

    private static GameManager BuildGameManager(World world, GameContent content, CameraRig cameras, Screens screens, VibrationBehaviour vibration)
    {
        var signals = content.Signals;
        var node = world.CreateNode("Game Manager");
        var manager = node.AddComponent<GameManager>();
        manager.vibrationBehaviour = vibration;
        manager.tutorialManager = screens.Tutorial;
        manager.player = content.Runner.Template;
        manager.camRigs = cameras.Rig;
        manager.camRigCameraOffset = cameras.Offset;
        manager.cameraUtils = cameras.Utils;
        manager.finalCameraUtils = cameras.FinalUtils;
        cameras.FinaleShot.manager = manager;
        manager.minCameraOffset = new Vector3(-0.9f, 0f, 0f);
        manager.maxCameraOffset = new Vector3(0.9f, 0f, 0f);
        manager.juiceStatusValue = signals.JuiceStatus;
        manager.goalJuiceState = signals.JuiceGoal;
        manager.state = signals.GameState;
        manager.onCollectItemEvent = signals.Collect;
        manager.onChangeGameState = signals.GameStateChanged;
        manager.onCollisionWall = signals.WallCollision;
        manager.onInstantiateLevel = signals.LevelInstantiated;
        manager.OnGameplayStart = signals.GameplayStart;
        manager.OnLevelWin = signals.LevelWin;
        manager.OnLevelFail = signals.LevelFail;
        manager.OnLevelRetry = signals.LevelRetry;
        manager.RequestNextLevel = signals.NextLevelRequest;
        manager.RequestReloadLevel = signals.ReloadRequest;
        signals.LevelLoaded.Register(manager.OnLevelLoaded);
        return manager;
    }

    private static (LevelManagerDebugger, LevelSaveManager, LevelLoaderAsync) BuildLevelManagement(World world, GameSignals signals, SceneOptions options)
    {
        // Children first: the hub finds the store and the loader below it when it starts.
        var node = world.CreateNode("Level Management");

        var store = node.CreateChild("Level Progress").AddComponent<LevelSaveManager>();
        store.levelSet = signals.LevelSet;
        store.dataLoaded = signals.LevelDataLoaded;
        store.currentLevel = signals.CurrentLevelIndex;
        store.levelsPlayed = signals.LevelsPlayed;

        var loader = node.CreateChild("Level Loader").AddComponent<LevelLoaderAsync>();
        loader.levelSet = signals.LevelSet;
        loader.onLevelLoaded = signals.LevelLoaded;
        loader.onLevelUnloaded = signals.LevelUnloaded;
        loader.currentLevelObject = signals.CurrentLevelObject;

        var hub = node.AddComponent<LevelManagerDebugger>();
        hub.levelSet = signals.LevelSet;
        hub.currentLevel = new SharedReference<int>(signals.CurrentLevelIndex);
        hub.requestLevel = signals.LevelRequest;
        hub.unlockedNewLevel = signals.NewLevelUnlocked;
        hub.skippableLevelsIndex = signals.SkippableLevels;
        hub.saveManager = store;
        if (options.ForceLevel is int forced)
        {
            hub.forceLevel = true;
            hub.forceLevelIndex = forced;
            // Loads the stored values first, so they cannot overwrite the forced index later.
            store.StartAt(forced);
        }

        signals.LevelRequest.Register(store.UpdatePlayerPref);
        signals.LevelDataLoaded.Register(loader.StartLoadingLevel);
        signals.NewLevelUnlocked.Register(store.UpdatePlayerTotalLevel);
        // The verdict already stores where NEXT leads: closing the game on the win screen keeps the win.
        signals.LevelWin.Register(store.StoreNextLevel);
        signals.NextLevelRequest.Register(hub.NextLevelRaise);
        signals.ReloadRequest.Register(hub.ReloadLevelRaise);
        signals.PauseMenuReload.Register(hub.ReloadLevelRaise);
        return (hub, store, loader);
    }

    private static void BuildMusic(World world, GameContent content, bool whenReady, Func<DailyRun?> daily)
    {
        var node = world.CreateNode("Music");
        var music = node.AddComponent<MusicPlayer>();
        music.signals = content.Signals;
        if (whenReady)
        {
            // Rendered from the first level on, while the first frames are drawn.
            music.tracks = content.Music.ForThemeIfReady;
        }
        else
        {
            // Rendered when a level asks for it: a world that waits for its tracks renders only those it plays.
            music.tracks = content.Music.ForTheme;
        }
        var levels = content.Levels;
        music.themeOfLevel = index => daily() is { IsPlaying: true } day ? day.Level.Theme.Name
            : index >= 0 && index < levels.Count ? levels[index].Theme.Name : LevelTheme.Meadow.Name;
    }

    private static void BuildAnalytics(World world, GameSignals signals)
    {
        var node = world.CreateNode("Analytics");
        var adapter = node.AddComponent<PellowAdapter>();
        adapter.CurrentLevel = signals.LevelsPlayed;
        signals.LevelWin.Register(adapter.Pellow_LevelComplete);
        signals.LevelFail.Register(adapter.Pellow_LevelFail);
        var starts = node.AddComponent<LevelStartReporter>();
        starts.signals = signals;
        starts.adapter = adapter;
    }
}
