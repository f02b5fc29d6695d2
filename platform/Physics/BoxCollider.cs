using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pulpway.Platform;

/// <summary>A box collider: <see cref="Collider.Center"/> and full <see cref="Size"/> in the node's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths of the box before the node's scale (default 1, 1, 1).</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; MarkShapeChanged(); }
    }

    /// <inheritdoc/>
    public override Bounds WorldBounds => new Bounds(Center, Size).Transformed(Transform.LocalToWorld);

    internal override RigidBodyShape CreateInnerShape(Vector3 lossyScale)
    {
        // The engine rejects flat boxes; a sliver keeps a zero-thickness box usable for queries.
        var size = Vector3.Max(Vector3.Abs(_size) * lossyScale, new Vector3(1e-4f));
        return new BoxShape(size.X, size.Y, size.Z);
    }
}
