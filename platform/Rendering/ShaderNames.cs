namespace Pulpway.Platform;

/// <summary>
/// The names materials give in <see cref="Material.Shader"/> to choose one of the engine's own
/// programs; each has a program in the app's renderer. The game's own materials (glass, liquid,
/// brick) name their programs in the game, beside the parameters those programs read.
/// </summary>
public static class ShaderNames
{
    /// <summary>The main colour under the scene's light, with fog (the default); <see cref="ShaderParameters.Glow"/> adds its own light.</summary>
    public const string Lit = "lit";

    /// <summary>The main colour as it is, whatever the light (shadows, arcs, lines).</summary>
    public const string Unlit = "unlit";

    /// <summary>Particles as soft round dots, blended normally.</summary>
    public const string Particle = "particle";

    /// <summary>Particles that add their light (sparks, glows).</summary>
    public const string Additive = "additive";

    /// <summary>The full-screen fade of scene changes, for UI images; it reads <see cref="ShaderParameters.Progress"/>.</summary>
    public const string Fade = "fade";
}
