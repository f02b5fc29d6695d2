namespace Pulpway.App.Rendering;

/// <summary>"lit": the material colour under one directional light and ambient light, with fog.</summary>
internal sealed class LitShader : ShaderProgram
{
    private readonly int _materialColor;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _skyAmbient;
    private readonly int _groundAmbient;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogDensity;

    public LitShader() : base("lit", "lit.vs", "lit.fs")
    {
        _materialColor = Uniform("materialColor");
        _lightDirection = Uniform("lightDirection");
        _lightColor = Uniform("lightColor");
        _skyAmbient = Uniform("skyAmbient");
        _groundAmbient = Uniform("groundAmbient");
        _viewPosition = Uniform("viewPosition");
        _fogColor = Uniform("fogColor");
        _fogDensity = Uniform("fogDensity");
    }

    public override void BeginFrame(RenderContext context)
    {
        var light = context.Lighting;
        Set(_lightDirection, light.Direction);
        Set(_lightColor, light.LightColor.Rgb());
        Set(_skyAmbient, light.SkyAmbient.Rgb());
        Set(_groundAmbient, light.GroundAmbient.Rgb());
        Set(_fogDensity, light.FogDensity);
        Set(_viewPosition, context.CameraPosition);
        Set(_fogColor, context.Camera.BackgroundColor.Rgb());
    }

    public override void Apply(Pulpway.Platform.Material material, RenderContext context) =>
        Set(_materialColor, material.Color.ToVector4());
}
