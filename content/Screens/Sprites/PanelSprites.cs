namespace Pulpway.Content;

/// <summary>Panels, title ribbons, plates and the win screen's star burst and juice glasses.</summary>
internal static class PanelSprites
{
    /// <summary>Room left around a panel's body for its shadow.</summary>
    public const int PanelMargin = 40;

    /// <summary>A cream panel with a warm rim and a soft shadow; the body is <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static Sprite Panel(string name, int width, int height, float paintScale = 1f)
    {
        var c = new PixelCanvas(width + 2 * PanelMargin, height + 2 * PanelMargin, paintScale);
        var body = new Box(PanelMargin, PanelMargin, PanelMargin + width, PanelMargin + height);
        const float radius = 64f;
        Painter.Shadow(c, body, radius, 18f, 36f, 0.45f);
        var face = body.Grow(-10f).Offset(0f, -4f);
        // The rim is painted only where the face will not cover it.
        Painter.Fill(c, body, (x, y) => MathF.Max(Painter.RoundedBoxDistance(x, y, body, radius), -Painter.RoundedBoxDistance(x, y, face, radius - 10f) - 2f), ScreenPalette.PanelRim);
        Painter.RoundedBox(c, face, radius - 10f, ScreenPalette.PanelTop, ScreenPalette.PanelBottom);
        return c.ToSprite(name);
    }

    /// <summary>
    /// A title ribbon: a candy band with folded tails. The screens write the title over it in the
    /// game's typeface, centred on <see cref="RibbonWordCentre"/>.
    /// </summary>
    public static Sprite Ribbon(string name, int width, int height, ScreenPalette.Candy candy, float paintScale = 1f)
    {
        var c = new PixelCanvas(width, height, paintScale);
        float tail = height * 0.42f, bandTop = height * 0.06f, bandBottom = height * 0.74f;
        float tailTop = height * 0.28f, tailBottom = height * 0.96f, tailMid = (tailTop + tailBottom) / 2f;
        var foldColour = Color.Lerp(candy.Lip, ScreenPalette.Ink, 0.35f);
        foreach (float side in new[] { -1f, 1f })
        {
            // Mirror x about the middle for the right tail.
            float X(float x) => side < 0f ? x : width - x;
            float outer = 4f, inner = tail + 40f, notch = outer + tail * 0.35f;
            // Two convex halves make the swallow-tail notch.
            Painter.Polygon(c, candy.Lip, (X(outer), tailTop), (X(inner), tailTop), (X(inner), tailMid), (X(notch), tailMid));
            Painter.Polygon(c, candy.Lip, (X(notch), tailMid), (X(inner), tailMid), (X(inner), tailBottom), (X(outer), tailBottom));
            // The fold where the tail goes behind the band.
            Painter.Polygon(c, foldColour, (X(tail), bandBottom), (X(inner), bandBottom), (X(inner), bandBottom + height * 0.14f));
        }
        var band = Box.MinMax(tail, bandTop, width - tail, bandBottom);
        Painter.Shadow(c, band, 18f, 8f, 14f, 0.3f);
        Painter.RoundedBox(c, band.Offset(0f, 10f), 18f, candy.Lip);
        Painter.RoundedBox(c, band, 18f, candy.Top, candy.Bottom);
        Painter.RoundedBox(c, Box.MinMax(band.X0 + 24f, band.Y0 + 10f, band.X1 - 24f, band.Y0 + band.Height * 0.34f), 12f, Color.White.WithAlpha(0.28f), 2f);
        return c.ToSprite(name);
    }

    /// <summary>Where a ribbon's title goes, from the sprite's centre (y up), and how wide and high it may be.</summary>
    public static (Vector2 Centre, float Width, float Height) RibbonWordCentre(float width, float height)
    {
        float tail = height * 0.42f, bandTop = height * 0.06f, bandBottom = height * 0.74f;
        return (new Vector2(0f, height / 2f - (bandTop + bandBottom) / 2f), width - 2f * tail - 70f, bandBottom - bandTop);
    }

    /// <summary>
    /// A rating star with a thick ink rim: gold with a shine when earned, a pale hollow when not,
    /// so the count reads by shape and brightness as well as by colour.
    /// </summary>
    public static Sprite Star(string name, int size, bool earned, float paintScale = 1f)
    {
        var c = new PixelCanvas(size, size, paintScale);
        float cx = size / 2f, cy = size * 0.53f, outer = size * 0.46f, inner = outer * 0.5f, rim = size * 0.07f;
        var all = Box.MinMax(0, 0, size, size);
        Painter.Fill(c, all, (x, y) => StarDistance(x, y - size * 0.03f, cx, cy, outer, inner) - 4f, new Color(0.05f, 0.04f, 0.1f, 0.3f), 8f);
        Painter.Fill(c, all, (x, y) => StarDistance(x, y, cx, cy, outer, inner), ScreenPalette.Ink, 1.5f);
        if (earned)
        {
            Painter.Fill(c, all, (x, y) => StarDistance(x, y, cx, cy, outer, inner) + rim, (x, y) => Color.Lerp(ScreenPalette.StarTop, ScreenPalette.StarBottom, y / size), 1.5f);
            Painter.Fill(c, all, (x, y) => MathF.Max(StarDistance(x, y, cx, cy, outer, inner) + rim * 1.8f, y - cy + size * 0.02f), Color.White.WithAlpha(0.35f), 1.5f);
        }
        else Painter.Fill(c, all, (x, y) => StarDistance(x, y, cx, cy, outer, inner) + rim, ScreenPalette.StarEmpty, 1.5f);
        return c.ToSprite(name);
    }

    /// <summary>Signed distance to a five-point star standing on two points (negative inside).</summary>
    private static float StarDistance(float x, float y, float cx, float cy, float outer, float inner)
    {
        Span<(float X, float Y)> points = stackalloc (float, float)[10];
        for (int k = 0; k < 10; k++)
        {
            float a = -MathF.PI / 2f + k * MathF.PI / 5f, r = k % 2 == 0 ? outer : inner;
            points[k] = (cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        float d = float.MaxValue;
        bool inside = false;
        for (int k = 0, j = 9; k < 10; j = k++)
        {
            var (ax, ay) = points[j];
            var (bx, by) = points[k];
            d = MathF.Min(d, Painter.SegmentDistance(x, y, ax, ay, bx, by));
            if ((ay > y) != (by > y) && x < ax + (y - ay) * (bx - ax) / (by - ay)) inside = !inside;
        }
        return inside ? -d : d;
    }

    /// <summary>A dark see-through pill behind a line of text, so it reads on any sky.</summary>
    public static Sprite Plate(string name, int width, int height, float paintScale = 1f)
    {
        var c = new PixelCanvas(width, height, paintScale);
        var box = Box.MinMax(4f, 4f, width - 4f, height - 4f);
        Painter.RoundedBox(c, box, height / 2f, ScreenPalette.Ink.WithAlpha(0.62f));
        Painter.Fill(c, box, (x, y) => MathF.Abs(Painter.RoundedBoxDistance(x, y, box, height / 2f) + 3f) - 2f, Color.White.WithAlpha(0.35f));
        return c.ToSprite(name);
    }

    /// <summary>Golden rays round a warm glow, fading out towards the edge.</summary>
    public static Sprite StarBurst(string name, int size, int rays, float paintScale = 1f)
    {
        var c = new PixelCanvas(size, size, paintScale);
        float centre = size / 2f, radius = size / 2f;
        var gold = ScreenPalette.Gold;
        var glow = Color.FromHex("#FFF6C2");
        Painter.EachPixel(c, (px, py, x, y) =>
        {
            float dx = x - centre, dy = y - centre;
            float d = Painter.Length(dx, dy) / radius;
            if (d >= 1f) return;
            float fade = 1f - d;
            // A ray is where the wave over the angle is high; its width in pixels follows the
            // radius, so the edge is sharpened by how far one pixel turns the angle.
            float wave = MathF.Cos(MathF.Atan2(dy, dx) * rays);
            float edge = Math.Clamp((wave - 0.25f) * MathF.Max(2f, d * radius * rays / 40f) + 0.5f, 0f, 1f);
            c.Blend(px, py, gold, edge * fade * fade * 0.85f);
            c.Blend(px, py, glow, MathF.Max(0f, 1f - d * 2.2f) * 0.9f);
        });
        return c.ToSprite(name);
    }

    /// <summary>
    /// The sparkles' stars: centres as fractions of the picture from its top-left, and how far
    /// their arms reach in its pixels.
    /// </summary>
    public static IReadOnlyList<(float X, float Y, float R)> SparkleStars { get; } =
    [
        (0.12f, 0.22f, 34f), (0.88f, 0.3f, 42f), (0.18f, 0.58f, 26f),
        (0.84f, 0.62f, 30f), (0.3f, 0.06f, 20f), (0.7f, 0.1f, 24f),
    ];

    /// <summary>Twinkling four-point stars scattered round the middle, left clear for what they frame.</summary>
    public static Sprite Sparkles(string name, int width, int height, float paintScale = 1f)
    {
        var c = new PixelCanvas(width, height, paintScale);
        foreach (var (fx, fy, r) in SparkleStars)
        {
            float x = fx * width, y = fy * height, w = r * 0.3f;
            Painter.Disc(c, x, y, r * 0.9f, ScreenPalette.Gold.WithAlpha(0.25f), r * 0.9f);
            Painter.Polygon(c, ScreenPalette.Orange.Bottom, 1.5f, (x, y - r), (x + w, y), (x, y + r), (x - w, y));
            Painter.Polygon(c, ScreenPalette.Orange.Bottom, 1.5f, (x - r, y), (x, y - w), (x + r, y), (x, y + w));
            Painter.Disc(c, x, y, w * 0.8f, Color.White);
        }
        return c.ToSprite(name);
    }

    // The glass's outline, top to bottom, in fractions of its picture's height.
    private const float GlassTop = 0.16f, GlassBottom = 0.96f;

    /// <summary>How high the juice stands in a full glass, from the glass's top to its bottom.</summary>
    private const float FullSurface = 0.14f;

    /// <summary>The glass's shape, from <paramref name="from"/> down, <paramref name="inset"/> inside its outline.</summary>
    private static (float, float)[] GlassShape(int width, int height, float inset, float from)
    {
        float top = height * GlassTop, bottom = height * GlassBottom, topHalf = width * 0.36f, bottomHalf = width * 0.27f, cx = width / 2f;
        return
        [
            (cx - topHalf + inset + (topHalf - bottomHalf) * (from - top) / (bottom - top), from),
            (cx + topHalf - inset - (topHalf - bottomHalf) * (from - top) / (bottom - top), from),
            (cx + bottomHalf - inset, bottom - inset), (cx - bottomHalf + inset, bottom - inset),
        ];
    }

    /// <summary>
    /// The part of <see cref="GlassJuice"/>'s picture, from its bottom, that a juice of
    /// <paramref name="juice"/> (0..1) fills: nothing when empty, up to the full surface at 1.
    /// </summary>
    public static float GlassFillAmount(float juice)
    {
        float bottom = 1f - GlassBottom, surface = 1f - (GlassTop + (GlassBottom - GlassTop) * FullSurface);
        float j = Math.Clamp(float.IsNaN(juice) ? 0f : juice, 0f, 1f);
        return j <= 0f ? 0f : bottom + (surface - bottom) * j;
    }

    /// <summary>The juice of a full <see cref="JuiceGlass"/>, drawn over it and cut to the run's juice.</summary>
    public static Sprite GlassJuice(string name, int width, int height, float paintScale = 1f)
    {
        var c = new PixelCanvas(width, height, paintScale);
        float surface = height * (GlassTop + (GlassBottom - GlassTop) * FullSurface);
        Painter.Polygon(c, Palette.OrangeJuice.WithAlpha(0.88f), 2f, GlassShape(width, height, 10f, surface));
        Painter.Polygon(c, Color.FromHex("#FFC15E"), 2f, GlassShape(width, height, 10f, surface)[..2].Concat(GlassShape(width, height, 10f, surface + 22f)[..2].Reverse()).ToArray());
        return c.ToSprite(name);
    }

    /// <summary>An empty tumbler with a straw, and a slice of orange on the rim for a win; <see cref="GlassJuice"/> fills it.</summary>
    public static Sprite JuiceGlass(string name, int width, int height, bool full, float paintScale = 1f)
    {
        var c = new PixelCanvas(width, height, paintScale);
        float top = height * GlassTop, bottom = height * GlassBottom, topHalf = width * 0.36f, bottomHalf = width * 0.27f, cx = width / 2f;
        (float, float)[] Glass(float inset, float from) => GlassShape(width, height, inset, from);
        Painter.Fill(c, Box.MinMax(0, 0, width, height), (x, y) => Painter.PolygonDistance(x, y, Glass(0f, top)) - 8f, new Color(0.05f, 0.04f, 0.1f, 0.25f), 18f);
        Painter.Polygon(c, ScreenPalette.Ink, 8f, Glass(0f, top));
        Painter.Polygon(c, Color.FromHex("#E8F7FF"), 2f, Glass(10f, top + 10f));
        float straw = full ? cx + topHalf * 0.25f : cx + topHalf * 0.15f;
        Painter.Line(c, straw, height * 0.02f + 12f, straw - width * 0.1f, bottom - 30f, 20f, ScreenPalette.Ink);
        Painter.Line(c, straw, height * 0.02f + 12f, straw - width * 0.1f, bottom - 30f, 10f, ScreenPalette.Berry.Bottom);
        if (full)
        {
            // A slice of orange on the rim.
            Painter.Disc(c, cx - topHalf + 26f, top + 6f, 46f, ScreenPalette.Ink);
            Painter.Disc(c, cx - topHalf + 26f, top + 6f, 38f, Palette.OrangePeel);
            Painter.Disc(c, cx - topHalf + 26f, top + 6f, 29f, Color.FromHex("#FFD27A"));
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.PI / 3f;
                Painter.Line(c, cx - topHalf + 26f, top + 6f, cx - topHalf + 26f + MathF.Cos(a) * 27f, top + 6f + MathF.Sin(a) * 27f, 4f, Palette.OrangePeel);
            }
        }
        // Glass shine.
        Painter.Line(c, cx - topHalf * 0.62f, top + 40f, cx - bottomHalf * 0.7f, bottom - 50f, 14f, Color.White.WithAlpha(0.7f));
        return c.ToSprite(name);
    }
}
