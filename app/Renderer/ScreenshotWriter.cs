using Raylib_cs;

namespace Pulpway.App.Rendering;

/// <summary>Writes the play area's finished picture to a PNG file, creating its folder.</summary>
internal static class ScreenshotWriter
{
    /// <summary>False (with the reason on <paramref name="error"/>) when the file could not be written.</summary>
    public static bool Write(PlayTarget target, string path, TextWriter error)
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

        // Not raylib's LoadImageFromScreen (nor its F12 screenshot): on a scaled X11 desktop it reads
        // the framebuffer times the content scale, past its end.
        var image = target.ReadPicture();
        // The picture of an opaque screen: no alpha channel to surprise a viewer.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool written = Raylib.ExportImage(image, fullPath);
        Raylib.UnloadImage(image);
        if (!written) error.WriteLine($"pulpway: raylib could not write the screenshot '{fullPath}'.");
        return written;
    }
}
