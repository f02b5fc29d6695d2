using System.Runtime.InteropServices;
using Pulpway.Platform;
using Raylib_cs;

namespace Pulpway.App.Rendering;

/// <summary>Gives the open window the game's own icon.</summary>
internal static class WindowIcon
{
    /// <summary>Sets <paramref name="icon"/> as the window's icon (the window system copies the pixels).</summary>
    public static unsafe void Set(Sprite icon)
    {
        var pixels = icon.Pixels.ToArray();
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            Raylib.SetWindowIcon(new Raylib_cs.Image
            {
                Data = (void*)handle.AddrOfPinnedObject(),
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
        finally
        {
            handle.Free();
        }
    }
}
