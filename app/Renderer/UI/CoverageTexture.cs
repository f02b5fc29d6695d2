using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pulpway.App.Rendering;

/// <summary>
/// A premultiplied atlas of white letters holds one value a pixel, its coverage, in every channel:
/// it is stored as one byte a pixel and read back as that byte four times, a quarter of the
/// memory of four bytes (a large size's Latin-1 atlas is 1024×512 pixels, and an end screen's
/// growing titles load a dozen sizes).
/// </summary>
internal static class CoverageTexture
{
    private const int Texture2DTarget = 0x0DE1;
    private const int SwizzleAlpha = 0x8E45;
    private const int Red = 0x1903;

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate void BindTexture(int target, uint texture);

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate void TexParameteri(int target, int name, int value);

    /// <summary>
    /// The one-byte texture for a premultiplied grey-and-alpha image whose grey equals its alpha
    /// everywhere; null when some pixel is not so or the driver's calls cannot be found (the
    /// caller then uploads the image as it is).
    /// </summary>
    public static unsafe Texture2D? TryLoad(Raylib_cs.Image premultiplied)
    {
        if (premultiplied.Format != PixelFormat.UncompressedGrayAlpha || premultiplied.Mipmaps != 1) return null;
        if (GraphicsDevice.Export("glBindTexture") is not { } bindAddress || GraphicsDevice.Export("glTexParameteri") is not { } parameterAddress) return null;
        var coverage = Coverage(new ReadOnlySpan<byte>(premultiplied.Data, premultiplied.Width * premultiplied.Height * 2));
        if (coverage is null) return null;
        Texture2D texture;
        fixed (byte* data = coverage)
        {
            var image = new Raylib_cs.Image { Data = data, Width = premultiplied.Width, Height = premultiplied.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0) return null;
        // raylib reads a grey texture as (grey, grey, grey, 1); the alpha is the coverage too.
        var bind = Marshal.GetDelegateForFunctionPointer<BindTexture>(bindAddress);
        bind(Texture2DTarget, texture.Id);
        Marshal.GetDelegateForFunctionPointer<TexParameteri>(parameterAddress)(Texture2DTarget, SwizzleAlpha, Red);
        bind(Texture2DTarget, 0);
        return texture;
    }

    /// <summary>The alpha of each grey-and-alpha pixel, or null when some pixel's grey differs from its alpha.</summary>
    public static byte[]? Coverage(ReadOnlySpan<byte> greyAlpha)
    {
        var coverage = new byte[greyAlpha.Length / 2];
        for (int i = 0; i < coverage.Length; i++)
        {
            if (greyAlpha[2 * i] != greyAlpha[2 * i + 1]) return null;
            coverage[i] = greyAlpha[2 * i + 1];
        }
        return coverage;
    }
}
