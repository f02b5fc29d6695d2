using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pulpway.Platform;

/// <summary>A sphere collider: <see cref="Collider.Center"/> and <see cref="Radius"/> in the node's local space.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius before the node's scale (the largest axis of the scale applies); default 0.5.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; MarkShapeChanged(); }
    }

    /// <inheritdoc/>
    public override Bounds WorldBounds
    {
        get
        {
            float r = WorldRadius(Transform.LossyScale);
            return new Bounds(Transform.TransformPoint(Center), new Vector3(2f * r));
        }
    }

    internal override RigidBodyShape CreateInnerShape(Vector3 lossyScale) => new SphereShape(MathF.Max(WorldRadius(lossyScale), 1e-4f));

    private float WorldRadius(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        return MathF.Abs(_radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }
}
