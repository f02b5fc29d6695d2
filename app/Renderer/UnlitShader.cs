namespace Pulpway.App.Rendering;

/// <summary>"unlit": the material colour as it is, whatever the light.</summary>
internal sealed class UnlitShader : ShaderProgram
{
    private readonly int _materialColor;

    public UnlitShader() : base("unlit", "lit.vs", "unlit.fs") => _materialColor = Uniform("materialColor");

    public override void Apply(Pulpway.Platform.Material material, RenderContext context) =>
        Set(_materialColor, material.Color.ToVector4());
}
