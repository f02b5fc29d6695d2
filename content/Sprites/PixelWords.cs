namespace Pulpway.Content;

/// <summary>Chunky pixel-font words for titles, buttons and badges: a drop shadow, a thick outline, then the fill.</summary>
internal static class PixelWords
{
    /// <summary>The largest font scale at which <paramref name="text"/> fits <paramref name="width"/> pixels, at most <paramref name="maxScale"/>.</summary>
    public static int FitScale(string text, float width, int maxScale) =>
        Math.Clamp((int)(width / Math.Max(1, PixelFont.Measure(text))), 1, maxScale);

    /// <summary>
    /// Writes <paramref name="text"/> centred on (cx, cy). The outline is the word stamped around a
    /// circle of <paramref name="outline"/> pixels, so it stays even at any scale.
    /// </summary>
    public static void Draw(PixelCanvas canvas, string text, float cx, float cy, int scale, Color fill, Color outlineColor, int outline, float shadowDrop = 0f)
    {
        int width = PixelFont.Measure(text) * scale;
        int left = (int)MathF.Round(cx - width / 2f);
        int top = (int)MathF.Round(cy - PixelFont.GlyphHeight * scale / 2f);
        if (shadowDrop > 0f) Stamp(canvas, text, left, top + (int)shadowDrop, scale, outlineColor.WithAlpha(outlineColor.A * 0.45f), outline);
        Stamp(canvas, text, left, top, scale, outlineColor, outline);
        PixelFont.Draw(canvas, text, left, top, scale, fill);
    }

    private static void Stamp(PixelCanvas canvas, string text, int left, int top, int scale, Color color, int radius)
    {
        if (radius <= 0) return;
        // The word stamped at every offset of a disc, in steps smaller than a glyph pixel so no gap
        // opens, gathered in a mask first so a see-through colour is blended only once.
        var mask = new CoverageMask(canvas, left - radius, top - radius,
            left + PixelFont.Measure(text) * scale + radius, top + PixelFont.GlyphHeight * scale + radius);
        int step = Math.Max(1, Math.Min(scale, radius) / 2);
        for (int dy = -radius; dy <= radius; dy += step)
            for (int dx = -radius; dx <= radius; dx += step)
            {
                if (dx * dx + dy * dy > radius * radius) continue;
                PixelFont.Cover(mask, text, left + dx, top + dy, scale);
                mask.EndStamp();
            }
        mask.Paint(color);
    }
}
