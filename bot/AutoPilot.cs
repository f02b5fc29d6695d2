using Vennik.TrackBuilder;

namespace Pulpway.Bot;

/// <summary>
/// A bot that plays the game through the touch input, as a finger would: it touches to start,
/// then drags sideways towards the best lane it sees ahead and, on the end screens, presses NEXT
/// after a win and RETRY after a loss (or, with <see cref="playThrough"/>, goes on to the next
/// level). Its <see cref="skill"/> sets what it sees and how fast it reacts.
/// </summary>
public sealed class AutoPilot : Component
{
    public GameSignals signals = null!;

    public PilotSkill skill = PilotSkill.Simple;

    /// <summary>Runs to play before the bot stops pressing buttons and quits the world; 0 plays on for ever.</summary>
    public int runsToPlay;

    /// <summary>
    /// After a loss, go on to the next level of the set instead of retrying, so a long run plays
    /// the whole set in order: a level plays the same on every try, so a lost one retried would be
    /// lost for ever. Moving on stores nothing; only a win stores progress, as it does for a player.
    /// </summary>
    public bool playThrough;

    /// <summary>The game's scene, which brings the next level after a loss with <see cref="playThrough"/>.</summary>
    public PersistentScene? scene;

    /// <summary>Seconds the bot looks at an end screen before pressing its button.</summary>
    public float buttonDelay = 0.6f;

    private readonly List<CollectibleItem> _items = new();
    private readonly List<Obstacle> _walls = new();
    private readonly List<RoadView> _views = new();
    private readonly Stack<RoadView> _spareViews = new();
    private PlayerController? _runner;
    private bool _fingerDown;
    private Vector2 _touchDown;
    private float _fingerX;
    private float _runnerXAtTouch;
    private Track? _shapedTrack;
    private readonly Func<Vector3, Vector3> _onRoad;

    /// <summary>A bot at the wheel; the view's measure is made once, so looking allocates nothing.</summary>
    public AutoPilot() => _onRoad = OnRoad;
    private int _runsFinished;
    private float _pressAt = -1f;
    private bool _won;
    private int _levelShownInFrame;
    private float _lookedAtLevel;

    /// <summary>Seconds the bot looks at a new level before its first touch.</summary>
    public const float LookAtLevelSeconds = 0.6f;

    /// <summary>The lane the bot steers for (for tests and the debug view).</summary>
    public float TargetX { get; private set; }

    /// <summary>Game time of the view the bot last acted on; −1 before its first decision of a run.</summary>
    public float ActedOnViewFrom { get; private set; } = -1f;

    /// <summary>Adds a bot to a built game scene; it plays from the first level the scene shows.</summary>
    public static AutoPilot AddTo(World world, PersistentScene scene, PilotSkill skill, int runsToPlay)
    {
        var pilot = world.CreateNode("Auto Pilot").AddComponent<AutoPilot>();
        pilot.signals = scene.Content.Signals;
        pilot.skill = skill;
        pilot.runsToPlay = runsToPlay;
        pilot.scene = scene;
        return pilot;
    }

    protected override void Start()
    {
        Listen(signals.LevelInstantiated, OnLevel);
        Listen(signals.LevelWin, OnWin);
        Listen(signals.LevelFail, OnFail);
        // The first level may have come before the bot: it counts as shown now.
        _levelShownInFrame = World.Time.FrameCount;
    }

    protected override void Update()
    {
        var state = signals.State;
        // Counted from the level's own start, so every level waits the same frames whatever the
        // clock read when it came; a difference of clock readings rounds differently as time grows.
        if (World.Time.FrameCount > _levelShownInFrame) _lookedAtLevel += World.Time.UnscaledDeltaTime;
        if (_pressAt >= 0f && World.Time.UnscaledTime >= _pressAt)
        {
            _pressAt = -1f;
            PressEndScreenButton();
            return;
        }

        if (state == GameState.InitialScreen)
        {
            // A player looks at the level for a moment before setting off.
            if (_pressAt < 0f && !_fingerDown && FindRunner() && _lookedAtLevel > LookAtLevelSeconds) TouchDown();
            return;
        }
        if (state != GameState.Playing)
        {
            if (_fingerDown && state == GameState.GameOver) TouchUp();
            return;
        }
        if (!_fingerDown) TouchDown();
        Steer();
    }

    private void OnLevel(SceneNode level)
    {
        _levelShownInFrame = World.Time.FrameCount;
        _lookedAtLevel = 0f;
        _runner = null;
        _items.Clear();
        _walls.Clear();
        ForgetViews();
        if (_fingerDown) TouchUp();
    }

    private void OnWin() => ScheduleButton(true);

    private void OnFail() => ScheduleButton(false);

    private void ScheduleButton(bool won)
    {
        _runsFinished++;
        _won = won;
        if (runsToPlay > 0 && _runsFinished >= runsToPlay)
        {
            // Let the verdict's frame finish before the world stops.
            _pressAt = float.MaxValue;
            World.Quit();
            return;
        }
        // The end panels come up after about a second; press once they are there.
        _pressAt = World.Time.UnscaledTime + 1.3f + buttonDelay;
    }

    private void PressEndScreenButton()
    {
        if (_won) signals.NextLevelRequest.Raise();
        else if (playThrough && scene is not null) scene.MoveOnAfterLoss();
        else signals.ReloadRequest.Raise();
    }

    /// <summary>
    /// Where a point lies on the road: x across it and z along it. A straight road along z measures in
    /// world x and z as they are; a shaped road is measured at the point's own place on the track.
    /// </summary>
    private Vector3 OnRoad(Vector3 world)
    {
        if (_shapedTrack is null) return world;
        var (distance, sideways) = TrackFrame.Locate(_shapedTrack, world);
        return new Vector3(sideways, world.Y, distance);
    }

    private Vector3 RunnerOnRoad() => _shapedTrack is null
        ? _runner!.playerTransform.Position
        : new Vector3(_runner!.playerTransform.LocalPosition.X, 0f, _runner.Follow.Distance);

    private bool FindRunner()
    {
        if (EngineObject.IsAlive(_runner)) return true;
        _runner = World.FindObjectOfType<PlayerController>();
        if (_runner is null) return false;
        var track = _runner.GetComponent<TrackFollow>()?.TrackInfo?.Track;
        _shapedTrack = track is not null && track.Points.Any(p => p.X != 0f) ? track : null;
        FindLevelParts();
        return true;
    }

    private void FindLevelParts()
    {
        _items.Clear();
        _walls.Clear();
        World.FindObjectsOfType<CollectibleItem>().ForEach(_items.Add);
        World.FindObjectsOfType<Obstacle>().ForEach(_walls.Add);
    }

    private void TouchDown()
    {
        if (!FindRunner()) return;
        // The runner comes before the level's spawners have made their items (and a generated
        // level's walls); by the first touch the level is complete.
        FindLevelParts();
        _touchDown = new Vector2(World.Screen.Width / 2f, World.Screen.Height * 0.3f);
        _fingerX = _touchDown.X;
        _runnerXAtTouch = RunnerOnRoad().X;
        TargetX = _runnerXAtTouch;
        ActedOnViewFrom = -1f;
        ForgetViews();
        World.Input.Press(_touchDown);
        _fingerDown = true;
    }

    private void TouchUp()
    {
        World.Input.Release();
        _fingerDown = false;
    }

    private void Steer()
    {
        if (!FindRunner()) return;
        // A generated level's items appear a few frames after the runner.
        if (_items.Count == 0 && _walls.Count == 0) FindLevelParts();

        var view = _spareViews.Count > 0 ? _spareViews.Pop() : new RoadView();
        view.Look(World, World.Time.Time, RunnerOnRoad(), _onRoad, _walls, _items, skill);
        _views.Add(view);
        if (ReactTo() is { } seen)
        {
            TargetX = LanePlanner.BestLane(seen, seen.Runner.X);
            ActedOnViewFrom = seen.Time;
        }

        // The drag value moves the runner by 1.9 units per 140 pixels of a 720-pixel screen.
        float width = World.Screen.Width;
        float pixelsPerUnit = 140f * width / 720f / _runner!.speedMoveHorizontal;
        float goal = _touchDown.X + (TargetX - _runnerXAtTouch) * pixelsPerUnit;
        // A finger is never quite still: it leans at least a pixel the way the bot steers.
        if (MathF.Abs(goal - _touchDown.X) < 1f) goal = _touchDown.X + (TargetX < _runnerXAtTouch ? -1f : 1f);
        goal = Math.Clamp(goal, 1f, width - 1f);
        _fingerX = float.IsPositiveInfinity(skill.FingerSpeed)
            ? goal
            : MathsEx.MoveTowards(_fingerX, goal, skill.FingerSpeed * width * World.Time.DeltaTime);
        World.Input.Move(new Vector2(_fingerX, _touchDown.Y));
    }

    /// <summary>The newest view at least the reaction time old, dropping the ones before it; null while none is.</summary>
    private RoadView? ReactTo()
    {
        float seenBy = World.Time.Time - skill.ReactionSeconds + 1e-4f;
        while (_views.Count >= 2 && _views[1].Time <= seenBy)
        {
            _spareViews.Push(_views[0]);
            _views.RemoveAt(0);
        }
        return _views[0].Time <= seenBy ? _views[0] : null;
    }

    private void ForgetViews()
    {
        foreach (var view in _views) _spareViews.Push(view);
        _views.Clear();
    }
}
