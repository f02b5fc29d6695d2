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

    /// <summary>
    /// A mesh between <see cref="Mesh"/> and the far one, drawn when all of the renderer's bounds lie
    /// farther than <see cref="MiddleDistance"/> from the eye but not beyond the far distance; or null.
    /// </summary>
    public Mesh? MiddleMesh { get; set; }

    /// <summary>Distance from the eye beyond which the middle mesh is drawn; infinite (the default) never.</summary>
    public float MiddleDistance { get; set; } = float.PositiveInfinity;

    /// <inheritdoc/>
    public override Bounds WorldBounds =>
        Mesh is null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    /// <summary>
    /// The mesh to draw for an eye at <paramref name="eye"/> (world space): <see cref="FarMesh"/> when
    /// it is all far enough away, else <see cref="MiddleMesh"/> when it is all beyond the middle distance.
    /// </summary>
    public Mesh? MeshSeenFrom(Vector3 eye)
    {
        if (Mesh is null) return null;
        var far = float.IsFinite(FarDistance) ? FarMesh ?? Mesh.FarStandIn : null;
        var middle = float.IsFinite(MiddleDistance) ? MiddleMesh : null;
        if (far is null && middle is null) return Mesh;
        var bounds = WorldBounds;
        float distanceSquared = Vector3.DistanceSquared(Vector3.Clamp(eye, bounds.Min, bounds.Max), eye);
        if (far is not null && distanceSquared > FarDistance * FarDistance) return far;
        return middle is not null && distanceSquared > MiddleDistance * MiddleDistance ? middle : Mesh;
    }
}
