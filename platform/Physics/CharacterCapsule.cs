using System.Numerics;

namespace Pulpway.Platform;

/// <summary>
/// The upright capsule a character controller moves as: a centre in the node's local space, a
/// radius and a total height along the node's y axis. It carries the shape only; moving it is the
/// owner's business.
/// </summary>
public sealed class CharacterCapsule : Component
{
    /// <summary>Centre of the capsule in the node's space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Radius of the capsule.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Total height, end sphere to end sphere.</summary>
    public float Height { get; set; } = 2f;
}
