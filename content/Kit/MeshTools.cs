namespace Pulpway.Content;

/// <summary>Copies of meshes moved and scaled, for parts whose origin is not their centre.</summary>
public static class MeshTools
{
    /// <summary>A copy of <paramref name="mesh"/> scaled, then moved by <paramref name="offset"/>.</summary>
    public static Mesh Transformed(Mesh mesh, string name, Vector3 scale, Vector3 offset)
    {
        var vertices = mesh.Vertices.Select(v => v * scale + offset).ToArray();
        var normals = mesh.Normals.Select(n => Vector3.Normalize(n / scale)).ToArray();
        return new Mesh(name, vertices, normals, mesh.Uvs.ToArray(), mesh.Indices.ToArray());
    }

    /// <summary>
    /// The parts, each posed by its matrix, as one mesh, its vertices in each part's colour when
    /// <paramref name="colors"/> are given; when any part has a far stand-in, the merged mesh gets one
    /// made of the parts' stand-ins (or the parts themselves where they have none).
    /// </summary>
    public static Mesh Merged(string name, IReadOnlyList<(Mesh Mesh, Matrix4x4 Pose)> parts, IReadOnlyList<Color>? colors = null)
    {
        var near = PosedMeshes.Join(name, parts, colors);
        if (parts.All(p => p.Mesh.FarStandIn is null)) return near;
        return near.WithFarStandIn(PosedMeshes.Join($"{name} (far)", [.. parts.Select(p => (p.Mesh.FarStandIn ?? p.Mesh, p.Pose))], colors));
    }
}
