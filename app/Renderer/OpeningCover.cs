using System.Numerics;
using Pulpway.App.Window;
using Pulpway.Content;
using Raylib_cs;

namespace Pulpway.App.Rendering;

/// <summary>
/// The window's first picture, shown as soon as the window is placed while the world still builds.
/// The game opens under the fade's cover, so its first frame is the cover and nothing else: the
/// same picture (the cover over the play area, black bars around it) is shown at once, and the
/// game's own frames take over under the same cover once the level is in place. Cleared, not
/// drawn: a clear needs no shader, which the software renderer would compile first.
/// </summary>
internal static class OpeningCover
{
    /// <param name="pixelsPerUnit">Framebuffer pixels per window unit, read when the window opened (as the game's frames use).</param>
    public static void Show(IAppWindow window, Vector2 pixelsPerUnit)
    {
        var pixels = WindowPixels.At(window.Width, window.Height, pixelsPerUnit);
        var area = PlayArea.Fit(pixels.FramebufferWidth, pixels.FramebufferHeight);
        var cover = ScreenPalette.FadeCover.ToRaylib();
        bool bars = area.Width != pixels.FramebufferWidth || area.Height != pixels.FramebufferHeight;
        window.BeginFrame();
        // With bars the window was just resized: until the resize is confirmed the driver still
        // draws at the size it opened with (the framebuffer's size reads that), shown from the top-left.
        PlayTarget.Clear(area, window.PixelHeight, bars, cover);
        window.EndFrame();
    }
}
