using Raylib_cs;

namespace Pulpway.App.Rendering;

/// <summary>
/// The picture every particle is drawn with: a small white disc whose alpha falls off smoothly
/// from the centre to nothing at the edge, so billboards read as soft round blobs at any size.
/// </summary>
internal static class SoftDotTexture
{
    public const int Size = 64;

    /// <summary>The disc's RGBA bytes, <see cref="Size"/> pixels square: white, alpha by distance from the centre.</summary>
    public static byte[] Pixels()
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f) / Size * 2f - 1f;
                float dy = (y + 0.5f) / Size * 2f - 1f;
                float r = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                // A soft shoulder: full in the middle, fading over the outer part, zero at the rim.
                float t = 1f - r;
                float alpha = t * t * (3f - 2f * t);
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(alpha * 255f);
            }
        return pixels;
    }

    public static unsafe Texture2D Load()
    {
        // White throughout, so averaging the straight alpha is as good as premultiplied.
        var (pixels, levels) = MipmapChain.Append(Pixels(), Size, Size);
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = Size, Height = Size, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }
}
