using System.Numerics;
using Pulpway.Platform;

/// <summary>
/// Turns its node towards the main camera after every frame update (labels, pointers and world
/// canvases that should face the player), optionally keeping its starting rotation on top.
/// </summary>
public class LookAtCamera : Component
{
    /// <summary>Up hint of the look rotation; a zero vector is replaced by (0, 1, 0).</summary>
    public Vector3 worldUp = Vector3.UnitY;

    /// <summary>Also apply the world rotation the node had when it started.</summary>
    public bool KeepOriginalRotation;

    /// <summary>Euler degrees applied last, in the node's own frame.</summary>
    public Vector3 additionalRotation = Vector3.Zero;

    private Quaternion _original = Quaternion.Identity;

    protected override void Start() => _original = Transform.Rotation;

    protected override void LateUpdate()
    {
        if (worldUp.Length() == 0f) worldUp = Vector3.UnitY;
        var camera = World.MainCamera;
        if (camera is null) return;
        Transform.LookAt(camera.Transform.Position, worldUp);
        if (KeepOriginalRotation) Transform.Rotation *= _original;
        Transform.Rotation *= Rotations.Euler(additionalRotation);
    }
}
