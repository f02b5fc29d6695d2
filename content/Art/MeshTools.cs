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
}
