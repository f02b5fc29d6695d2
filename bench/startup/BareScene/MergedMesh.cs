/*
 * Flattens source meshes into plain triangle lists on the CPU, then copies them into a single GPU
 * mesh. Add may be called repeatedly before Upload; the three lists stay in step, with one entry
 * per corner and three corners per triangle.
 */
using System.Numerics;
using Raylib_cs;

namespace BareScene;

/// <summary>Copies of raylib's generated meshes, moved, scaled and coloured, gathered into one mesh: one draw for many parts.</summary>
internal sealed class MergedMesh
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];

    public int Triangles => _positions.Count / 3;

    public unsafe void Add(Mesh source, Matrix4x4 transform, Color color)
    {
        // Normals need the inverse transpose to stay perpendicular under uneven scaling, such as a
        // trunk's (0.4, 2.4, 0.4). A transform with no inverse is used as it is.
        var normalTransform = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        int corners = source.Indices is null ? source.VertexCount : source.TriangleCount * 3;
        for (int c = 0; c < corners; c++)
        {
            // Indices are resolved here, so a vertex shared by several triangles is copied for
            // each and the result needs no index buffer.
            int v = source.Indices is null ? c : source.Indices[c];
            var p = new Vector3(source.Vertices[v * 3], source.Vertices[v * 3 + 1], source.Vertices[v * 3 + 2]);
            var n = new Vector3(source.Normals[v * 3], source.Normals[v * 3 + 1], source.Normals[v * 3 + 2]);
            _positions.Add(Vector3.Transform(p, transform));
            _normals.Add(Vector3.Normalize(Vector3.TransformNormal(n, normalTransform)));
            _colors.Add(color);
        }
    }

    /// <summary>The gathered parts as one mesh on the GPU.</summary>
    public unsafe Mesh Upload()
    {
        var mesh = new Mesh { VertexCount = _positions.Count, TriangleCount = _positions.Count / 3 };
        // Allocated with raylib's allocator, since UnloadMesh releases these arrays with the
        // matching free.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(_positions.Count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(_positions.Count * 3 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(_positions.Count * 4));
        for (int i = 0; i < _positions.Count; i++)
        {
            (mesh.Vertices[i * 3], mesh.Vertices[i * 3 + 1], mesh.Vertices[i * 3 + 2]) = (_positions[i].X, _positions[i].Y, _positions[i].Z);
            (mesh.Normals[i * 3], mesh.Normals[i * 3 + 1], mesh.Normals[i * 3 + 2]) = (_normals[i].X, _normals[i].Y, _normals[i].Z);
            (mesh.Colors[i * 4], mesh.Colors[i * 4 + 1], mesh.Colors[i * 4 + 2], mesh.Colors[i * 4 + 3]) = (_colors[i].R, _colors[i].G, _colors[i].B, _colors[i].A);
        }
        // Passed by ref because raylib writes the GPU buffer ids into the struct; returning it
        // earlier would hand out a mesh that cannot be drawn.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
