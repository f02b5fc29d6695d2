namespace Pulpway.Platform;

/// <summary>
/// A component that adjusts the view of the virtual camera on its node, or of every camera of the
/// state-driven camera on its node. It runs after the camera has aimed and before its noise.
/// </summary>
public interface ICameraExtension
{
    /// <summary>Adjusts the camera's state for this frame; returns the adjusted state.</summary>
    CameraState Apply(VirtualCamera camera, CameraState state);
}
