using System.Numerics;

namespace Pulpway.Platform;

/// <summary>
/// Shifts the camera by <see cref="Offset"/> in its own axes (x right, y up, z forward) after it
/// has aimed, without turning it: the framing slides with the offset.
/// </summary>
public sealed class CameraOffset : Component, ICameraExtension
{
    public Vector3 Offset { get; set; }

    public CameraState Apply(VirtualCamera camera, CameraState state) =>
        state with { Position = state.Position + Vector3.Transform(Offset, state.Rotation) };
}
