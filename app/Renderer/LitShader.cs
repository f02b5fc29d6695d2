using Pulpway.Platform;

namespace Pulpway.App.Rendering;

/// <summary>
/// "lit": the main colour (per renderer or material) under the scene's light, with fog; its glow
/// (<see cref="ShaderParameters.Glow"/>, 0 by default) adds the colour's own light on top, for
/// things that shine.
/// </summary>
internal sealed class LitShader : LitProgram
{
    private readonly int _materialColor;
    private readonly int _glow;

    public LitShader() : base(ShaderNames.Lit, "lit.vs", "lit.fs")
    {
        _materialColor = Uniform("materialColor");
        _glow = Uniform("glow");
    }

    public override void Apply(in ShaderInputs inputs, RenderContext context)
    {
        Set(_materialColor, inputs.GetColor(ShaderParameters.MainColor, inputs.Material.Color));
        Set(_glow, inputs.GetFloat(ShaderParameters.Glow, 0f));
    }
}
