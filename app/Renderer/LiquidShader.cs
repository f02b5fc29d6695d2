using System.Numerics;
using Pulpway.Platform;

namespace Pulpway.App.Rendering;

/// <summary>
/// <see cref="LiquidMaterial"/>: a juice layer filled to 1 − its offset of its mesh's height, in its
/// tint (else the main colour), its cut wobbling by its speed and strength (still when either is 0),
/// and never drawn above its rim (the tank's top; no limit when absent).
/// </summary>
internal sealed class LiquidShader : LitProgram
{
    private readonly int _tint;
    private readonly int _offset;
    private readonly int _speed;
    private readonly int _strength;
    private readonly int _time;
    private readonly int _heightRange;
    private readonly int _footprint;
    private readonly int _rim;

    /// <summary>Stands for an absent rim: far above any mesh.</summary>
    private const float NoRim = 1e6f;

    public LiquidShader() : base(LiquidMaterial.Shader, "lit.vs", "liquid.fs")
    {
        _tint = Uniform("tint");
        _offset = Uniform("offset");
        _speed = Uniform("wobbleSpeed");
        _strength = Uniform("wobbleStrength");
        _time = Uniform("time");
        _heightRange = Uniform("heightRange");
        _footprint = Uniform("footprint");
        _rim = Uniform("rim");
    }

    public override bool DoubleSided => true;

    public override void BeginFrame(RenderContext context)
    {
        base.BeginFrame(context);
        Set(_time, context.World.Time.Time);
    }

    public override void Apply(in ShaderInputs inputs, RenderContext context)
    {
        Set(_tint, inputs.GetColor(LiquidMaterial.Tint, inputs.Material.Color));
        Set(_offset, inputs.GetFloat(LiquidMaterial.Offset, 0f));
        Set(_speed, inputs.GetFloat(LiquidMaterial.Speed, 0f));
        Set(_strength, inputs.GetFloat(LiquidMaterial.Strength, 0f));
        Set(_rim, inputs.GetFloat(LiquidMaterial.Rim, NoRim));
        var bounds = inputs.MeshBounds;
        var min = bounds.Min;
        var max = bounds.Max;
        Set(_heightRange, new Vector2(min.Y, max.Y));
        Set(_footprint, new Vector4(bounds.Center.X, bounds.Center.Z, bounds.Extents.X, bounds.Extents.Z));
    }
}
