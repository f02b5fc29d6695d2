using System.Numerics;

namespace Pulpway.Platform;

/// <summary>Where a camera is, where it looks and how wide it sees: what the rig hands to the main camera.</summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>The state of a transform with a field of view.</summary>
    public static CameraState Of(Transform transform, float fieldOfView) => new(transform.Position, transform.Rotation, fieldOfView);

    /// <summary>Between two states: positions and fields of view in a straight line, rotations the short way round.</summary>
    public static CameraState Lerp(CameraState from, CameraState to, float t)
    {
        if (t <= 0f) return from;
        if (t >= 1f) return to;
        return new CameraState(
            Vector3.Lerp(from.Position, to.Position, t),
            Quaternion.Normalize(Quaternion.Slerp(from.Rotation, to.Rotation, t)),
            from.FieldOfView + (to.FieldOfView - from.FieldOfView) * t);
    }
}
