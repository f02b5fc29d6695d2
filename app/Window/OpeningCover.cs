using System.Numerics;
using Pulpway.App.Rendering;
using Pulpway.Content;
using Raylib_cs;

namespace Pulpway.App.Window;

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
        window.BeginFrame();
        Raylib.ClearBackground(Color.Black);
        var (x, y, width, height) = PlayTarget.GlBox(area, pixels.FramebufferHeight);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
        Raylib.ClearBackground(ScreenPalette.FadeCover.ToRaylib());
        Rlgl.DisableScissorTest();
        window.EndFrame();
    }
}
