using System.Numerics;

namespace Pulpway.Content;

/// <summary>
/// Plays a replay back as the world's touch device: on the first frame after the replay's level is
/// in place it sets the world's clocks as they were when the run was recorded, then presses, moves
/// and lifts the fingers on the frames they did, scaled to the screen when it has another size.
/// When the run has had its verdict (or its frames ran out without one) it says so in
/// <see cref="Finished"/>, and the world quits <see cref="quitAfterSeconds"/> later. A replay shows
/// the run, not the player's menus: while it plays its fingers reach only the game, never a
/// button; a file from before the recorder left the menus' taps out has them dropped here.
/// </summary>
public sealed class ReplayPlayer : Component, ITouchDevice
{
    public GameSignals signals = null!;
    public RunRecorder runs = null!;

    /// <summary>The tutorial, kept hidden on a replayed level: the run shows the player's hand, not the game's.</summary>
    public TutorialManager? tutorial;

    /// <summary>Real seconds the end of the run stays on screen before the world quits; 0 quits at once, below 0 never (a replay watched in the game).</summary>
    public float quitAfterSeconds;

    private Replay _replay = null!;
    private readonly HashSet<int> _fingersDown = new();
    // Fingers of an old file's run that went down on a menu: none of their changes are played.
    private readonly HashSet<int> _menuFingers = new();
    private ITouchDevice? _previousDevice;
    private bool _waitingForLoad;
    private bool _endedThisLevel;
    private bool _armed;
    private bool _playing;
    private int _frame;
    private int _next;
    private int _nextScale;
    private float _scale;
    private float _quitAt = -1f;

    /// <summary>The run being played.</summary>
    public Replay Replay => _replay;

    /// <summary>The run's outcome in this playback, once it had its verdict.</summary>
    public RunRecord? Result { get; private set; }

    /// <summary>True once the run is over: its verdict came, or its frames ran out without one.</summary>
    public bool Finished { get; private set; }

    /// <summary>Frames of the run still to play (0 once it is over).</summary>
    public int FramesLeft => Finished ? 0 : Math.Max(0, _replay.Frames + 3 - _frame);

    /// <summary>Frames of the run played so far.</summary>
    public int FramesPlayed => _frame;

    /// <summary>True when the playback ended with the verdict, juice and collected count the replay recorded.</summary>
    public bool MatchesRecording => Result is { } r && r.Won == _replay.Outcome.Won && r.Juice == _replay.Outcome.Juice && r.Collected == _replay.Outcome.Collected;

    /// <summary>
    /// True from <see cref="Begin"/> until the level after the replayed run's end is loaded: the
    /// run the world plays meanwhile is the replay's, not the player's.
    /// </summary>
    public bool IsWatching => _waitingForLoad || _armed || _playing || _endedThisLevel;

    /// <summary>
    /// Plays <paramref name="replay"/> from the next level load on: the caller asks for the
    /// replay's level. Until the run ends this is the world's only touch device.
    /// </summary>
    public void Begin(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        _replay = replay;
        _frame = 0;
        _next = 0;
        _nextScale = 0;
        Result = null;
        Finished = false;
        Speed = 1;
        _armed = _playing = _endedThisLevel = false;
        _waitingForLoad = true;
        _quitAt = -1f;
        _fingersDown.Clear();
        _menuFingers.Clear();
        if (World.Input.Device != this) _previousDevice = World.Input.Device;
        World.Input.Device = this;
        // A finger the player still holds is not the run's: held into the replayed level, it would set the run off.
        foreach (var t in World.Input.Touches)
            if (t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) World.Input.Cancel(t.FingerId);
        World.UI.TouchesReachGameOnly = true;
    }

    /// <summary>True while the run plays a stretch it spent paused: nothing moves, so a window need not show it.</summary>
    public bool InRecordedPause => _playing && !Finished && _scale == 0f;

    /// <summary>How many game frames each shown frame runs while the replay plays (1, 2 or 4).</summary>
    public int Speed { get; private set; } = 1;

    /// <summary>Goes to the next speed: ×1, ×2, ×4, then back to ×1.</summary>
    public void CycleSpeed() => Speed = Speed >= 4 ? 1 : Speed * 2;

    /// <summary>
    /// Adds a player for <paramref name="replay"/> to a scene built with the replay's level forced,
    /// and makes it the world's only touch device.
    /// </summary>
    public static ReplayPlayer AddTo(World world, PersistentScene scene, Replay replay, float quitAfterSeconds)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(scene);
        var player = world.CreateNode("Replay Player").AddComponent<ReplayPlayer>();
        player.signals = scene.Content.Signals;
        player.runs = scene.Runs;
        player.quitAfterSeconds = quitAfterSeconds;
        player.tutorial = scene.Screens.Tutorial;
        player.Connect();
        player.Begin(replay);
        ReplayBadge.Build(scene.Screens, player);
        return player;
    }

    /// <summary>Listens from the moment it is added: the first level may be in place before the first Start.</summary>
    internal void Connect()
    {
        Listen(signals.LevelInstantiated, OnLevel);
        runs.RunFinished += OnRunFinished;
    }

    protected override void OnDestroy()
    {
        runs.RunFinished -= OnRunFinished;
        if (IsWatching && !Finished) World.UI.TouchesReachGameOnly = false;
    }

    // Late: the game shows the tutorial while the frame's routines and signals run.
    protected override void LateUpdate()
    {
        if (_playing)
        {
            // The next frame runs at the scale it ran at in the recording, whatever paused it then.
            var scales = _replay.TimeScales;
            while (_nextScale < scales.Count && scales[_nextScale].Frame <= _frame) _scale = scales[_nextScale++].Scale;
            World.Time.TimeScale = _scale;
        }
        if (IsWatching && !Finished && signals.State == GameState.InitialScreen && EngineObject.IsAlive(tutorial)) tutorial.Hide();
    }

    protected override void Update()
    {
        if (_quitAt >= 0f && World.Time.UnscaledTime >= _quitAt) World.Quit();
    }

    private void OnLevel(SceneNode level)
    {
        // Only the load asked for is the run: a retry or NEXT after it is not part of the replay.
        _endedThisLevel = false;
        if (!_waitingForLoad) return;
        _waitingForLoad = false;
        _armed = true;
    }

    /// <inheritdoc/>
    public void Poll(TouchInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (_armed)
        {
            _armed = false;
            _playing = true;
            double before = World.Time.TimeAsDouble;
            World.RestoreClock(_replay.Start);
            _scale = _replay.Start.TimeScale;
            runs.ShiftStart(World.Time.TimeAsDouble - before);
        }
        if (!_playing) return;
        var events = _replay.Events;
        var scale = new Vector2((float)World.Screen.Width / _replay.ScreenWidth, (float)World.Screen.Height / _replay.ScreenHeight);
        bool sameScreen = scale == Vector2.One;
        while (_next < events.Count && events[_next].Frame == _frame)
        {
            var e = events[_next++];
            var at = sameScreen ? e.Position : e.Position * scale;
            if (!_replay.GameTouchesOnly && IsMenuTap(e, at)) continue;
            switch (e.Kind)
            {
                case ReplayEventKind.Press: input.Press(at, e.Finger); _fingersDown.Add(e.Finger); break;
                case ReplayEventKind.Move: input.Move(at, e.Finger); break;
                case ReplayEventKind.Release: input.Release(at, e.Finger); _fingersDown.Remove(e.Finger); break;
                case ReplayEventKind.Cancel: input.Cancel(e.Finger); _fingersDown.Remove(e.Finger); break;
            }
        }
        _frame++;
        // A run that should have ended but did not: the world plays it differently now.
        if (_frame > _replay.Frames + 2 && !Finished) End(null);
    }

    /// <summary>
    /// Whether a change of an old file's finger belongs to a menu. Paused, the menu covered the
    /// screen; running, a press on a button the replay shows too (the pause button) was the UI's.
    /// A finger is the menu's for its whole life, as the game saw it then.
    /// </summary>
    private bool IsMenuTap(in ReplayEvent e, Vector2 at)
    {
        if (e.Kind == ReplayEventKind.Press)
        {
            if (_scale == 0f || World.UI.IsPointerOverUI(at)) _menuFingers.Add(e.Finger);
            else _menuFingers.Remove(e.Finger);
        }
        return _menuFingers.Contains(e.Finger);
    }

    private void OnRunFinished(RunRecord run)
    {
        if (!_playing || Finished) return;
        End(run);
    }

    private void End(RunRecord? run)
    {
        Result = run;
        Finished = true;
        _playing = false;
        _endedThisLevel = true;
        World.UI.TouchesReachGameOnly = false;
        if (quitAfterSeconds >= 0f)
        {
            _quitAt = World.Time.UnscaledTime + quitAfterSeconds;
            return;
        }
        // Watched in the game: the player's own finger comes back, with none of the replay's left down.
        foreach (int finger in _fingersDown) World.Input.Cancel(finger);
        _fingersDown.Clear();
        World.Input.Device = _previousDevice;
    }
}
