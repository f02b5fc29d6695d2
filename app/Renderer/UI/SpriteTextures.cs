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

    /// <summary>Unloads now every sprite not drawn in the last <paramref name="frames"/> frames.</summary>
    public void ReleaseIdle(int frames) => _textures.ReleaseIdle(frames);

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
        var (pixels, levels) = MipmapChain.Append(PremultipliedPixels(sprite), sprite.Width, sprite.Height);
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
}
