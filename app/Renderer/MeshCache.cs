using System.Numerics;
using Pulpway.Platform;
using Raylib_cs;
using Mesh = Pulpway.Platform.Mesh;

namespace Pulpway.App.Rendering;

/// <summary>
/// The GPU copies of the engine's meshes, keyed by the mesh object. A mesh is uploaded the first
/// time it is drawn and again when its <see cref="Mesh.Version"/> changes; one not drawn for a while
/// is unloaded, so meshes made and dropped during play do not pile up on the GPU.
/// </summary>
internal sealed class MeshCache(Log log) : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its GPU copy is freed.</summary>
    public const int IdleFramesBeforeUnload = 600;

    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    // Broken meshes by the version found broken: checked and reported once per version.
    private readonly Dictionary<Mesh, int> _rejected = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _idle = new();
    private long _frame;

    public int Count => _entries.Count;

    /// <summary>The GPU mesh for <paramref name="mesh"/>; false for an empty or broken mesh (logged once).</summary>
    public bool TryGet(Mesh mesh, out Raylib_cs.Mesh gpu)
    {
        if (_entries.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            entry.LastUsedFrame = _frame;
            gpu = entry.Gpu;
            return true;
        }
        if (entry is not null)
        {
            Raylib.UnloadMesh(entry.Gpu);
            _entries.Remove(mesh);
        }
        if (!CanUpload(mesh))
        {
            gpu = default;
            return false;
        }
        gpu = MeshUpload.Upload(mesh);
        _entries[mesh] = new Entry(gpu, mesh.Version) { LastUsedFrame = _frame };
        return true;
    }

    /// <summary>Ends a frame; now and then frees the meshes that went unused for long.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (mesh, entry) in _entries)
            if (_frame - entry.LastUsedFrame > IdleFramesBeforeUnload) _idle.Add(mesh);
        foreach (var mesh in _idle)
        {
            Raylib.UnloadMesh(_entries[mesh].Gpu);
            _entries.Remove(mesh);
        }
        _idle.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadMesh(entry.Gpu);
        _entries.Clear();
    }

    private bool CanUpload(Mesh mesh)
    {
        if (mesh.Indices.Length == 0) return false;
        if (_rejected.TryGetValue(mesh, out int version) && version == mesh.Version) return false;
        foreach (int index in mesh.Indices)
        {
            if ((uint)index < (uint)mesh.Vertices.Length) continue;
            _rejected[mesh] = mesh.Version;
            log.Error($"Mesh '{mesh.Name}' has index {index} but only {mesh.Vertices.Length} vertices; it is not drawn.");
            return false;
        }
        _rejected.Remove(mesh);
        return true;
    }

    private sealed class Entry(Raylib_cs.Mesh gpu, int version)
    {
        public Raylib_cs.Mesh Gpu { get; } = gpu;
        public int Version { get; } = version;
        public long LastUsedFrame { get; set; }
    }
}

/// <summary>Copies an engine mesh into raylib's buffers and uploads it.</summary>
internal static class MeshUpload
{
    public static Raylib_cs.Mesh Upload(Mesh mesh)
    {
        // raylib indexes with 16 bits; a larger mesh is sent as a plain triangle list instead.
        bool indexed = mesh.Vertices.Length <= ushort.MaxValue + 1;
        int vertexCount = indexed ? mesh.Vertices.Length : mesh.Indices.Length;
        var gpu = new Raylib_cs.Mesh(vertexCount, mesh.Indices.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var uvs = gpu.TexCoordsAs<Vector2>();
        // Without colours the shaders read the attribute's default, white (see SceneRenderer).
        Span<Raylib_cs.Color> colors = default;
        if (mesh.Colors is not null)
        {
            gpu.AllocColors();
            colors = gpu.ColorsAs<Raylib_cs.Color>();
        }
        if (indexed)
        {
            mesh.Vertices.CopyTo(positions);
            mesh.Normals.CopyTo(normals);
            mesh.Uvs.CopyTo(uvs);
            for (int i = 0; i < colors.Length; i++) colors[i] = mesh.Colors![i].ToRaylib();
            gpu.AllocIndices();
            var indices = gpu.IndicesAs<ushort>();
            for (int i = 0; i < mesh.Indices.Length; i++) indices[i] = (ushort)mesh.Indices[i];
        }
        else
        {
            for (int i = 0; i < mesh.Indices.Length; i++)
            {
                int v = mesh.Indices[i];
                positions[i] = mesh.Vertices[v];
                normals[i] = mesh.Normals[v];
                uvs[i] = mesh.Uvs[v];
                if (!colors.IsEmpty) colors[i] = mesh.Colors![v].ToRaylib();
            }
        }
        Raylib.UploadMesh(ref gpu, false);
        DropCpuCopy(ref gpu);
        return gpu;
    }

    // Drawing reads only the GPU buffers; raylib's own copy of the arrays would stay beside the
    // engine's mesh and the driver's buffers for nothing (UnloadMesh frees what is left). The
    // indices stay: raylib draws a mesh as indexed when it has them.
    private static unsafe void DropCpuCopy(ref Raylib_cs.Mesh gpu)
    {
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.Normals);
        Raylib.MemFree(gpu.TexCoords);
        Raylib.MemFree(gpu.Colors);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.TexCoords = null;
        gpu.Colors = null;
    }
}
