namespace Pulpway.Content;

/// <summary>
/// Samples the line the player's cart drives for the ghost: from the frame the run starts playing
/// until it stops (the end of the track, a crash), every <see cref="GhostPath.FramesPerSample"/>
/// frames of game time, worked out between frames when the display's frames fall between
/// samples. It only reads the cart: nothing of the run depends on it.
/// </summary>
public sealed class GhostPathRecorder : Component
{
    public GameSignals signals = null!;
    public GameManager manager = null!;

    /// <summary>Most poses kept: the longest run a replay keeps.</summary>
    public const int MaxPoses = ReplayFile.MaxFrames / GhostPath.FramesPerSample + 1;

    // Room for a minute of play: a level's run fills it without growing it mid-run.
    private readonly List<GhostPose> _poses = new(MaxPoses / 20);
    private bool _started;
    private bool _stopped;
    private double _startedAt;
    private double _lastSeconds;
    private GhostPose _last;

    /// <summary>The path of the run on the current level so far; null before it started playing.</summary>
    public GhostPath? Path => _started ? new GhostPath(_poses.ToArray()) : null;

    /// <summary>Listens from the moment it is added: the first level may be in place before the first Start.</summary>
    internal void Connect() => Listen(signals.LevelInstantiated, OnLevel);

    private void OnLevel(SceneNode level)
    {
        _poses.Clear();
        _started = _stopped = false;
    }

    // Late: the cart has moved for this frame.
    protected override void LateUpdate()
    {
        if (_stopped) return;
        if (signals.State != GameState.Playing)
        {
            _stopped = _started;
            return;
        }
        if (!EngineObject.IsAlive(manager._player)) return;
        var pose = PoseOf(manager._player.animationsController.vehicle);
        double now = World.Time.TimeAsDouble;
        if (!_started)
        {
            _started = true;
            _startedAt = now;
            _lastSeconds = 0d;
            _last = pose;
            _poses.Add(pose);
            return;
        }
        double seconds = now - _startedAt;
        if (seconds <= _lastSeconds) return;
        // Each sample that fell since the last frame, between that frame's pose and this one's.
        const double Tolerance = 1e-6;
        for (double next = _poses.Count * (double)GhostPath.SampleSeconds; next <= seconds + Tolerance; next = _poses.Count * (double)GhostPath.SampleSeconds)
        {
            float t = (float)Math.Clamp((next - _lastSeconds) / (seconds - _lastSeconds), 0d, 1d);
            _poses.Add(new GhostPose(Vector3.Lerp(_last.Position, pose.Position, t), _last.Heading + t * GhostPath.AngleBetween(_last.Heading, pose.Heading)));
            if (_poses.Count >= MaxPoses)
            {
                _stopped = true;
                return;
            }
        }
        _last = pose;
        _lastSeconds = seconds;
    }

    /// <summary>The pose of <paramref name="cart"/>: its position and the heading of its forward axis.</summary>
    public static GhostPose PoseOf(Transform cart)
    {
        ArgumentNullException.ThrowIfNull(cart);
        var forward = cart.Forward;
        return new GhostPose(cart.Position, MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI));
    }
}
