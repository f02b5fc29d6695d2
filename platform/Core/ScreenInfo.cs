namespace Pulpway.Platform;

/// <summary>The size in pixels of the play area the game sees (input, canvases, camera aspect).</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;
}
