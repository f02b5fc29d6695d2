namespace Pulpway.Platform;

/// <summary>
/// The material parameters the engine's own programs (<see cref="ShaderNames"/>) read, by the
/// names materials and property blocks store them under. The app's programs read them through
/// these names, and the game writes them through these names.
/// </summary>
public static class ShaderParameters
{
    /// <summary>The main colour, every program's: it is <see cref="Material.Color"/>, and a property block may override it.</summary>
    public const string MainColor = "_Color";

    /// <summary>"lit": how much of the main colour's own light is added on top (float, 0 when absent), for things that shine.</summary>
    public const string Glow = "_Glow";

    /// <summary>"fade": how far the cover has closed (float), from 0 (the screen clear) to 1 (covered).</summary>
    public const string Progress = "_Progress";
}
