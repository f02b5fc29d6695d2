using System.Numerics;
using Pulpway.Platform;

/// <summary>
/// Turns its node towards the scene node a shared reference names, after every frame update. The
/// reference is read each frame, so changing the variable behind it retargets at once.
/// </summary>
public class LookAtTargetSceneNode : Component
{
    /// <summary>The node to look at; unset or not alive leaves the rotation as it is.</summary>
    public SharedReference<SceneNode>? target;

    /// <summary>Up hint of the look rotation; a zero vector is replaced by (0, 1, 0).</summary>
    public Vector3 worldUp = Vector3.UnitY;

    /// <summary>Euler degrees applied after the look, in the node's own frame.</summary>
    public Vector3 postRotation = Vector3.Zero;

    protected override void LateUpdate()
    {
        SceneNode? node = target?.Value;
        if (!EngineObject.IsAlive(node)) return;
        if (worldUp.Length() == 0f) worldUp = Vector3.UnitY;
        Transform.LookAt(node.Transform.Position, worldUp);
        Transform.Rotation *= Rotations.Euler(postRotation);
    }
}
