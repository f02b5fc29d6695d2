namespace Pulpway.Platform;

/// <summary>The size in pixels of the play area the game sees (input, canvases, camera aspect).</summary>
public sealed class ScreenInfo
{
    /// <summary>Width of the game's screen in pixels.</summary>
    public int Width { get; set; } = 540;

    /// <summary>Height of the game's screen in pixels.</summary>
    public int Height { get; set; } = 960;

    /// <summary>Width over height (1 while the height is 0).</summary>
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;
}
