using System.Numerics;

namespace Pulpway.Platform;

/// <summary>
/// The scene's light as the renderer shades it: one directional light, an ambient light that
/// fades from the sky's above to the ground's below, and distance fog towards the camera's
/// background colour. Content sets it (a level's look); the renderer reads it every frame.
/// </summary>
public sealed class SceneLighting
{
    /// <summary>The way the light travels (from the light towards the scene), in world space; kept unit length.</summary>
    public Vector3 Direction
    {
        get => _direction;
        set => _direction = value.LengthSquared() > 0f ? Vector3.Normalize(value) : _direction;
    }

    /// <summary>Colour and strength of the directional light.</summary>
    public Color LightColor { get; set; } = new(0.82f, 0.79f, 0.74f);

    /// <summary>Ambient light on surfaces facing up; it fades to <see cref="GroundAmbient"/> facing down.</summary>
    public Color SkyAmbient { get; set; } = new(0.42f, 0.46f, 0.54f);

    /// <summary>Ambient light on surfaces facing down.</summary>
    public Color GroundAmbient { get; set; } = new(0.24f, 0.21f, 0.2f);

    /// <summary>How quickly far surfaces fade into the camera's background colour; 0 is no fog.</summary>
    public float FogDensity { get; set; } = 0.022f;

    private Vector3 _direction = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.55f));
}
