namespace Pulpway.Content;

/// <summary>
/// The ghost of the level's best run: while its switch is on, a see-through cart drives the line
/// the best run drove, second for second from the moment this run sets off. It only shows: it
/// has no collider and no tag, plays no sound, moves no camera, reports nothing and draws no
/// random number, so the run plays exactly as it would without it. It fades in as the run sets
/// off, fades out where its own run stopped or when this one does, and grows fainter while it
/// sits on or just behind the player's cart, so it never hides it. Not shown while a replay is
/// watched: the replay is the run to look at then.
/// </summary>
public sealed class GhostCart : Component
{
    public GameSignals signals = null!;
    public GameManager manager = null!;
    public RunRecorder runs = null!;

    /// <summary>The best run's path of a level of the set, or null when it has none to show.</summary>
    public Func<int, GhostPath?> bestRunOf = _ => null;

    /// <summary>The player of replays watched in the game.</summary>
    public ReplayPlayer? playback;

    /// <summary>How opaque the ghost is at most: enough to read as a cart, little enough to see the road through.</summary>
    public const float Opacity = 0.55f;

    /// <summary>How opaque it stays, relative to <see cref="Opacity"/>, right on top of the player's cart.</summary>
    public const float OpacityOverPlayer = 0.25f;

    /// <summary>Game seconds a fade in or out takes.</summary>
    public const float FadeSeconds = 0.35f;

    private GhostCartModel _model = null!;
    private GhostPath? _path;
    private bool _started;
    private double _startedAt;
    private float _fade;
    private Vector3 _lastPosition;

    /// <summary>The best run's path on this level, once it was found; null when there is none.</summary>
    public GhostPath? Path => _path;

    /// <summary>How opaque the ghost is drawn now (0 while hidden).</summary>
    public float ShownOpacity { get; private set; }

    /// <summary>The ghost's cart, shown only while it drives.</summary>
    public GhostCartModel Model => _model;

    /// <summary>Adds the ghost to a built scene; <paramref name="bestRunOf"/> finds a level's best run.</summary>
    public static GhostCart AddTo(World world, PersistentScene scene, Func<int, GhostPath?> bestRunOf, ReplayPlayer? playback)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(bestRunOf);
        // The cart hides by going inactive; the ghost that drives it stays awake on its parent.
        var node = world.CreateNode("Ghost");
        var ghost = node.AddComponent<GhostCart>();
        ghost._model = GhostCartModel.Build(node, scene.Content.Meshes);
        ghost.signals = scene.Content.Signals;
        ghost.manager = scene.GameManager;
        ghost.runs = scene.Runs;
        ghost.bestRunOf = bestRunOf;
        ghost.playback = playback;
        ghost.Connect();
        return ghost;
    }

    /// <summary>Listens from the moment it is added: the first level may be in place before the first Start.</summary>
    private void Connect() => Listen(signals.LevelInstantiated, OnLevel);

    private void OnLevel(SceneNode level)
    {
        _started = false;
        _fade = 0f;
        Hide();
        int index = signals.CurrentLevelIndex.Value;
        // The day's level keeps no replays: the stored index is another level's.
        bool daily = runs.daily?.IsPlaying == true;
        _path = daily || playback?.IsWatching == true ? null : bestRunOf(index);
    }

    protected override void LateUpdate()
    {
        bool playing = signals.State == GameState.Playing;
        if (playing && !_started)
        {
            _started = true;
            _startedAt = World.Time.TimeAsDouble;
        }
        if (_path is null || !_started || playback?.IsWatching == true)
        {
            Hide();
            return;
        }
        double seconds = World.Time.TimeAsDouble - _startedAt;
        bool driving = playing && signals.Ghost.Value && seconds <= _path.Seconds;
        _fade = Math.Clamp(_fade + (driving ? 1f : -1f) * World.Time.DeltaTime / FadeSeconds, 0f, 1f);
        if (_fade <= 0f)
        {
            Hide();
            return;
        }
        var pose = _path.PoseAt(seconds);
        var cart = _model.Root.Transform;
        if (!_model.Root.ActiveSelf)
        {
            _model.Root.SetActive(true);
            _lastPosition = pose.Position;
        }
        cart.Position = pose.Position;
        cart.Rotation = Rotations.Euler(0f, pose.Heading, 0f);
        SpinWheels(pose);
        ShownOpacity = Opacity * _fade * Nearness(pose.Position);
        _model.Body.Color = GhostCartModel.BodyTint.WithAlpha(ShownOpacity);
        _model.Detail.Color = GhostCartModel.DetailTint.WithAlpha(ShownOpacity);
    }

    /// <summary>
    /// 1 well clear of the player's cart, down to <see cref="OpacityOverPlayer"/> on it or just
    /// behind it, where the chase camera looks through the ghost at it; and gone as a ghost that fell
    /// behind nears the camera, where it would fill the foreground.
    /// </summary>
    private float Nearness(Vector3 ghost)
    {
        if (!EngineObject.IsAlive(manager._player)) return 1f;
        return NearnessAt(ghost - manager._player.animationsController.vehicle.Position);
    }

    /// <summary>The ghost's opacity, relative to <see cref="Opacity"/>, at <paramref name="d"/> from the player's cart.</summary>
    internal static float NearnessAt(Vector3 d)
    {
        float along = d.Z < 0f ? -d.Z / 4.5f : d.Z / 2.2f;
        float apart = Smooth(MathF.Max(MathF.Abs(d.X) / 1.3f, along));
        float beforeTheCamera = Smooth((d.Z + BehindGone) / (BehindGone - BehindFull));
        return (OpacityOverPlayer + (1f - OpacityOverPlayer) * apart) * beforeTheCamera;
    }

    // Metres behind the player's cart where a ghost starts to fade, and where it is gone: the chase
    // camera sits some 7 behind.
    private const float BehindFull = 0.5f;
    private const float BehindGone = 3.5f;

    private static float Smooth(float x)
    {
        float t = Math.Clamp(x, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private void SpinWheels(GhostPose pose)
    {
        var forward = new Vector3(MathF.Sin(pose.Heading * MathF.PI / 180f), 0f, MathF.Cos(pose.Heading * MathF.PI / 180f));
        float travelled = Vector3.Dot(pose.Position - _lastPosition, forward);
        _lastPosition = pose.Position;
        var turn = Rotations.Euler(travelled / RunnerLayout.WheelRadius * (180f / MathF.PI), 0f, 0f);
        foreach (var wheel in _model.Wheels) wheel.LocalRotation *= turn;
    }

    private void Hide()
    {
        ShownOpacity = 0f;
        if (_model.Root.ActiveSelf) _model.Root.SetActive(false);
    }
}
