namespace Pulpway.Platform;

/// <summary>
/// The names materials give in <see cref="Material.Shader"/> to choose how the app draws them. Each
/// name has a program in the app's renderer; content names shaders only through these.
/// </summary>
public static class ShaderNames
{
    /// <summary>The main colour under the scene's light, with fog (the default).</summary>
    public const string Lit = "lit";

    /// <summary>The main colour as it is, whatever the light (shadows, arcs, lines).</summary>
    public const string Unlit = "unlit";

    /// <summary>See-through glass; what stands inside it is drawn between its far and near faces.</summary>
    public const string Glass = "glass";

    /// <summary>A juice layer filled to a height, with a wobbling surface.</summary>
    public const string Liquid = "liquid";

    /// <summary>A wall brick with its lighter top row and side bricks.</summary>
    public const string Brick = "brick";

    /// <summary>Particles as soft round dots, blended normally.</summary>
    public const string Particle = "particle";

    /// <summary>Particles that add their light (sparks, glows).</summary>
    public const string Additive = "additive";

    /// <summary>The full-screen fade of scene changes, for UI images.</summary>
    public const string Fade = "fade";
}
