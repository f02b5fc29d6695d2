using Pulpway.Platform;

namespace Pulpway.App.Rendering;

/// <summary>"unlit": the main colour as it is, whatever the light.</summary>
internal sealed class UnlitShader : ShaderProgram
{
    private readonly int _materialColor;

    public UnlitShader() : base(ShaderNames.Unlit, "lit.vs", "unlit.fs") => _materialColor = Uniform("materialColor");

    public override void Apply(in ShaderInputs inputs, RenderContext context) =>
        Set(_materialColor, inputs.GetColor(ShaderParameters.MainColor, inputs.Material.Color));
}
