using Pulpway.Platform;

namespace Pulpway.App.Rendering;

/// <summary>
/// <see cref="GlassMaterial"/>: see-through, brighter towards its rim, in its tint (else the main
/// colour; its alpha is the glass's opacity face-on). The render queue draws whatever stands inside a glass between
/// the glass's far faces and its near faces.
/// </summary>
internal sealed class GlassShader : LitProgram
{
    private readonly int _color;

    public GlassShader() : base(GlassMaterial.Shader, "lit.vs", "glass.fs") => _color = Uniform("glassColor");

    public override bool NestsContents => true;

    public override void Apply(in ShaderInputs inputs, RenderContext context) =>
        Set(_color, inputs.GetColor(GlassMaterial.Tint, inputs.Material.Color));
}
