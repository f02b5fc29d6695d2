namespace Pulpway.Content;

/// <summary>The icons of the music, reduce-motion and ghost switches, drawn like the other screen icons.</summary>
internal static class SettingsIcons
{
    /// <summary>Two beamed quavers; off, a red bar across them.</summary>
    public static void Notes(PixelCanvas c, float cx, float cy, float s, Color ink, bool on)
    {
        float left = cx - 0.17f * s, right = cx + 0.17f * s;
        float stemBottom = cy + 0.14f * s, stemTop = cy - 0.26f * s, stem = 0.06f * s;
        foreach (float x in new[] { left, right })
        {
            Painter.Disc(c, x - 0.08f * s, stemBottom + 0.02f * s, 0.1f * s, ink);
            Painter.Line(c, x, stemBottom, x, stemTop - 0.02f * s, stem, ink);
        }
        // The beam rises a little to the right.
        Painter.Polygon(c, ink, 0.01f * s,
            (left - stem / 2f, stemTop + 0.02f * s), (right + stem / 2f, stemTop - 0.04f * s),
            (right + stem / 2f, stemTop + 0.08f * s), (left - stem / 2f, stemTop + 0.14f * s));
        if (!on) Slash(c, cx, cy, 0.36f * s, 0.075f * s);
    }

    /// <summary>
    /// A ball with speed lines behind it, the reduce-motion switch's icon: struck through while
    /// the switch is off (motion full), as every switch is while off.
    /// </summary>
    public static void Motion(PixelCanvas c, float cx, float cy, float s, Color ink, bool reduced)
    {
        float ball = cx + 0.14f * s;
        Painter.Disc(c, ball, cy, 0.16f * s, ink);
        float[] rows = [-0.12f, 0f, 0.12f];
        float[] lengths = [0.2f, 0.3f, 0.2f];
        for (int i = 0; i < rows.Length; i++)
        {
            float y = cy + rows[i] * s, end = ball - 0.22f * s;
            Painter.Line(c, end - lengths[i] * s, y, end, y, 0.06f * s, ink);
        }
        if (!reduced) Slash(c, cx, cy, 0.36f * s, 0.075f * s);
    }

    /// <summary>A little sheet ghost looking ahead, the ghost switch's icon; off, a red bar across it.</summary>
    public static void Ghost(PixelCanvas c, float cx, float cy, float s, Color ink, bool on)
    {
        float half = 0.22f * s, top = cy - 0.08f * s, hem = cy + 0.2f * s;
        Painter.Disc(c, cx, top, half, ink);
        Painter.RoundedBox(c, Box.MinMax(cx - half, top, cx + half, hem), 0.02f * s, ink);
        // A wavy hem: three scallops hanging under the sheet.
        float scallop = half / 3f;
        for (int i = -1; i <= 1; i++) Painter.Disc(c, cx + i * 2f * scallop, hem, scallop, ink);
        foreach (float side in new[] { -1f, 1f })
        {
            float eye = cx + side * 0.085f * s;
            Painter.Disc(c, eye, top, 0.06f * s, Color.White);
            Painter.Disc(c, eye + 0.025f * s, top + 0.01f * s, 0.03f * s, ink);
        }
        if (!on) Slash(c, cx, cy, 0.36f * s, 0.075f * s);
    }

    // A red bar across an icon, set off from it by a white rim.
    private static void Slash(PixelCanvas c, float cx, float cy, float half, float thickness)
    {
        Painter.Line(c, cx - half * 0.8f, cy - half, cx + half * 0.8f, cy + half, thickness * 2f, Color.White);
        Painter.Line(c, cx - half * 0.8f, cy - half, cx + half * 0.8f, cy + half, thickness, ScreenPalette.Warning);
    }
}
