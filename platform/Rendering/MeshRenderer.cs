namespace Pulpway.Platform;

/// <summary>Draws a mesh at its node's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The mesh drawn; none draws nothing.</summary>
    public Mesh? Mesh { get; set; }

    /// <inheritdoc/>
    public override Bounds WorldBounds =>
        Mesh is null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transformed(Transform.LocalToWorld);
}
