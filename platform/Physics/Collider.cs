using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pulpway.Platform;

/// <summary>
/// A collision shape on a node. Without a <see cref="Rigidbody"/> on the node or an ancestor it is
/// static scenery (it may still be moved by moving its node); with one it is part of that body.
/// Disabled colliders and colliders on inactive nodes leave the physics world.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private bool _isTrigger;

    /// <summary>Offset of the shape from the node's origin, in the node's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkShapeChanged(); }
    }

    /// <summary>A trigger reports overlaps but never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; MarkShapeChanged(); }
    }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public Rigidbody? AttachedRigidbody => IsActiveAndEnabled ? FindOwner() : null;

    /// <summary>Axis-aligned box around the shape in world space.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>Creation order within the world; queries and contacts are ordered by it.</summary>
    internal int Id { get; private set; }

    internal bool Registered { get; set; }

    internal ColliderShape? Shape { get; set; }

    internal BodyMirror? Mirror { get; set; }

    internal bool ShapeChanged { get; set; } = true;

    internal Vector3 BuiltScale { get; set; }

    internal Vector3 BuiltOffset { get; set; }

    internal Quaternion BuiltRotation { get; set; }

    /// <inheritdoc/>
    protected internal override void Awake() => Id = World.Physics.NextId();

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Physics.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.Physics.Unregister(this);

    /// <summary>The shape without offset, sized for the node's world scale.</summary>
    internal abstract RigidBodyShape CreateInnerShape(Vector3 lossyScale);

    internal ColliderShape BuildShape(Vector3 lossyScale, Vector3 offset, Quaternion rotation)
    {
        BuiltScale = lossyScale;
        BuiltOffset = offset;
        BuiltRotation = rotation;
        var inner = CreateInnerShape(Vector3.Abs(lossyScale));
        return new ColliderShape(this, inner, offset.ToJitter(), JMatrix.CreateFromQuaternion(rotation.ToJitter()));
    }

    /// <summary>The nearest enabled rigid body on this node or an ancestor.</summary>
    internal Rigidbody? FindOwner()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.Node.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { Registered: true } body) return body;
        }
        return null;
    }

    /// <summary>Tells the physics the shape's size changed, so it is rebuilt before the next step or query.</summary>
    protected void MarkShapeChanged()
    {
        ShapeChanged = true;
        if (Registered) World.Physics.MarkStructureChanged();
    }
}

/// <summary>The physics engine's shape for one collider: the collider's own shape moved by its offset.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape inner, JVector translation, JMatrix transformation)
        : base(inner, translation, transformation) => Owner = owner;

    public Collider Owner { get; }
}
