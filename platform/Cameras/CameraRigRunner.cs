namespace Pulpway.Platform;

/// <summary>Drives the main camera from the virtual-camera rig after the frame's late updates.</summary>
public sealed class CameraRigRunner
{
    private readonly World _world;

    internal CameraRigRunner(World world) => _world = world;

    internal void Step() { }
}
