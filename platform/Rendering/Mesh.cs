using System.Numerics;

namespace Pulpway.Platform;

/// <summary>Triangle mesh data in local space. The app uploads it once and draws it each frame.</summary>
public sealed class Mesh
{
    /// <summary>
    /// A mesh of triangles: one normal and uv per vertex, three indices per triangle, and optionally
    /// one colour per vertex, which tints the material's colour.
    /// </summary>
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length || (colors is not null && colors.Length != vertices.Length))
            throw new ArgumentException($"Mesh '{name}': normals, uvs and colours must match the {vertices.Length} vertices.");
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}': index count {indices.Length} is not a multiple of 3.");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Colors = colors;
        Bounds = ComputeBounds(vertices);
    }

    /// <summary>The mesh's name.</summary>
    public string Name { get; }

    /// <summary>Vertex positions in the mesh's space.</summary>
    public Vector3[] Vertices { get; }

    /// <summary>One normal per vertex.</summary>
    public Vector3[] Normals { get; }

    /// <summary>One texture coordinate per vertex.</summary>
    public Vector2[] Uvs { get; }

    /// <summary>One colour per vertex, multiplied into the material's colour; null for none (white).</summary>
    public Color[]? Colors { get; }

    /// <summary>Triangles; cross(b − a, c − a) points to the front side.</summary>
    public int[] Indices { get; }

    /// <summary>The box around every vertex.</summary>
    public Bounds Bounds { get; }

    /// <summary>
    /// A coarser mesh of the same shape for where this one is only a few pixels across, or null.
    /// <see cref="StaticBatching"/> builds the far meshes of merged scenery from these.
    /// </summary>
    public Mesh? FarStandIn { get; set; }

    /// <summary>Sets <see cref="FarStandIn"/> and returns this mesh, for building libraries of meshes.</summary>
    public Mesh WithFarStandIn(Mesh standIn)
    {
        FarStandIn = standIn;
        return this;
    }

    /// <summary>
    /// A coarser mesh of the same shape for the middle distance, between this one and
    /// <see cref="FarStandIn"/>, or null: for a part so small that it is a dot well before the
    /// things around it are far. <see cref="StaticBatching"/> builds middle meshes from these.
    /// </summary>
    public Mesh? MiddleStandIn { get; set; }

    /// <summary>Sets <see cref="MiddleStandIn"/> and returns this mesh, for building libraries of meshes.</summary>
    public Mesh WithMiddleStandIn(Mesh standIn)
    {
        MiddleStandIn = standIn;
        return this;
    }

    /// <summary>Bumped when the data changes, so the app re-uploads.</summary>
    public int Version { get; private set; }

    /// <summary>Tells the renderer the vertices changed, so it uploads them again.</summary>
    public void MarkChanged() => Version++;

    private static Bounds ComputeBounds(Vector3[] vertices)
    {
        if (vertices.Length == 0) return default;
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return Bounds.FromMinMax(min, max);
    }
}
