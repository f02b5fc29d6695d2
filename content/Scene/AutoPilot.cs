namespace Pulpway.Content;

/// <summary>
/// A simple bot that plays the game through the touch input, as a finger would: it touches to
/// start, then drags sideways towards the best lane ahead — away from walls and bad items,
/// towards fruit — and, on the end screens, presses NEXT after a win and RETRY after a loss.
/// </summary>
public sealed class AutoPilot : Component
{
    private static readonly float[] Lanes = [-1.8f, -1.2f, -0.6f, 0f, 0.6f, 1.2f, 1.8f];
    private const float LookAhead = 16f;
    private const float RunnerHalfWidth = 0.75f;

    public GameSignals signals = null!;

    /// <summary>Runs to play before the bot stops pressing buttons and quits the world; 0 plays on for ever.</summary>
    public int runsToPlay;

    /// <summary>Seconds the bot looks at an end screen before pressing its button.</summary>
    public float buttonDelay = 0.6f;

    private readonly List<CollectibleItem> _items = new();
    private readonly List<Obstacle> _walls = new();
    private PlayerController? _runner;
    private bool _fingerDown;
    private Vector2 _touchDown;
    private float _runnerXAtTouch;
    private int _runsFinished;
    private float _pressAt = -1f;
    private bool _won;
    private float _levelShownAt;

    /// <summary>The lane the bot steers for (for tests and the debug view).</summary>
    public float TargetX { get; private set; }

    protected override void Start()
    {
        signals.LevelInstantiated.Register(OnLevel);
        signals.LevelWin.Register(OnWin);
        signals.LevelFail.Register(OnFail);
    }

    protected override void OnDestroy()
    {
        signals.LevelInstantiated.Unregister(OnLevel);
        signals.LevelWin.Unregister(OnWin);
        signals.LevelFail.Unregister(OnFail);
    }

    protected override void Update()
    {
        var state = (GameState)signals.GameState.Value;
        if (_pressAt >= 0f && World.Time.UnscaledTime >= _pressAt)
        {
            _pressAt = -1f;
            PressEndScreenButton();
            return;
        }

        if (state == GameState.InitialScreen)
        {
            // A player looks at the level for a moment before setting off.
            if (_pressAt < 0f && !_fingerDown && FindRunner() && World.Time.UnscaledTime - _levelShownAt > 0.6f) TouchDown();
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
        _levelShownAt = World.Time.UnscaledTime;
        _runner = null;
        _items.Clear();
        _walls.Clear();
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
        else signals.ReloadRequest.Raise();
    }

    private bool FindRunner()
    {
        if (EngineObject.IsAlive(_runner)) return true;
        _runner = World.FindObjectOfType<PlayerController>();
        if (_runner is null) return false;
        World.FindObjectsOfType<CollectibleItem>().ForEach(_items.Add);
        World.FindObjectsOfType<Obstacle>().ForEach(_walls.Add);
        return true;
    }

    private void TouchDown()
    {
        if (!FindRunner()) return;
        _touchDown = new Vector2(World.Screen.Width / 2f, World.Screen.Height * 0.3f);
        _runnerXAtTouch = _runner!.playerTransform.Position.X;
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
        if (_items.Count == 0 && _walls.Count == 0)
        {
            World.FindObjectsOfType<CollectibleItem>().ForEach(_items.Add);
            World.FindObjectsOfType<Obstacle>().ForEach(_walls.Add);
        }
        var runner = _runner!.playerTransform.Position;
        float best = runner.X, bestScore = float.MinValue;
        foreach (float lane in Lanes)
        {
            float score = Score(lane, runner);
            if (score > bestScore)
            {
                bestScore = score;
                best = lane;
            }
        }

        TargetX = best;
        // The drag value moves the runner by 1.9 units per 140 pixels of a 720-pixel screen.
        float pixelsPerUnit = 140f * World.Screen.Width / 720f / _runner.speedMoveHorizontal;
        float x = _touchDown.X + (best - _runnerXAtTouch) * pixelsPerUnit;
        x = Math.Clamp(x, 1f, World.Screen.Width - 1f);
        World.Input.Move(new Vector2(x, _touchDown.Y));
    }

    private float Score(float lane, Vector3 runner)
    {
        float score = -0.3f * MathF.Abs(lane - runner.X);
        foreach (var wall in _walls)
        {
            if (!EngineObject.IsAlive(wall) || wall.crashed) continue;
            float dz = wall.Transform.Position.Z - runner.Z;
            // The cart's box reaches behind its origin: a wall counts until the cart is well past it.
            if (dz < -2f || dz > LookAhead) continue;
            float x0 = wall.Transform.Position.X, x1 = x0 + wall.collisionSize.X;
            if (lane + RunnerHalfWidth > x0 && lane - RunnerHalfWidth < x1) score -= 100f / (1f + MathF.Max(dz, 0f));
        }
        foreach (var item in _items)
        {
            if (!EngineObject.IsAlive(item)) continue;
            var p = (item._transform ?? item.Transform).Position;
            float dz = p.Z - runner.Z;
            if (dz < 0f || dz > LookAhead) continue;
            if (MathF.Abs(p.X - lane) > 0.7f) continue;
            float weight = 10f / (1f + dz);
            score += item.type.IsBad() ? -3f * weight : weight;
        }
        return score;
    }
}
