using Raylib_cs;

namespace Pulpway.App.Rendering;

/// <summary>Writes what a render texture holds to a PNG file, creating its folder.</summary>
internal static class ScreenshotWriter
{
    /// <summary>False (with the reason on <paramref name="error"/>) when the file could not be written.</summary>
    public static bool Write(RenderTexture2D target, string path, TextWriter error)
    {
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"pulpway: cannot write the screenshot '{path}': {e.Message}");
            return false;
        }

        // From the texture, not the window: on a scaled X11 desktop raylib's LoadImageFromScreen (and
        // its F12 screenshot) reads the framebuffer times the content scale, past its end.
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        // The picture of an opaque screen: no alpha channel to surprise a viewer.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool written = Raylib.ExportImage(image, fullPath);
        Raylib.UnloadImage(image);
        if (!written) error.WriteLine($"pulpway: raylib could not write the screenshot '{fullPath}'.");
        return written;
    }
}
