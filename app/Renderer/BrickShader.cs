using System.Numerics;
using Pulpway.Platform;

namespace Pulpway.App.Rendering;

/// <summary>
/// "brick": a wall brick tinted "_Tint" (else the main colour), with a lighter top edge when
/// "_TopRow" is 1 and a deeper joint at the wall's end when "_SideBrick" is 1 (left) or −1 (right).
/// </summary>
internal sealed class BrickShader : LitProgram
{
    private readonly int _tint;
    private readonly int _topRow;
    private readonly int _sideBrick;
    private readonly int _boundsMin;
    private readonly int _boundsSize;
    private readonly int _worldSize;

    public BrickShader() : base(ShaderNames.Brick, "lit.vs", "brick.fs")
    {
        _tint = Uniform("tint");
        _topRow = Uniform("topRow");
        _sideBrick = Uniform("sideBrick");
        _boundsMin = Uniform("boundsMin");
        _boundsSize = Uniform("boundsSize");
        _worldSize = Uniform("worldSize");
    }

    public override void Apply(in ShaderInputs inputs, RenderContext context)
    {
        Set(_tint, inputs.GetColor("_Tint", inputs.Material.Color));
        Set(_topRow, inputs.GetFloat("_TopRow", 0f));
        Set(_sideBrick, inputs.GetFloat("_SideBrick", 0f));
        var bounds = inputs.MeshBounds;
        var size = bounds.Size;
        Set(_boundsMin, bounds.Min);
        Set(_boundsSize, size);
        var scale = inputs.Renderer is { } r ? Vector3.Abs(r.Transform.LossyScale) : Vector3.One;
        Set(_worldSize, size * scale);
    }
}
