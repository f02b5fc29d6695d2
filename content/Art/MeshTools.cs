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
    /// The parts, each posed by its matrix, as one mesh; when any part has a far stand-in, the
    /// merged mesh gets one made of the parts' stand-ins (or the parts themselves where they have none).
    /// </summary>
    public static Mesh Merged(string name, IReadOnlyList<(Mesh Mesh, Matrix4x4 Pose)> parts)
    {
        var near = Merge(name, parts.Select(p => (p.Mesh, p.Pose)));
        if (parts.All(p => p.Mesh.FarStandIn is null)) return near;
        return near.WithFarStandIn(Merge($"{name} (far)", parts.Select(p => (p.Mesh.FarStandIn ?? p.Mesh, p.Pose))));
    }

    private static Mesh Merge(string name, IEnumerable<(Mesh Mesh, Matrix4x4 Pose)> parts)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        foreach (var (mesh, pose) in parts)
        {
            Matrix4x4.Invert(pose, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            int first = vertices.Count;
            vertices.AddRange(mesh.Vertices.Select(v => Vector3.Transform(v, pose)));
            normals.AddRange(mesh.Normals.Select(n => Vector3.Normalize(Vector3.TransformNormal(n, normalMatrix))));
            uvs.AddRange(mesh.Uvs);
            // A mirroring pose turns the triangles inside out; swapping two corners turns them back.
            bool mirrored = pose.GetDeterminant() < 0f;
            for (int i = 0; i < mesh.Indices.Length; i += 3)
            {
                indices.Add(first + mesh.Indices[i]);
                indices.Add(first + mesh.Indices[mirrored ? i + 2 : i + 1]);
                indices.Add(first + mesh.Indices[mirrored ? i + 1 : i + 2]);
            }
        }
        return new Mesh(name, vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
    }
}
