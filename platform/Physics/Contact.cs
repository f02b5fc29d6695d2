using System.Numerics;

namespace Pulpway.Platform;

/// <summary>
/// A contact as one of its two colliders sees it: <see cref="Collider"/> is the other one.
/// Delivered by value; the colliders may be gone after the callback returns.
/// </summary>
public readonly struct Contact
{
    internal Contact(Collider thisCollider, Collider other, Vector3 point, Vector3 normal, bool isTrigger)
    {
        ThisCollider = thisCollider;
        Collider = other;
        Point = point;
        Normal = normal;
        IsTrigger = isTrigger;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The collider of the node receiving the callback.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other collider's node.</summary>
    public SceneNode Node => Collider.Node;

    /// <summary>The transform of the other collider.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>A world point of the contact (for triggers, the other collider's centre).</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal pointing from the other collider towards this one; zero for triggers.</summary>
    public Vector3 Normal { get; }

    /// <summary>True when either collider is a trigger: an overlap, with no physical response.</summary>
    public bool IsTrigger { get; }
}

/// <summary>
/// Implemented by components that want contact callbacks. The physics world calls them after
/// each fixed step, for every collider pair that touches (or, with a trigger, overlaps): Begin on
/// the first step, Stay on every later step, End on the first step they no longer touch or one of
/// them was disabled or destroyed. Both nodes hear about it: the collider's own node and, when the
/// collider belongs to a rigid body on an ancestor, the rigid body's node too.
/// </summary>
public interface IContactListener
{
    /// <summary>The contact began in this physics step.</summary>
    void OnContactBegin(Contact contact);

    /// <summary>The contact goes on in this physics step.</summary>
    void OnContactStay(Contact contact);

    /// <summary>The contact ended in this physics step.</summary>
    void OnContactEnd(Contact contact);
}

/// <summary>What a ray or line cast hit.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The rigid body the hit collider belongs to, or null for a static one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The transform of the hit collider.</summary>
    public Transform Transform => Collider.Transform;
}
