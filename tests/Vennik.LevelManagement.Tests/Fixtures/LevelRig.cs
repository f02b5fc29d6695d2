namespace Vennik.LevelManagement.Tests.Fixtures;

/// <summary>Marks a level copy with the index of the template it came from.</summary>
internal sealed class LevelMarker : Component
{
    public int Index;
}

/// <summary>Runs test actions inside a frame's Update, where the game's own requests come from.</summary>
internal sealed class FrameScript : Component
{
    private readonly Queue<Action> _actions = new();

    public void Enqueue(Action action) => _actions.Enqueue(action);

    protected override void Update()
    {
        while (_actions.TryDequeue(out var action)) action();
    }
}

/// <summary>
/// A level-management object wired the way the persistent scene wires it: the hub on the root,
/// the store and the loader on a child, the signal assets shared, the scene listeners bound.
/// It records what the level flow announces, with the frame it happened in.
/// </summary>
internal sealed class LevelRig : IDisposable
{
    public void Dispose() => World.Dispose();

    public readonly World World;
    public readonly LogCapture Log = new();
    public readonly ValueList<Template> LevelSet;
    public readonly ValueList<int> Skippable = new();

    public readonly SharedVariable<int> CurrentLevel = new(0);
    public readonly SharedVariable<int> LevelsPlayed = new(1);
    public readonly EventChannel<SceneNode> LevelInstantiated = new();
    public readonly SharedVariable<SceneNode> CurrentLevelObject;
    public readonly EventChannel<int> RequestLevel = new();
    public readonly EventChannel<int> DataLoaded = new();
    public readonly EventChannel UnlockedNewLevel = new();
    public readonly EventChannel OnLevelLoaded = new();

    public readonly SceneNode Node;
    public readonly LevelManagerDebugger? Debugger;
    public readonly LevelSaveManager Store;
    public readonly LevelLoaderAsync Loader;
    private readonly FrameScript _script;

    /// <summary>Everything announced, in order: "request 5", "unlocked", "data 0", "level 0", "loaded".</summary>
    public readonly List<string> Events = new();

    /// <summary>The frame of each announcement, alongside <see cref="Events"/>.</summary>
    public readonly List<int> EventFrames = new();

    public readonly List<int> Announced = new();
    public readonly List<SceneNode> Published = new();

    /// <summary>The template index of each published level, read when it was published.</summary>
    public readonly List<int> PublishedIndexes = new();
    public int LoadedCount;

    /// <summary>The most level copies seen alive at once: when a level is published and after every frame.</summary>
    public int MostLiveLevels;

    public LevelRig(int levelCount = 5, ISettingsStore? settings = null, Log? log = null,
        bool withDebugger = true, bool loadAtCreation = false)
    {
        log ??= new Log();
        log.AddSink(Log);
        World = TestWorld.Create(seed: 1, settings, log);
        LevelSet = new ValueList<Template>(Enumerable.Range(0, levelCount).Select(MakeLevelTemplate));
        CurrentLevelObject = new SharedVariable<SceneNode>(null!, LevelInstantiated);

        Node = World.CreateNode("LevelManagement");
        if (withDebugger)
        {
            Debugger = Node.AddComponent<LevelManagerDebugger>();
            Debugger.levelSet = LevelSet;
            Debugger.currentLevel = new SharedReference<int>(CurrentLevel);
            Debugger.requestLevel = RequestLevel;
            Debugger.unlockedNewLevel = UnlockedNewLevel;
            Debugger.skippableLevelsIndex = Skippable;
        }

        var parts = Node.CreateChild("Parts");
        Store = parts.AddComponent<LevelSaveManager>();
        Store.currentLevel = CurrentLevel;
        Store.levelsPlayed = LevelsPlayed;
        Store.dataLoaded = DataLoaded;
        Loader = parts.AddComponent<LevelLoaderAsync>();
        Loader.currentLevelObject = CurrentLevelObject;
        Loader.onLevelLoaded = OnLevelLoaded;
        if (!withDebugger)
        {
            Store.levelSet = LevelSet;
            Store.SkippableLevelIndexes = Skippable;
            Loader.levelSet = LevelSet;
        }

        RequestLevel.Register(v => Record($"request {v}"));
        UnlockedNewLevel.Register(() => Record("unlocked"));
        DataLoaded.Register(v => { Announced.Add(v); Record($"data {v}"); });
        LevelInstantiated.Register(OnPublished);
        OnLevelLoaded.Register(() => { LoadedCount++; Record("loaded"); });

        // The scene listeners of the level flow.
        RequestLevel.Register(Store.UpdatePlayerPref);
        DataLoaded.Register(Loader.StartLoadingLevel);
        UnlockedNewLevel.Register(Store.UpdatePlayerTotalLevel);

        if (loadAtCreation) Store.LoadPlayerPref();
        _script = World.CreateNode("Script").AddComponent<FrameScript>();
    }

    /// <summary>Frames stepped so far.</summary>
    public int Frame => World.Time.FrameCount;

    public IReadOnlyList<LevelMarker> LiveLevels => World.FindObjectsOfType<LevelMarker>();

    /// <summary>The index of the level object now published, or -1.</summary>
    public int CurrentIndex =>
        EngineObject.IsAlive(CurrentLevelObject.Value) ? CurrentLevelObject.Value.GetComponent<LevelMarker>()!.Index : -1;

    /// <summary>Steps one frame whose Update runs <paramref name="action"/>.</summary>
    public void InFrame(Action action)
    {
        _script.Enqueue(action);
        Step();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(1f / 60f);
            MostLiveLevels = Math.Max(MostLiveLevels, LiveLevels.Count);
        }
    }

    /// <summary>Steps until the loader has nothing left to do.</summary>
    public void Settle()
    {
        Step();
        for (int i = 0; i < 20 && Loader.IsLoading; i++) Step();
        Assert.False(Loader.IsLoading, "the loader never settled");
    }

    /// <summary>The frame at which <paramref name="eventName"/> was announced for the n-th time (from 0).</summary>
    public int FrameOf(string eventName, int occurrence = 0)
    {
        int seen = 0;
        for (int i = 0; i < Events.Count; i++)
            if (Events[i] == eventName && seen++ == occurrence) return EventFrames[i];
        throw new Xunit.Sdk.XunitException($"'{eventName}' #{occurrence} was never announced; events: {string.Join(", ", Events)}");
    }

    public void Skip(params int[] indexes)
    {
        foreach (var i in indexes) Skippable.Add(i);
    }

    public static Vector3 PoseOf(int index) => new(0, 0.5f * index, 0);

    private void OnPublished(SceneNode level)
    {
        int index = level.GetComponent<LevelMarker>()!.Index;
        Published.Add(level);
        PublishedIndexes.Add(index);
        Record($"level {index}");
        MostLiveLevels = Math.Max(MostLiveLevels, LiveLevels.Count);
    }

    private void Record(string e)
    {
        Events.Add(e);
        EventFrames.Add(Frame);
    }

    public static Template MakeLevelTemplate(int index) => new($"Level {index}", w =>
    {
        var root = w.CreateNode($"Level {index}");
        root.Transform.LocalPosition = PoseOf(index);
        root.AddComponent<LevelMarker>().Index = index;
        root.CreateChild("Track");
        return root;
    });
}

/// <summary>
/// A settings store that keeps a record of every write (a rewrite of the same value too) and of
/// every commit: what one write to the disk would carry, a single change or a whole group.
/// </summary>
internal sealed class RecordingSettingsStore : ISettingsStore
{
    private readonly MemorySettingsStore _inner = new();
    private readonly List<(string Key, int Value)> _pending = new();
    private readonly WriteGroup _group;

    public RecordingSettingsStore()
    {
        _group = new WriteGroup(() =>
        {
            Commits.Add(_pending.ToList());
            _pending.Clear();
        });
    }

    public readonly List<(string Key, int Value)> Writes = new();

    public readonly List<List<(string Key, int Value)>> Commits = new();

    public bool HasKey(string key) => _inner.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Writes.Add((key, value));
        _pending.Add((key, value));
        _inner.SetInt(key, value);
        _group.Changed();
    }

    public void DeleteKey(string key) => _inner.DeleteKey(key);

    public void DeleteAll() => _inner.DeleteAll();

    public IDisposable WriteTogether() => _group.Open();
}
