namespace Pulpway.Platform;

public sealed partial class World
{
    /// <summary>The scene's light and fog, as the renderer shades them.</summary>
    public SceneLighting Lighting { get; } = new();
}
