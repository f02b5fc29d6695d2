namespace Pulpway.App.Rendering;

/// <summary>
/// Mipmaps made on the CPU, to upload with a texture: software GL takes about 10 ms a texture to
/// generate them itself, which a frame would wait on.
/// </summary>
internal static class MipmapChain
{
    /// <summary>
    /// The RGBA pixels followed by each smaller level down to 1×1, every one the average of the
    /// 2×2 pixels above it (premultiplied colour averages without darkening the edges).
    /// </summary>
    public static (byte[] Pixels, int Levels) Append(byte[] top, int width, int height)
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
