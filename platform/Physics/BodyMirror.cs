using System.Numerics;
using Jitter2.Dynamics;

namespace Pulpway.Platform;

/// <summary>
/// One engine body and the node it mirrors: a <see cref="Rigidbody"/>'s body, or the static body of
/// one collider without a rigid body.
/// </summary>
internal sealed class BodyMirror
{
    public BodyMirror(RigidBody body, Transform transform, Rigidbody? owner, Collider? staticCollider)
    {
        Body = body;
        Transform = transform;
        Owner = owner;
        StaticCollider = staticCollider;
        Position = transform.Position;
        Rotation = transform.Rotation;
        StepPosition = Position;
        StepRotation = Rotation;
    }

    public RigidBody Body { get; }

    public Transform Transform { get; }

    /// <summary>The rigid body component, or null for a static collider's body.</summary>
    public Rigidbody? Owner { get; }

    public Collider? StaticCollider { get; }

    /// <summary>Colliders whose shapes this body carries, in creation order.</summary>
    public List<Collider> Colliders { get; } = new();

    /// <summary>The node pose as last read from (or written to) the node.</summary>
    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; }

    /// <summary>Where a moved (kinematic) body stood at the end of the last step.</summary>
    public Vector3 StepPosition { get; set; }

    public Quaternion StepRotation { get; set; }

    /// <summary>Set once the body has left the engine world.</summary>
    public bool Removed { get; set; }

    public bool IsDynamic => Body.MotionType == MotionType.Dynamic;

    /// <summary>Moved by its node rather than by the simulation (kinematic, or a static collider that moves).</summary>
    public bool FollowsNode => Body.MotionType == MotionType.Kinematic;
}
