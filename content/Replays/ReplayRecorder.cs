namespace Pulpway.Content;

/// <summary>
/// Records every run: from the first frame after a level is in place to the verdict, the world's
/// clocks at the start and each change of the fingers the game got. A finger that went down on the
/// UI (the pause button, an open menu) is the player's menus, not the run, and is left out. A
/// finished run is handed to <see cref="RunRecorded"/>. A run longer than <see cref="ReplayFile.MaxFrames"/>
/// is dropped.
/// </summary>
public sealed class ReplayRecorder : Component, ITouchObserver
{
    public GameSignals signals = null!;
    public RunRecorder runs = null!;
    public IReadOnlyList<LevelDefinition> levels = [];

    /// <summary>The player of replays watched in the game: their runs are not the player's and are not recorded.</summary>
    public ReplayPlayer? playback;

    /// <summary>The cart's line, kept with each replay for the ghost of the best run.</summary>
    public GhostPathRecorder? ghostPath;

    /// <summary>The run that just ended, for WATCH REPLAY; null while the next one plays, or when it was too long to keep.</summary>
    public Replay? LastReplay { get; private set; }

    private readonly List<ReplayEvent> _events = new();
    private readonly List<ReplayTimeScale> _scales = new();
    // The last frame's changes: whose finger went down on the UI is known only once the UI has had them.
    private readonly List<ReplayEvent> _unsorted = new();
    private float _scale;
    private bool _armed;
    private bool _recording;
    private int _frame;
    private WorldClockState _start;
    private int _screenWidth;
    private int _screenHeight;

    /// <summary>Raised with each finished run's replay.</summary>
    public event Action<Replay>? RunRecorded;

    /// <summary>Adds a recorder to a built scene and connects it to the world's input.</summary>
    public static ReplayRecorder AddTo(World world, PersistentScene scene)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(scene);
        var recorder = world.CreateNode("Replay Recorder").AddComponent<ReplayRecorder>();
        recorder.signals = scene.Content.Signals;
        recorder.runs = scene.Runs;
        recorder.levels = scene.Content.Levels;
        var path = recorder.Node.AddComponent<GhostPathRecorder>();
        path.signals = scene.Content.Signals;
        path.manager = scene.GameManager;
        path.Connect();
        recorder.ghostPath = path;
        recorder.Connect();
        world.Input.Observer = recorder;
        return recorder;
    }

    /// <summary>Listens from the moment it is added: the first level may be in place before the first Start.</summary>
    private void Connect()
    {
        Listen(signals.LevelInstantiated, OnLevel);
        runs.RunFinished += OnRunFinished;
    }

    protected override void OnDestroy()
    {
        runs.RunFinished -= OnRunFinished;
        if (World.Input.Observer == this) World.Input.Observer = null;
    }

    private void OnLevel(SceneNode level)
    {
        // The load a replay waits for is the replay's; once it is over (its end screen still up,
        // so it still counts as watched) the next load is the player's again.
        _armed = playback is not { IsWatching: true, Finished: false };
        // A new run of the player's: the last one's replay is no longer what an end screen shows.
        if (_armed) LastReplay = null;
        _recording = false;
    }

    /// <inheritdoc/>
    public void FrameTouches(ReadOnlyListView<Touch> touches)
    {
        if (_armed)
        {
            _armed = false;
            _recording = true;
            _frame = 0;
            _events.Clear();
            _scales.Clear();
            _unsorted.Clear();
            _start = World.CaptureClock();
            _scale = World.Time.TimeScale;
            _screenWidth = World.Screen.Width;
            _screenHeight = World.Screen.Height;
            // A finger held down through the load starts the recording with a press where it is.
            foreach (var t in touches)
                if (t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) _unsorted.Add(new ReplayEvent(0, t.FingerId, ReplayEventKind.Press, t.Position));
            _frame = 1;
            return;
        }
        if (!_recording) return;
        KeepGameTouches();
        if (_frame >= ReplayFile.MaxFrames || _events.Count + touches.Count > ReplayFile.MaxEvents)
        {
            _recording = false;
            return;
        }
        // The scale this frame ran at: set by the frame before, as a pause sets it.
        if (World.Time.TimeScale != _scale)
        {
            _scale = World.Time.TimeScale;
            _scales.Add(new ReplayTimeScale(_frame, _scale));
        }
        foreach (var t in touches)
        {
            var kind = t.Phase switch
            {
                TouchPhase.Began => ReplayEventKind.Press,
                TouchPhase.Moved => ReplayEventKind.Move,
                TouchPhase.Ended => ReplayEventKind.Release,
                TouchPhase.Canceled => ReplayEventKind.Cancel,
                _ => (ReplayEventKind?)null,
            };
            if (kind is { } k) _unsorted.Add(new ReplayEvent(_frame, t.FingerId, k, t.Position));
        }
        _frame++;
    }

    // Called before the UI's next look at the touches, so a finger that ended on it still counts as the UI's.
    private void KeepGameTouches()
    {
        foreach (var e in _unsorted)
            if (!World.UI.IsUITouch(new Touch(e.Finger, e.Position, Vector2.Zero, TouchPhase.Stationary))) _events.Add(e);
        _unsorted.Clear();
    }

    // A path cannot hold more poses than its run had frames for; one that does is not kept rather than written unreadable.
    private GhostPath? GhostOf(int frames) =>
        ghostPath?.Path is { } path && path.Poses.Count <= GhostPath.MostPosesIn(frames) ? path : null;

    private void OnRunFinished(RunRecord run)
    {
        if (!_recording) return;
        KeepGameTouches();
        _recording = false;
        int index = run.LevelIndex;
        // A level from outside the set (the day's) has no file for a replay to name: nothing to watch.
        if (index < 0 || index >= levels.Count)
        {
            LastReplay = null;
            return;
        }
        var replay = new Replay
        {
            GameVersion = GameVersion.Current,
            LevelIndex = index,
            LevelName = levels[index].Name,
            LevelHash = LevelHash.Of(levels[index]),
            Seed = World.Seed,
            ScreenWidth = _screenWidth,
            ScreenHeight = _screenHeight,
            Start = _start,
            Frames = _frame,
            Events = _events.ToArray(),
            TimeScales = _scales.ToArray(),
            Outcome = new ReplayOutcome(run.Won, run.Juice, run.Collected, run.Seconds),
            Ghost = GhostOf(_frame),
        };
        LastReplay = replay;
        RunRecorded?.Invoke(replay);
    }
}
