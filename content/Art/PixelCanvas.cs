namespace Pulpway.Content;

/// <summary>
/// A picture being painted in code: anti-aliased discs, rounded boxes, polygons and pixel-font
/// words, blended over what is there. Coordinates are pixels from the top-left.
/// </summary>
public sealed class PixelCanvas
{
    private readonly Color[] _pixels;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Color[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public Color this[int x, int y] => _pixels[y * Width + x];

    /// <summary>RGBA bytes, top row first.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[_pixels.Length * 4];
        for (int i = 0; i < _pixels.Length; i++)
        {
            var c = _pixels[i];
            bytes[i * 4] = To255(c.R);
            bytes[i * 4 + 1] = To255(c.G);
            bytes[i * 4 + 2] = To255(c.B);
            bytes[i * 4 + 3] = To255(c.A);
        }
        return bytes;
    }

    /// <summary>Blends a colour over one pixel with extra coverage (0..1).</summary>
    public void Blend(int x, int y, Color color, float coverage = 1f)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height || coverage <= 0f) return;
        float a = color.A * MathF.Min(coverage, 1f);
        ref var dst = ref _pixels[y * Width + x];
        float outA = a + dst.A * (1f - a);
        if (outA <= 0f) return;
        dst = new Color(
            (color.R * a + dst.R * dst.A * (1f - a)) / outA,
            (color.G * a + dst.G * dst.A * (1f - a)) / outA,
            (color.B * a + dst.B * dst.A * (1f - a)) / outA,
            outA);
    }

    // The shapes are Painter's: it visits only each shape's own box and takes either winding.

    public PixelCanvas Disc(float cx, float cy, float r, Color color)
    {
        Painter.Disc(this, cx, cy, r, color);
        return this;
    }

    public PixelCanvas Ring(float cx, float cy, float r, float thickness, Color color)
    {
        Painter.Ring(this, cx, cy, r, thickness, color);
        return this;
    }

    /// <summary>A box with rounded corners of radius <paramref name="radius"/>.</summary>
    public PixelCanvas RoundedBox(float x0, float y0, float x1, float y1, float radius, Color color)
    {
        Painter.RoundedBox(this, Box.MinMax(x0, y0, x1, y1), radius, color);
        return this;
    }

    /// <summary>A convex polygon, points in order around it (either way round).</summary>
    public PixelCanvas Polygon(Color color, params (float X, float Y)[] points)
    {
        Painter.Polygon(this, color, points);
        return this;
    }

    /// <summary>A thick segment with round ends.</summary>
    public PixelCanvas Line(float x0, float y0, float x1, float y1, float thickness, Color color)
    {
        Painter.Line(this, x0, y0, x1, y1, thickness, color);
        return this;
    }

    /// <summary>The picture as a sprite.</summary>
    public Sprite ToSprite(string name, float pixelsPerUnit = Sprite.ReferencePixelsPerUnit) =>
        new(name, Width, Height, ToBytes(), pixelsPerUnit);

    /// <summary>Writes a word in the pixel font, centred on (cx, cy), each font pixel <paramref name="scale"/> wide.</summary>
    public PixelCanvas Text(string text, float cx, float cy, int scale, Color color, Color? outline = null)
    {
        int width = PixelFont.Measure(text) * scale;
        int left = (int)MathF.Round(cx - width / 2f);
        int top = (int)MathF.Round(cy - PixelFont.GlyphHeight * scale / 2f);
        if (outline is Color o)
        {
            foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1), (-1, -1), (1, 1), (-1, 1), (1, -1) })
                PixelFont.Draw(this, text, left + dx * scale / 2, top + dy * scale / 2, scale, o);
        }
        PixelFont.Draw(this, text, left, top, scale, color);
        return this;
    }

    private static byte To255(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
