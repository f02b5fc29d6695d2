using System.Numerics;

namespace Pulpway.Platform;

/// <summary>
/// Shifts the camera by <see cref="Offset"/> in its own axes (x right, y up, z forward) after it
/// has aimed, without turning it: the framing slides with the offset.
/// </summary>
public sealed class CameraOffset : Component, ICameraExtension
{
    /// <summary>How far the camera moves, in its own axes (x right, y up, z forward).</summary>
    public Vector3 Offset { get; set; }

    /// <inheritdoc/>
    public CameraState Apply(VirtualCamera camera, CameraState state) =>
        state with { Position = state.Position + Vector3.Transform(Offset, state.Rotation) };
}
