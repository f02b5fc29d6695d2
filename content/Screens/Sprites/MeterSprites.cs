namespace Pulpway.Content;

/// <summary>The juice meter's pieces (frame, bar, goal mark) and the track-progress line's.</summary>
internal static class MeterSprites
{
    /// <summary>A dark rounded trough with a pale rim that the bar fills.</summary>
    public static Sprite Frame(string name, int width, int height, float paintScale = 1f)
    {
        var c = new PixelCanvas(width, height, paintScale);
        var box = Box.MinMax(6f, 6f, width - 6f, height - 6f);
        Painter.Shadow(c, box, height / 2f, 4f, 8f, 0.35f);
        Painter.RoundedBox(c, box, height / 2f, Color.White);
        Painter.RoundedBox(c, box.Grow(-8f), height / 2f - 8f, ScreenPalette.Ink.WithAlpha(0.85f));
        return c.ToSprite(name);
    }

    /// <summary>
    /// The bar: white, so the meter's band colour tints it, shaded darker towards the bottom with a
    /// shine along the top. Its left end is round; the right end is where the fill cuts it.
    /// </summary>
    public static Sprite Bar(string name, int width, int height, float paintScale = 1f)
    {
        var c = new PixelCanvas(width, height, paintScale);
        var box = Box.MinMax(0f, 0f, width, height);
        Painter.RoundedBox(c, box, height / 2f, Color.White, new Color(0.78f, 0.78f, 0.78f));
        Painter.RoundedBox(c, Box.MinMax(height * 0.4f, height * 0.14f, width - height * 0.4f, height * 0.4f), height * 0.13f, Color.White.WithAlpha(0.8f), 2f);
        return c.ToSprite(name);
    }

    /// <summary>The goal's mark across the bar: a white post with an ink rim, taller than the bar.</summary>
    public static Sprite GoalMark(string name, int width, int height, float paintScale = 1f)
    {
        var c = new PixelCanvas(width, height, paintScale);
        var post = Box.MinMax(width * 0.2f, 2f, width * 0.8f, height - 2f);
        Painter.RoundedBox(c, post, post.Width / 2f, ScreenPalette.Ink);
        Painter.RoundedBox(c, post.Grow(-width * 0.18f), post.Width / 2f, Color.White);
        return c.ToSprite(name);
    }

    /// <summary>A slim rounded line, white so the screens tint it: the track's progress and its groove.</summary>
    public static Sprite Line(string name, int width, int height, float paintScale = 1f)
    {
        var c = new PixelCanvas(width, height, paintScale);
        Painter.RoundedBox(c, Box.MinMax(0f, 0f, width, height), height / 2f, Color.White);
        return c.ToSprite(name);
    }

    /// <summary>The runner's dot on the progress line: white with an ink rim.</summary>
    public static Sprite Dot(string name, int size, float paintScale = 1f)
    {
        var c = new PixelCanvas(size, size, paintScale);
        Painter.Disc(c, size / 2f, size / 2f, size / 2f - 1f, ScreenPalette.Ink);
        Painter.Disc(c, size / 2f, size / 2f, size / 2f - size * 0.16f, Color.White);
        return c.ToSprite(name);
    }
}
