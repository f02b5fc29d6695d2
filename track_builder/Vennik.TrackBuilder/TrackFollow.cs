using System.Numerics;
using Pulpway.Platform;

namespace Vennik.TrackBuilder;

/// <summary>
/// Moves its node along a track by travelled distance. The track's table is rebuilt at
/// <see cref="EvaluationResolution"/> when the follower starts; <see cref="Move"/> then costs two
/// O(log n) table look-ups and allocates nothing.
/// </summary>
public sealed class TrackFollow : Component
{
    /// <summary>The track to follow; set it before the component starts.</summary>
    public TrackInfo? TrackInfo;

    public FollowBehaviour Behaviour = FollowBehaviour.Clamp;

    /// <summary>Turn the node along its movement on every move.</summary>
    public bool LookForward;

    /// <summary>Move onto the nearest track point when starting.</summary>
    public bool SnapToCurve;

    /// <summary>
    /// Extra rotation (Euler degrees) applied on every move: on top of a fresh look rotation with
    /// <see cref="LookForward"/>, otherwise on top of the current rotation, so it accumulates.
    /// </summary>
    public Vector3 Rotation = Vector3.Zero;

    /// <summary>Samples per segment of the arc-length table built at start.</summary>
    public int EvaluationResolution = 1024;

    private Track? _track;
    private float _dist;
    private float _maxDist;

    /// <summary>Travelled distance along the track: 0 … <see cref="MaxDistance"/> under Clamp and Warp.</summary>
    public float Distance => _dist;

    /// <summary>The track's length as measured when the follower started; later rebuilds do not change it.</summary>
    public float MaxDistance => _maxDist;

    protected override void Start()
    {
        if (TrackInfo is null)
        {
            World.Log.Error($"TrackFollow on '{Name}' has no TrackInfo; it will not move.");
            return;
        }
        var track = TrackInfo.Track;
        track.EvaluateParameters(EvaluationResolution, true);
        if (SnapToCurve)
        {
            // Compared with the track points as stored; placed relative to the owner, like Move.
            float tx = track.EvaluateNearestTimeOnCurve(Transform.Position, 64);
            _dist = track.GetDistanceFromTime(tx);
            Transform.Position = track.EvaluateTime(tx) + TrackInfo.Transform.Position;
        }
        else
        {
            _dist = 0f;
        }
        _maxDist = track.Length;
        _track = track;
    }

    /// <summary>
    /// Travels <paramref name="distance"/> (negative goes back) and places the node on the track
    /// relative to the <see cref="TrackInfo"/>'s current world position. Does nothing before start.
    /// </summary>
    public void Move(float distance)
    {
        if (_track is null || TrackInfo is null) return;

        var old = Transform.Position;
        _dist += distance;
        switch (Behaviour)
        {
            case FollowBehaviour.Warp:
                _dist = Wrap(_dist, _maxDist);
                break;
            case FollowBehaviour.Clamp:
                _dist = Math.Clamp(_dist, 0f, _maxDist);
                break;
        }

        float t = _track.GetTimeFromDistance(_dist);
        var position = _track.EvaluateTime(t) + TrackInfo.Transform.Position;
        Transform.Position = position;

        if (LookForward)
        {
            var dir = position - old;
            float length = VectorMath.Magnitude(dir);
            // Unit length first: the look rotation treats very short vectors as no direction.
            dir = length == 0f ? Vector3.UnitZ : dir / length;
            Transform.Rotation = Rotations.LookRotation(dir, Vector3.UnitY);
        }
        Transform.Rotation *= Rotations.Euler(Rotation);
    }

    private static float Wrap(float dist, float max)
    {
        // A track of no length has nowhere to wrap to (the remainder would be NaN).
        if (!(max > 0f)) return 0f;
        if (dist < 0f) dist += max;
        dist %= max;
        // Still below 0 only after a step back longer than the whole track.
        if (dist < 0f) dist = (dist + max) % max;
        return dist;
    }
}
