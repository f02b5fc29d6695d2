namespace Pulpway.Content;

/// <summary>The level map's icons, painted like <see cref="Icons"/>: one colour, round corners, in a square of side <c>s</c> round (cx, cy).</summary>
internal static class MapIcons
{
    /// <summary>A padlock: a shackle over a rounded body with a keyhole.</summary>
    public static void Lock(PixelCanvas c, float cx, float cy, float s, Color ink)
    {
        float bodyTop = cy - 0.02f * s;
        Painter.Arc(c, cx, bodyTop, 0.2f * s, 180f, 360f, 0.09f * s, ink);
        Painter.Line(c, cx - 0.2f * s, bodyTop, cx - 0.2f * s, bodyTop + 0.05f * s, 0.09f * s, ink);
        Painter.Line(c, cx + 0.2f * s, bodyTop, cx + 0.2f * s, bodyTop + 0.05f * s, 0.09f * s, ink);
        Painter.RoundedBox(c, Box.MinMax(cx - 0.32f * s, bodyTop + 0.02f * s, cx + 0.32f * s, cy + 0.38f * s), 0.08f * s, ink);
        Painter.Disc(c, cx, cy + 0.15f * s, 0.065f * s, Color.White.WithAlpha(0.85f));
        Painter.Line(c, cx, cy + 0.16f * s, cx, cy + 0.27f * s, 0.05f * s, Color.White.WithAlpha(0.85f));
    }

    /// <summary>A folded map: three panels, the middle one shaded, with a dotted path over them.</summary>
    public static void Map(PixelCanvas c, float cx, float cy, float s, Color ink)
    {
        float top = cy - 0.3f * s, bottom = cy + 0.3f * s, w = 0.2f * s, drop = 0.06f * s;
        float x0 = cx - 1.5f * w, x1 = cx - 0.5f * w, x2 = cx + 0.5f * w, x3 = cx + 1.5f * w;
        Painter.Polygon(c, ink, 0.02f * s, (x0, top + drop), (x1, top), (x1, bottom - drop), (x0, bottom));
        Painter.Polygon(c, ink.WithAlpha(0.7f), 0.02f * s, (x1, top), (x2, top + drop), (x2, bottom), (x1, bottom - drop));
        Painter.Polygon(c, ink, 0.02f * s, (x2, top + drop), (x3, top), (x3, bottom - drop), (x2, bottom));
        foreach (var (x, y) in new[] { (-0.32f, 0.16f), (-0.14f, 0.02f), (0.04f, 0.1f), (0.2f, -0.06f) })
            Painter.Disc(c, cx + x * s, cy + y * s, 0.045f * s, Color.White);
        Painter.Disc(c, cx + 0.3f * s, cy - 0.16f * s, 0.075f * s, ScreenPalette.Warning);
    }

    /// <summary>A cross: close the screen.</summary>
    public static void Close(PixelCanvas c, float cx, float cy, float s, Color ink)
    {
        float half = 0.24f * s, t = 0.13f * s;
        Painter.Line(c, cx - half, cy - half, cx + half, cy + half, t, ink);
        Painter.Line(c, cx - half, cy + half, cx + half, cy - half, t, ink);
    }
}
