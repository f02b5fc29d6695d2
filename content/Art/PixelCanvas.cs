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

    /// <summary>Fills every pixel whose centre has a signed distance below 0 (soft over one pixel).</summary>
    public PixelCanvas FillShape(Func<float, float, float> signedDistance, Color color)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            float d = signedDistance(x + 0.5f, y + 0.5f);
            Blend(x, y, color, Math.Clamp(0.5f - d, 0f, 1f));
        }
        return this;
    }

    public PixelCanvas Disc(float cx, float cy, float r, Color color) =>
        FillShape((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, color);

    public PixelCanvas Ring(float cx, float cy, float r, float thickness, Color color) =>
        FillShape((x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - thickness / 2f, color);

    /// <summary>A box with rounded corners of radius <paramref name="radius"/>.</summary>
    public PixelCanvas RoundedBox(float x0, float y0, float x1, float y1, float radius, Color color) =>
        FillShape((x, y) =>
        {
            float cx = (x0 + x1) / 2f, cy = (y0 + y1) / 2f;
            float hx = (x1 - x0) / 2f - radius, hy = (y1 - y0) / 2f - radius;
            float qx = MathF.Abs(x - cx) - hx, qy = MathF.Abs(y - cy) - hy;
            float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
            return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        }, color);

    /// <summary>A convex polygon, points in order.</summary>
    public PixelCanvas Polygon(Color color, params (float X, float Y)[] points) =>
        FillShape((x, y) =>
        {
            float d = float.MinValue;
            for (int i = 0; i < points.Length; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                float ex = b.X - a.X, ey = b.Y - a.Y;
                float len = MathF.Sqrt(ex * ex + ey * ey);
                // Distance to the edge's line, positive outside (clockwise on screen).
                float side = ((x - a.X) * ey - (y - a.Y) * ex) / len;
                d = MathF.Max(d, -side);
            }
            return d;
        }, color);

    /// <summary>A thick segment with round ends.</summary>
    public PixelCanvas Line(float x0, float y0, float x1, float y1, float thickness, Color color) =>
        FillShape((x, y) =>
        {
            float dx = x1 - x0, dy = y1 - y0;
            float t = Math.Clamp(((x - x0) * dx + (y - y0) * dy) / (dx * dx + dy * dy), 0f, 1f);
            float px = x0 + t * dx - x, py = y0 + t * dy - y;
            return MathF.Sqrt(px * px + py * py) - thickness / 2f;
        }, color);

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
