namespace Pulpway.App;

/// <summary>
/// Where the game is drawn inside the window: the largest portrait rectangle between 9:21 and 3:4
/// that fits, centred. A wider window gets side bars, a taller one bars above and below.
/// </summary>
internal readonly record struct PlayArea(int X, int Y, int Width, int Height)
{
    /// <summary>Width over height of the tallest play area (9:21).</summary>
    public const float NarrowestAspect = 9f / 21f;

    /// <summary>Width over height of the widest play area (3:4).</summary>
    public const float WidestAspect = 3f / 4f;

    public static PlayArea Fit(int windowWidth, int windowHeight)
    {
        // A minimised window reports 0×0; keep a drawable 1×1 so nothing divides by zero.
        int w = Math.Max(1, windowWidth);
        int h = Math.Max(1, windowHeight);
        float aspect = (float)w / h;
        if (aspect > WidestAspect)
        {
            int width = Math.Clamp((int)MathF.Round(h * WidestAspect), 1, w);
            return new PlayArea((w - width) / 2, 0, width, h);
        }
        if (aspect < NarrowestAspect)
        {
            int height = Math.Clamp((int)MathF.Round(w / NarrowestAspect), 1, h);
            return new PlayArea(0, (h - height) / 2, w, height);
        }
        return new PlayArea(0, 0, w, h);
    }
}
