namespace Pulpway.Content;

/// <summary>
/// The screens' icons, each painted into a square of side <c>s</c> centred on (cx, cy), in one
/// colour with round corners, so they read at a glance on a candy button.
/// </summary>
internal static class Icons
{
    public static void Pause(PixelCanvas c, float cx, float cy, float s, Color ink)
    {
        float w = 0.2f * s, h = 0.62f * s, gap = 0.16f * s;
        Painter.RoundedBox(c, Box.Around(cx - gap / 2f - w / 2f, cy, w / 2f, h / 2f), w * 0.35f, ink);
        Painter.RoundedBox(c, Box.Around(cx + gap / 2f + w / 2f, cy, w / 2f, h / 2f), w * 0.35f, ink);
    }

    public static void Play(PixelCanvas c, float cx, float cy, float s, Color ink)
    {
        // The triangle's centre of mass sits a little left of its box centre; nudge it so it looks centred.
        float x = cx + 0.05f * s, r = 0.06f * s;
        Painter.Polygon(c, ink, r, (x - 0.22f * s, cy - 0.27f * s), (x + 0.25f * s, cy), (x - 0.22f * s, cy + 0.27f * s));
    }

    public static void Speaker(PixelCanvas c, float cx, float cy, float s, Color ink, bool on)
    {
        float left = cx - 0.34f * s;
        Painter.RoundedBox(c, Box.MinMax(left, cy - 0.12f * s, left + 0.2f * s, cy + 0.12f * s), 0.04f * s, ink);
        Painter.Polygon(c, ink, 0.03f * s,
            (left + 0.14f * s, cy - 0.1f * s), (left + 0.36f * s, cy - 0.3f * s),
            (left + 0.36f * s, cy + 0.3f * s), (left + 0.14f * s, cy + 0.1f * s));
        float mouth = left + 0.38f * s;
        if (on)
        {
            Painter.Arc(c, mouth, cy, 0.16f * s, -45f, 45f, 0.075f * s, ink);
            Painter.Arc(c, mouth, cy, 0.31f * s, -45f, 45f, 0.075f * s, ink);
            return;
        }
        Cross(c, mouth + 0.2f * s, cy, 0.12f * s, 0.08f * s, Color.White, ScreenPalette.Warning);
    }

    public static void Phone(PixelCanvas c, float cx, float cy, float s, Color ink, bool on)
    {
        var body = Box.Around(cx, cy, 0.17f * s, 0.3f * s);
        Painter.RoundedBox(c, body, 0.07f * s, ink);
        Painter.RoundedBox(c, Box.MinMax(body.X0 + 0.045f * s, body.Y0 + 0.08f * s, body.X1 - 0.045f * s, body.Y1 - 0.1f * s), 0.02f * s, Color.White.WithAlpha(0.85f));
        Painter.Disc(c, cx, body.Y1 - 0.05f * s, 0.025f * s, Color.White.WithAlpha(0.85f));
        if (on)
        {
            // Buzz marks either side of the phone.
            foreach (float side in new[] { -1f, 1f })
            {
                float x = cx + side * 0.28f * s;
                Painter.Line(c, x, cy - 0.15f * s, x + side * 0.05f * s, cy - 0.05f * s, 0.055f * s, ink);
                Painter.Line(c, x + side * 0.05f * s, cy - 0.05f * s, x, cy + 0.05f * s, 0.055f * s, ink);
                Painter.Line(c, x, cy + 0.05f * s, x + side * 0.05f * s, cy + 0.15f * s, 0.055f * s, ink);
            }
            return;
        }
        Slash(c, cx, cy, 0.36f * s, 0.075f * s);
    }

    /// <summary>A clockwise arrow round a circle: try again.</summary>
    public static void Retry(PixelCanvas c, float cx, float cy, float s, Color ink)
    {
        float r = 0.27f * s, thickness = 0.12f * s;
        const float from = -40f, to = 235f;
        Painter.Arc(c, cx, cy, r, from, to, thickness, ink);
        ArrowHead(c, cx, cy, r, to, 0.17f * s, ink);
    }

    /// <summary>A bold arrow to the right: go on.</summary>
    public static void Next(PixelCanvas c, float cx, float cy, float s, Color ink)
    {
        float t = 0.14f * s;
        Painter.Line(c, cx - 0.28f * s, cy, cx + 0.12f * s, cy, t, ink);
        Painter.Polygon(c, ink, 0.04f * s, (cx + 0.02f * s, cy - 0.24f * s), (cx + 0.3f * s, cy), (cx + 0.02f * s, cy + 0.24f * s));
    }

    /// <summary>An open door with an arrow leaving through it: quit the game.</summary>
    public static void Exit(PixelCanvas c, float cx, float cy, float s, Color ink)
    {
        float t = 0.1f * s, left = cx - 0.3f * s, right = cx + 0.04f * s, top = cy - 0.3f * s, bottom = cy + 0.3f * s;
        // The door's frame, open on the right where the arrow leaves.
        Painter.Line(c, right, top, left, top, t, ink);
        Painter.Line(c, left, top, left, bottom, t, ink);
        Painter.Line(c, left, bottom, right, bottom, t, ink);
        Painter.Line(c, right, top, right, top + 0.12f * s, t, ink);
        Painter.Line(c, right, bottom, right, bottom - 0.12f * s, t, ink);
        Painter.Line(c, cx - 0.12f * s, cy, cx + 0.2f * s, cy, t, ink);
        Painter.Polygon(c, ink, 0.03f * s, (cx + 0.12f * s, cy - 0.17f * s), (cx + 0.34f * s, cy), (cx + 0.12f * s, cy + 0.17f * s));
    }

    /// <summary>A filled head at the clockwise end of an arc, pointing along it.</summary>
    private static void ArrowHead(PixelCanvas c, float cx, float cy, float r, float atDegrees, float size, Color ink)
    {
        float a = atDegrees * MathF.PI / 180f;
        float px = cx + r * MathF.Cos(a), py = cy + r * MathF.Sin(a);
        float tx = -MathF.Sin(a), ty = MathF.Cos(a);
        float nx = MathF.Cos(a), ny = MathF.Sin(a);
        Painter.Polygon(c, ink, size * 0.12f,
            (px + nx * size * 0.9f - tx * size * 0.2f, py + ny * size * 0.9f - ty * size * 0.2f),
            (px + tx * size * 1.1f, py + ty * size * 1.1f),
            (px - nx * size * 0.9f - tx * size * 0.2f, py - ny * size * 0.9f - ty * size * 0.2f));
    }

    private static void Cross(PixelCanvas c, float cx, float cy, float half, float thickness, Color rim, Color ink)
    {
        foreach (var (colour, width) in new[] { (rim, thickness * 1.9f), (ink, thickness) })
        {
            Painter.Line(c, cx - half, cy - half, cx + half, cy + half, width, colour);
            Painter.Line(c, cx - half, cy + half, cx + half, cy - half, width, colour);
        }
    }

    // A red bar across an icon, set off from it by a white rim.
    private static void Slash(PixelCanvas c, float cx, float cy, float half, float thickness)
    {
        Painter.Line(c, cx - half * 0.8f, cy - half, cx + half * 0.8f, cy + half, thickness * 2f, Color.White);
        Painter.Line(c, cx - half * 0.8f, cy - half, cx + half * 0.8f, cy + half, thickness, ScreenPalette.Warning);
    }
}
