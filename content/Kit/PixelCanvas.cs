namespace Pulpway.Content;

/// <summary>
/// A picture being painted in code: anti-aliased discs, rounded boxes, polygons and pixel-font
/// words, blended over what is there. Shapes are given in layout units from the top-left; the
/// canvas holds <see cref="Scale"/> pixels per unit, so one recipe paints a small sprite for a
/// small window and a large one for a large window. Pixels are straight-alpha RGBA bytes.
/// </summary>
public sealed class PixelCanvas
{
    private byte[]? _pixels;

    /// <param name="width">Width in layout units.</param>
    /// <param name="height">Height in layout units.</param>
    /// <param name="scale">Pixels per layout unit.</param>
    public PixelCanvas(int width, int height, float scale = 1f)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A canvas of {width}×{height} is not a picture size.");
        if (!(scale > 0f) || float.IsInfinity(scale)) throw new ArgumentOutOfRangeException(nameof(scale), scale, "The paint scale must be a positive number.");
        Width = width;
        Height = height;
        Scale = scale;
        PixelWidth = PixelSize(width, scale);
        PixelHeight = PixelSize(height, scale);
        _pixels = WrittenArray.Of<byte>(PixelWidth * PixelHeight * 4);
    }

    /// <summary>Width in layout units.</summary>
    public int Width { get; }

    /// <summary>Height in layout units.</summary>
    public int Height { get; }

    /// <summary>Pixels per layout unit.</summary>
    public float Scale { get; }

    public int PixelWidth { get; }

    public int PixelHeight { get; }

    /// <summary>The pixel count of <paramref name="units"/> layout units at <paramref name="scale"/>.</summary>
    public static int PixelSize(int units, float scale) => Math.Max(1, (int)MathF.Round(units * scale));

    /// <summary>The colour of pixel (px, py), counted in pixels, not units.</summary>
    public Color this[int px, int py]
    {
        get
        {
            var pixels = Live;
            int i = (py * PixelWidth + px) * 4;
            return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
        }
    }

    /// <summary>Blends a colour over pixel (px, py), counted in pixels, with extra coverage (0..1).</summary>
    public void Blend(int px, int py, Color color, float coverage = 1f)
    {
        if (px < 0 || py < 0 || px >= PixelWidth || py >= PixelHeight || coverage <= 0f) return;
        var pixels = Live;
        int i = (py * PixelWidth + px) * 4;
        float a = color.A * MathF.Min(coverage, 1f);
        float dstA = pixels[i + 3] / 255f;
        float keep = dstA * (1f - a);
        float outA = a + keep;
        if (outA <= 0f) return;
        float inv = 1f / outA;
        pixels[i] = To255((color.R * a + pixels[i] / 255f * keep) * inv);
        pixels[i + 1] = To255((color.G * a + pixels[i + 1] / 255f * keep) * inv);
        pixels[i + 2] = To255((color.B * a + pixels[i + 2] / 255f * keep) * inv);
        pixels[i + 3] = To255(outA);
    }

    /// <summary>RGBA bytes, top row first (a copy).</summary>
    public byte[] ToBytes() => (byte[])Live.Clone();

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

    /// <summary>
    /// The picture as a sprite of the same size in layout units. The sprite takes the canvas's
    /// pixels without copying them, so the canvas cannot be painted on afterwards.
    /// </summary>
    public Sprite ToSprite(string name, float pixelsPerUnit = Sprite.ReferencePixelsPerUnit)
    {
        var pixels = Live;
        _pixels = null;
        return Sprite.FromPixels(name, PixelWidth, PixelHeight, pixels, pixelsPerUnit * Scale);
    }

    private byte[] Live => _pixels ?? throw new InvalidOperationException("This canvas became a sprite; paint a new canvas instead.");

    private static byte To255(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
