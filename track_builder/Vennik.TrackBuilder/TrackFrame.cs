using System.Numerics;
using Pulpway.Platform;

namespace Vennik.TrackBuilder;

/// <summary>
/// A place on a track given as travelled distance and sideways offset, turned into world space
/// and back: the frame at a distance has the track's direction as forward and the right-hand side
/// of the road (with y up) as right, so a straight track along +z has +x as right.
/// </summary>
public readonly record struct TrackFrame(Vector3 Position, Vector3 Forward)
{
    /// <summary>The road's right-hand side.</summary>
    public Vector3 Right => Vector3.Normalize(Vector3.Cross(Vector3.UnitY, Forward));

    /// <summary>The rotation that turns +z onto <see cref="Forward"/> with y up.</summary>
    public Quaternion Rotation => Rotations.LookRotation(Forward, Vector3.UnitY);

    /// <summary>The point <paramref name="sideways"/> units to the right of the frame's position.</summary>
    public Vector3 Offset(float sideways) => Position + Right * sideways;

    /// <summary>The frame at <paramref name="distance"/> along <paramref name="track"/>, clamped to the track.</summary>
    public static TrackFrame At(Track track, float distance)
    {
        float length = track.Length;
        float d = Math.Clamp(distance, 0f, length);
        const float step = 0.25f;
        var a = PointAt(track, Math.Max(0f, d - step));
        var b = PointAt(track, Math.Min(length, d + step));
        var forward = b - a;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        return new TrackFrame(PointAt(track, d), forward);
    }

    /// <summary>Travelled distance and sideways offset of the track place nearest <paramref name="world"/>.</summary>
    public static (float Distance, float Sideways) Locate(Track track, Vector3 world)
    {
        const int samples = 128;
        float time = track.EvaluateNearestTimeOnCurve(world, samples);
        // The samples are a hand's width apart on a long segment: close in on the nearest point.
        float lo = Math.Max(0f, time - 1f / samples), hi = Math.Min(track.SegmentCount - 1e-4f, time + 1f / samples);
        for (int i = 0; i < 30; i++)
        {
            float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
            if (Vector3.DistanceSquared(track.EvaluateTime(m1), world) <= Vector3.DistanceSquared(track.EvaluateTime(m2), world)) hi = m2;
            else lo = m1;
        }
        time = (lo + hi) / 2f;
        float distance = track.GetDistanceFromTime(time);
        var frame = At(track, distance);
        return (distance, Vector3.Dot(world - frame.Position, frame.Right));
    }

    private static Vector3 PointAt(Track track, float distance)
    {
        float time = track.GetTimeFromDistance(distance);
        return track.EvaluateTime(Math.Min(time, track.SegmentCount - 1e-4f));
    }
}
