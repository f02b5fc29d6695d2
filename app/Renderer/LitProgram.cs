namespace Pulpway.App.Rendering;

/// <summary>
/// Base of the programs that include "lighting.glsl": it sets the light, the camera position and
/// the fog once a frame, so every lit program shades the scene the same way.
/// </summary>
internal abstract class LitProgram : ShaderProgram
{
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _skyAmbient;
    private readonly int _groundAmbient;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogDensity;

    protected LitProgram(string name, string vertexResource, string fragmentResource) : base(name, vertexResource, fragmentResource)
    {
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
        var light = context.World.Lighting;
        Set(_lightDirection, light.Direction);
        Set(_lightColor, light.LightColor.Rgb());
        Set(_skyAmbient, light.SkyAmbient.Rgb());
        Set(_groundAmbient, light.GroundAmbient.Rgb());
        Set(_fogDensity, light.FogDensity);
        Set(_viewPosition, context.CameraPosition);
        Set(_fogColor, context.Camera.BackgroundColor.Rgb());
    }
}
