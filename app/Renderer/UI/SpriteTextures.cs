using System.Runtime.InteropServices;
using Pulpway.Platform;
using Raylib_cs;

namespace Pulpway.App.Rendering;

/// <summary>
/// The GPU copies of the UI's sprites, one per sprite object (sprites never change once made).
/// They are stored with premultiplied alpha and mipmaps, so edges stay clean when the sprite is
/// filtered, scaled down or tinted.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly IdleCache<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance, Raylib.UnloadTexture);
    private readonly Func<Sprite, int, Texture2D> _upload = (sprite, _) => Upload(sprite);

    public int Count => _textures.Count;

    public Texture2D Get(Sprite sprite) => _textures.Get(sprite, 0, _upload);

    public void EndFrame() => _textures.EndFrame();

    public void Dispose() => _textures.Clear();

    /// <summary>The sprite's RGBA bytes with red, green and blue multiplied by alpha.</summary>
    public static byte[] PremultipliedPixels(Sprite sprite)
    {
        var pixels = sprite.Pixels.ToArray();
        for (int i = 0; i < pixels.Length; i += 4)
        {
            int a = pixels[i + 3];
            pixels[i] = (byte)((pixels[i] * a + 127) / 255);
            pixels[i + 1] = (byte)((pixels[i + 1] * a + 127) / 255);
            pixels[i + 2] = (byte)((pixels[i + 2] * a + 127) / 255);
        }
        return pixels;
    }

    private static unsafe Texture2D Upload(Sprite sprite)
    {
        // The mipmaps are made here rather than by the driver: software GL takes about 10 ms a
        // texture for that, which the first frame would wait on.
        var (pixels, levels) = WithMipmaps(PremultipliedPixels(sprite), sprite.Width, sprite.Height);
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var image = new Raylib_cs.Image
            {
                Data = (void*)handle.AddrOfPinnedObject(),
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            // Clamped, so a filtered edge never picks up the opposite edge.
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
        finally
        {
            handle.Free();
        }
    }

    /// <summary>
    /// The premultiplied pixels followed by each smaller level down to 1×1, every one the average
    /// of the 2×2 pixels above it (averaging premultiplied colour keeps edges from darkening).
    /// </summary>
    public static (byte[] Pixels, int Levels) WithMipmaps(byte[] top, int width, int height)
    {
        int levels = 1, total = top.Length;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
        }
        var pixels = new byte[total];
        top.CopyTo(pixels, 0);
        int from = 0, to = top.Length;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            for (int y = 0; y < nh; y++)
            {
                int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                    int a = from + (y0 * w + x0) * 4, b = from + (y0 * w + x1) * 4;
                    int c = from + (y1 * w + x0) * 4, d = from + (y1 * w + x1) * 4;
                    int o = to + (y * nw + x) * 4;
                    for (int k = 0; k < 4; k++)
                        pixels[o + k] = (byte)((pixels[a + k] + pixels[b + k] + pixels[c + k] + pixels[d + k] + 2) / 4);
                }
            }
            from = to;
            to += nw * nh * 4;
            w = nw;
            h = nh;
        }
        return (pixels, levels);
    }
}
