using System.Numerics;

namespace Pulpway.Platform;

/// <summary>
/// The aim stage of a virtual camera: it turns the camera to look at its look-at target, shifted by
/// the tracked-object offset (world units, world axes), with world up kept up.
/// </summary>
public sealed class Composer
{
    /// <summary>Added to the target's position to find the point the camera aims at.</summary>
    public Vector3 TrackedObjectOffset { get; set; }

    /// <summary>The rotation that looks from <paramref name="position"/> at the target's aim point; <paramref name="current"/> when they coincide.</summary>
    public Quaternion Aim(Vector3 position, Transform target, Quaternion current)
    {
        var direction = target.Position + TrackedObjectOffset - position;
        return direction.LengthSquared() < 1e-10f ? current : Rotations.LookRotation(direction, Vector3.UnitY);
    }
}
