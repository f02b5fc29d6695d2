namespace Pulpway.Content;

/// <summary>The juice meter's pieces: its frame, the bar the meter tints, and one badge word per band.</summary>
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

    /// <summary>A band's name in chunky letters of its colour, outlined in ink.</summary>
    public static Sprite BandName(string word, Color colour, int width, int height, float paintScale = 1f)
    {
        var c = new PixelCanvas(width, height, paintScale);
        int outline = Math.Max(4, height / 14);
        int scale = Math.Min(PixelWords.FitScale(word, width - 4f * outline, 16), (int)((height - 3f * outline) / PixelFont.GlyphHeight));
        PixelWords.Draw(c, word, width / 2f, height / 2f - outline / 2f, scale, colour, ScreenPalette.Ink, outline, outline);
        return c.ToSprite($"band {word}");
    }
}
