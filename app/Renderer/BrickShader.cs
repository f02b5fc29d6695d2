using System.Numerics;
using Pulpway.Platform;
using Raylib_cs;

namespace Pulpway.App.Rendering;

/// <summary>
/// <see cref="BrickMaterial"/>: a wall brick in its tint (else the main colour), with a lighter top
/// edge on the top row and a deeper joint at the wall's ends.
/// Bricks are drawn as instances: each brick's place, tint and flags are one instance, and all the
/// bricks of one mesh are one draw (see <see cref="InstancedDraws"/>).
/// </summary>
internal sealed class BrickShader : LitProgram
{
    /// <summary>One brick's floats: place (16, row by row), tint (4), size in world units and top row (4), side (1).</summary>
    internal const int FloatsPerBrick = 25;

    private readonly int _viewProjection;
    private readonly int _boundsMin;
    private readonly int _boundsSize;
    private readonly InstancedDraws _bricks = new(FloatsPerBrick);
    // Made once: a method group passed each frame would allocate a delegate each frame.
    private readonly Action<Bounds> _prepareMesh;

    public BrickShader() : base(BrickMaterial.Shader, "brick.vs", "brick.fs")
    {
        _viewProjection = Uniform("viewProjection");
        _boundsMin = Uniform("boundsMin");
        _boundsSize = Uniform("boundsSize");
        _prepareMesh = PrepareMesh;
    }

    public override bool DrawsInstanced => true;

    /// <summary>Nothing is set per draw: a brick's values travel with its instance.</summary>
    public override void Apply(in ShaderInputs inputs, RenderContext context) { }

    public override void AddInstance(in ShaderInputs inputs, Raylib_cs.Mesh mesh, Bounds meshBounds, in Matrix4x4 localToWorld)
    {
        var brick = _bricks.Add(mesh, meshBounds);
        // System.Numerics stores a matrix row by row: its rows are the shader's columns.
        System.Runtime.InteropServices.MemoryMarshal.Cast<Matrix4x4, float>(new ReadOnlySpan<Matrix4x4>(in localToWorld)).CopyTo(brick);
        var tint = inputs.GetColor(BrickMaterial.Tint, inputs.Material.Color);
        var scale = inputs.Renderer is { } r ? Vector3.Abs(r.Transform.LossyScale) : Vector3.One;
        var size = meshBounds.Size * scale;
        brick[16] = tint.R;
        brick[17] = tint.G;
        brick[18] = tint.B;
        brick[19] = tint.A;
        brick[20] = size.X;
        brick[21] = size.Y;
        brick[22] = size.Z;
        brick[23] = inputs.GetFloat(BrickMaterial.TopRow, 0f);
        brick[24] = inputs.GetFloat(BrickMaterial.SideBrick, 0f);
    }

    /// <summary>The bricks waiting to be drawn, for tests: per mesh (by its vertex array), their floats.</summary>
    internal InstancedDraws Pending => _bricks;

    public override void DrawInstances(RenderContext context)
    {
        if (_bricks.IsEmpty) return;
        Rlgl.EnableShader(Shader.Id);
        Set(_viewProjection, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        _bricks.Draw(_prepareMesh);
    }

    private void PrepareMesh(Bounds bounds)
    {
        Set(_boundsMin, bounds.Min);
        Set(_boundsSize, bounds.Size);
    }

    protected override void Unload() => _bricks.Dispose();
}
