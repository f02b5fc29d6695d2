using System.Numerics;

namespace Pulpway.Platform;

/// <summary>
/// A picture made in code: RGBA pixels, 4 bytes each, rows from the top. Sprites do not change
/// after they are made, so the app uploads each one once. A sprite can be painted later: its size
/// is known at once, and its pixels are waited for when first read.
/// </summary>
public sealed class Sprite
{
    /// <summary>Pixels per UI unit at which a sprite's native size equals its pixel size.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    private byte[]? _pixels;
    private readonly Task<Sprite>? _painting;

    /// <param name="name">The sprite's name.</param>
    /// <param name="width">Width in pixels.</param>
    /// <param name="height">Height in pixels.</param>
    /// <param name="pixels">Width × height × 4 bytes (R, G, B, A), the top row first; copied.</param>
    /// <param name="pixelsPerUnit">Pixels per layout unit it was painted at.</param>
    public Sprite(string name, int width, int height, ReadOnlySpan<byte> pixels, float pixelsPerUnit = ReferencePixelsPerUnit)
        : this(name, width, height, pixelsPerUnit, pixels.ToArray(), null)
    {
    }

    private Sprite(string name, int width, int height, float pixelsPerUnit, byte[]? pixels, Task<Sprite>? painting)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Sprite '{name}': {width}×{height} is not a picture size.");
        if (pixels is not null && pixels.Length != width * height * 4)
            throw new ArgumentException($"Sprite '{name}': {width}×{height} needs {width * height * 4} bytes, got {pixels.Length}.", nameof(pixels));
        if (!(pixelsPerUnit > 0f)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, $"Sprite '{name}': pixels per unit must be positive.");
        Name = name;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        _pixels = pixels;
        _painting = painting;
    }

    /// <summary>A sprite over <paramref name="pixels"/> without copying them: the caller hands them over and never changes them again.</summary>
    public static Sprite FromPixels(string name, int width, int height, byte[] pixels, float pixelsPerUnit = ReferencePixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        return new Sprite(name, width, height, pixelsPerUnit, pixels, null);
    }

    /// <summary>
    /// A sprite that stands for one <paramref name="painting"/> delivers later, of the same size.
    /// Reading <see cref="Pixels"/> waits for it and rethrows what the painting threw.
    /// </summary>
    public static Sprite Later(string name, int width, int height, Task<Sprite> painting, float pixelsPerUnit = ReferencePixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(painting);
        return new Sprite(name, width, height, pixelsPerUnit, null, painting);
    }

    /// <summary>The sprite's name.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Pixels per layout unit the sprite was painted at.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The RGBA bytes, top row first (waits for a sprite that is still being painted).</summary>
    public ReadOnlySpan<byte> Pixels => _pixels ?? Finish();

    /// <summary>True once the pixels are there (always, unless the sprite is painted later).</summary>
    public bool IsPainted => _pixels is not null || _painting!.IsCompleted;

    /// <summary>The size an image takes when sized to this sprite, in UI units.</summary>
    public Vector2 NativeSize => new Vector2(Width, Height) * (ReferencePixelsPerUnit / PixelsPerUnit);

    /// <summary>The pixel at (<paramref name="x"/>, <paramref name="y"/>), counted from the top-left.</summary>
    public Color GetPixel(int x, int y)
    {
        var pixels = Pixels;
        int i = (y * Width + x) * 4;
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    private byte[] Finish()
    {
        var painted = _painting!.GetAwaiter().GetResult();
        if (painted.Width != Width || painted.Height != Height || painted.PixelsPerUnit != PixelsPerUnit)
            throw new InvalidOperationException($"Sprite '{Name}': painted at {painted.Width}×{painted.Height} ({painted.PixelsPerUnit} pixels per unit), expected {Width}×{Height} ({PixelsPerUnit}).");
        var pixels = painted._pixels ?? painted.Finish();
        _pixels = pixels;
        return pixels;
    }

    /// <summary>A sprite painted pixel by pixel; <paramref name="paint"/> gets x and y from the top-left.</summary>
    public static Sprite Paint(string name, int width, int height, Func<int, int, Color> paint, float pixelsPerUnit = ReferencePixelsPerUnit)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Sprite '{name}': {width}×{height} is not a picture size.");
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var c = paint(x, y);
                int i = (y * width + x) * 4;
                pixels[i] = To255(c.R);
                pixels[i + 1] = To255(c.G);
                pixels[i + 2] = To255(c.B);
                pixels[i + 3] = To255(c.A);
            }
        return FromPixels(name, width, height, pixels, pixelsPerUnit);
    }

    /// <summary>A sprite of one colour.</summary>
    public static Sprite Solid(string name, int width, int height, Color color) => Paint(name, width, height, (_, _) => color);

    /// <inheritdoc/>
    public override string ToString() => $"Sprite({Name}, {Width}×{Height})";

    private static byte To255(float v) => (byte)MathF.Round(MathsEx.Clamp01(v) * 255f);
}
