using System.Numerics;
using Pulpway.Platform;
using Raylib_cs;

namespace Pulpway.App.Rendering;

/// <summary>
/// One program's instances, gathered through a pass and drawn with one draw per mesh: each draw
/// costs the driver the same however small its mesh, and a wall of bricks is dozens of them. An
/// instance is a row of floats that the program's vertex shader reads as vertex attributes that
/// advance once per instance, at <see cref="FirstLocation"/> and on, four floats each.
/// </summary>
internal sealed class InstancedDraws(int floatsPerInstance) : IDisposable
{
    /// <summary>The first attribute location the instance floats fill (below are the mesh's own).</summary>
    public const int FirstLocation = 8;

    private const int GlFloat = 0x1406;

    private readonly int _stride = floatsPerInstance;
    private readonly Dictionary<uint, Group> _byMesh = new();
    private readonly List<Group> _groups = new();
    private uint _buffer;
    private int _bufferFloats;

    /// <summary>True when nothing waits to be drawn.</summary>
    public bool IsEmpty { get; private set; } = true;

    /// <summary>Room for one instance of <paramref name="mesh"/>, to be filled with its floats.</summary>
    public Span<float> Add(Raylib_cs.Mesh mesh, Bounds bounds)
    {
        if (!_byMesh.TryGetValue(mesh.VaoId, out var group))
        {
            group = new Group();
            _byMesh[mesh.VaoId] = group;
            _groups.Add(group);
        }
        if (group.Count == 0)
        {
            group.Mesh = mesh;
            group.Bounds = bounds;
        }
        IsEmpty = false;
        return group.Append(_stride);
    }

    /// <summary>The floats added for the mesh with vertex array <paramref name="vao"/>, instance after instance.</summary>
    public ReadOnlySpan<float> Waiting(uint vao) =>
        _byMesh.TryGetValue(vao, out var group) ? group.Data.AsSpan(0, group.Count * _stride) : default;

    /// <summary>
    /// Draws what was added, a draw per mesh, with the program already in use; <paramref name="prepare"/>
    /// sets the uniforms of each mesh (its bounds) first. Then forgets the instances.
    /// </summary>
    public unsafe void Draw(Action<Bounds> prepare)
    {
        if (IsEmpty) return;
        int total = 0;
        foreach (var group in _groups) total += group.Count * _stride;
        Reserve(total);

        int offset = 0;
        foreach (var group in _groups)
        {
            if (group.Count == 0) continue;
            int floats = group.Count * _stride;
            fixed (float* data = group.Data) Rlgl.UpdateVertexBuffer(_buffer, data, floats * sizeof(float), offset * sizeof(float));
            prepare(group.Bounds);
            var mesh = group.Mesh;
            Rlgl.EnableVertexArray(mesh.VaoId);
            Rlgl.EnableVertexBuffer(_buffer);
            // The attributes point at this mesh's run of the buffer: GL 3.3 has no first instance to start from.
            for (int a = 0; a * 4 < _stride; a++)
            {
                uint location = (uint)(FirstLocation + a);
                Rlgl.SetVertexAttribute(location, Math.Min(4, _stride - a * 4), GlFloat, false, _stride * sizeof(float), (offset + a * 4) * sizeof(float));
                Rlgl.EnableVertexAttribute(location);
                Rlgl.SetVertexAttributeDivisor(location, 1);
            }
            if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, group.Count);
            else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, group.Count);
            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
            offset += floats;
            group.Count = 0;
        }
        IsEmpty = true;
    }

    public void Dispose()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
        _bufferFloats = 0;
    }

    private unsafe void Reserve(int floats)
    {
        if (floats <= _bufferFloats) return;
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _bufferFloats = Math.Max(floats, 2 * _bufferFloats);
        _buffer = Rlgl.LoadVertexBuffer(null, _bufferFloats * sizeof(float), true);
    }

    /// <summary>The instances of one mesh this pass.</summary>
    private sealed class Group
    {
        public Raylib_cs.Mesh Mesh;
        public Bounds Bounds;
        public float[] Data = new float[64];
        public int Count;

        public Span<float> Append(int stride)
        {
            int start = Count * stride;
            if (start + stride > Data.Length) Array.Resize(ref Data, Math.Max(start + stride, 2 * Data.Length));
            Count++;
            return Data.AsSpan(start, stride);
        }
    }
}
