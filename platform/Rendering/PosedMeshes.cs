using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pulpway.Platform;

/// <summary>Joins meshes, each placed by a matrix of its own, into one mesh.</summary>
public static class PosedMeshes
{
    /// <summary>
    /// The <paramref name="parts"/>, each moved by its pose (normals by the pose's inverse
    /// transpose, so uneven scaling keeps them square to the surface), as one mesh. With
    /// <paramref name="colors"/> (one per part), every vertex carries its part's colour, times its
    /// own if the part's mesh has colours; parts' own colours are kept either way.
    /// </summary>
    // Runs at level build on up to hundreds of thousands of vertices: compiled optimised from the first call.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Mesh Join(string name, IReadOnlyList<(Mesh Mesh, Matrix4x4 Pose)> parts, IReadOnlyList<Color>? colors = null)
    {
        if (colors is not null && colors.Count != parts.Count)
            throw new ArgumentException($"Joining '{name}': {colors.Count} colours for {parts.Count} parts.", nameof(colors));
        int vertexCount = 0, indexCount = 0;
        foreach (var (mesh, _) in parts)
        {
            vertexCount += mesh.Vertices.Length;
            indexCount += mesh.Indices.Length;
        }
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var indices = new int[indexCount];
        var tints = colors is null && !parts.Any(p => p.Mesh.Colors is not null) ? null : new Color[vertexCount];
        int v = 0, n = 0;
        for (int p = 0; p < parts.Count; p++)
        {
            var (mesh, pose) = parts[p];
            Matrix4x4.Invert(pose, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (int i = 0; i < mesh.Vertices.Length; i++)
            {
                positions[v + i] = Vector3.Transform(mesh.Vertices[i], pose);
                var normal = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                float length = normal.Length();
                normals[v + i] = length > 0f ? normal / length : normal;
                uvs[v + i] = mesh.Uvs[i];
            }
            if (tints is not null)
            {
                var tint = colors?[p] ?? Color.White;
                for (int i = 0; i < mesh.Vertices.Length; i++)
                    tints[v + i] = mesh.Colors is { } own ? tint * own[i] : tint;
            }
            // A mirroring pose turns the triangles inside out; swapping two corners turns them back.
            bool mirrored = pose.GetDeterminant() < 0f;
            for (int i = 0; i < mesh.Indices.Length; i += 3)
            {
                indices[n + i] = v + mesh.Indices[i];
                indices[n + i + 1] = v + mesh.Indices[mirrored ? i + 2 : i + 1];
                indices[n + i + 2] = v + mesh.Indices[mirrored ? i + 1 : i + 2];
            }
            v += mesh.Vertices.Length;
            n += mesh.Indices.Length;
        }
        return new Mesh(name, positions, normals, uvs, indices, tints);
    }
}
