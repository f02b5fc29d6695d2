using System.Numerics;
using Pulpway.Platform;

namespace Pulpway.App.Rendering;

/// <summary>The one directional light, the ambient light and the distance fog of the lit shader.</summary>
internal sealed class Lighting
{
    /// <summary>The way the light travels (from the light towards the scene), in world space.</summary>
    public Vector3 Direction { get; set; } = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.55f));

    public Color LightColor { get; set; } = new(0.82f, 0.79f, 0.74f);

    /// <summary>Ambient light on surfaces facing up; it fades to <see cref="GroundAmbient"/> facing down.</summary>
    public Color SkyAmbient { get; set; } = new(0.42f, 0.46f, 0.54f);

    public Color GroundAmbient { get; set; } = new(0.24f, 0.21f, 0.2f);

    /// <summary>How quickly far surfaces fade into the camera's background colour.</summary>
    public float FogDensity { get; set; } = 0.022f;
}
