using System.Numerics;

namespace Pulpway.Platform;

/// <summary>Draws a mesh at its node's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The mesh drawn; none draws nothing.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>
    /// A coarser mesh of the same shape, drawn instead of <see cref="Mesh"/> when all of the
    /// renderer's bounds lie farther than <see cref="FarDistance"/> from the eye; when null, the
    /// mesh's own <see cref="Mesh.FarStandIn"/> (if any) is drawn there.
    /// </summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>Distance from the eye beyond which the far mesh is drawn; infinite (the default) never.</summary>
    public float FarDistance { get; set; } = float.PositiveInfinity;

    /// <inheritdoc/>
    public override Bounds WorldBounds =>
        Mesh is null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    /// <summary>The mesh to draw for an eye at <paramref name="eye"/> (world space): <see cref="FarMesh"/> when it is all far enough away.</summary>
    public Mesh? MeshSeenFrom(Vector3 eye)
    {
        if (Mesh is null || !float.IsFinite(FarDistance) || (FarMesh ?? Mesh.FarStandIn) is not { } far) return Mesh;
        var bounds = WorldBounds;
        var nearest = Vector3.Clamp(eye, bounds.Min, bounds.Max);
        return Vector3.DistanceSquared(nearest, eye) > FarDistance * FarDistance ? far : Mesh;
    }
}
