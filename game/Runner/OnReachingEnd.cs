using Pulpway.Platform;
using Vennik.TrackBuilder;
using Vennik.UI;

/// <summary>
/// Reports, once per runner, that the runner has come within <see cref="finalPositionOffset"/> of
/// the end of its track. Levels lay their track straight along +z from z = 0, so the runner's world
/// z is compared with the track's length.
/// </summary>
public sealed class OnReachingEnd : Component
{
    // Raises EndAnimation.
    public OnChangeGameStateEvent onChangeGameState = null!;

    /// <summary>How far before the track's end the finale starts.</summary>
    public float finalPositionOffset = 1f;

    public TrackFollow trackFollow = null!;
    public bool reached;

    /// <summary>The world z at which the end is reported.</summary>
    public float finalPosition;

    protected override void Start()
    {
        trackFollow = GetComponent<TrackFollow>()!;
        // The game manager gave the follower its track right after instantiating the runner. A
        // level without one is already reported by the follower; such a runner never ends.
        var info = trackFollow.TrackInfo;
        finalPosition = info is null ? float.PositiveInfinity : info.Track.Length - finalPositionOffset;
        reached = false;
        if (info is null) return;
        // The finish is a line across the road there: on a straight road, z = finalPosition.
        var frame = TrackFrame.At(info.Track, finalPosition);
        _finishPoint = frame.Position + info.Transform.Position;
        _finishDirection = frame.Forward;
    }

    private Vector3 _finishPoint = new(0f, 0f, float.PositiveInfinity);
    private Vector3 _finishDirection = Vector3.UnitZ;

    protected override void Update()
    {
        if (reached || Vector3.Dot(Transform.Position - _finishPoint, _finishDirection) < 0f) return;
        // Set first: a handler of the raise may step back into this component.
        reached = true;
        onChangeGameState.Raise(GameState.EndAnimation);
    }
}
