namespace Pulpway.App.Rendering;

/// <summary>"lit": the main colour ("_Color", per renderer or material) under the scene's light, with fog.</summary>
internal sealed class LitShader : LitProgram
{
    private readonly int _materialColor;

    public LitShader() : base("lit", "lit.vs", "lit.fs") => _materialColor = Uniform("materialColor");

    public override void Apply(in ShaderInputs inputs, RenderContext context) =>
        Set(_materialColor, inputs.GetColor(ShaderInputs.MainColor, inputs.Material.Color));
}
