using System.Numerics;
using Pulpway.Platform;

namespace Pulpway.App.Window;

/// <summary>
/// The window's size twice: in window coordinates (what raylib's window calls, the mouse position
/// and drawing to the window use) and in framebuffer pixels (what the play area is drawn in, so
/// it is drawn at the monitor's pixel density).
/// </summary>
/// <remarks>
/// Checked under X11 (GLFW reads a scaled desktop's content scale from Xft.dpi): with raylib's
/// high-DPI flag off, as this game runs, a 2× desktop reports <c>GetWindowScaleDPI()</c> = 2 while
/// the window, the render size and the mouse are all in the same device pixels; the two sizes are
/// equal and the mapping is the identity. With the flag on, raylib 5.5 keeps a logical screen
/// half the framebuffer until the first resize and then loses track of it (the mouse stays halved),
/// which is why it stays off. <c>SetWindowSize</c> changes raylib's screen size at once and its
/// render size only when the window system confirms the resize, a frame or so later: the two are
/// compared only on a frame that reports a resize (<see cref="At"/> carries the ratio between).
/// Backends that scale windows themselves (macOS, Wayland) give a framebuffer larger than the
/// window's coordinates: then the mouse is scaled up into pixels and the finished picture is drawn
/// back in window coordinates.
/// </remarks>
internal readonly record struct WindowPixels(int WindowWidth, int WindowHeight, int FramebufferWidth, int FramebufferHeight)
{
    /// <summary>The window's two sizes as it reports them now (they disagree while a resize the game asked for is pending).</summary>
    public static WindowPixels Read(IAppWindow window) => new(window.Width, window.Height, window.PixelWidth, window.PixelHeight);

    /// <summary>A window whose coordinates are its pixels.</summary>
    public static WindowPixels Same(int width, int height) => new(width, height, width, height);

    /// <summary>A window of <paramref name="width"/> × <paramref name="height"/> coordinates with <paramref name="pixelsPerUnit"/> framebuffer pixels per unit.</summary>
    public static WindowPixels At(int width, int height, Vector2 pixelsPerUnit) =>
        new(width, height, (int)MathF.Round(width * pixelsPerUnit.X), (int)MathF.Round(height * pixelsPerUnit.Y));

    /// <summary>Framebuffer pixels per window unit, per axis (1 for a minimised window that reports nothing).</summary>
    public Vector2 PixelsPerUnit => new(Ratio(FramebufferWidth, WindowWidth), Ratio(FramebufferHeight, WindowHeight));

    /// <summary>A point in window coordinates (from the top-left) in framebuffer pixels.</summary>
    public Vector2 ToFramebuffer(Vector2 windowPoint) => windowPoint * PixelsPerUnit;

    /// <summary>Where a rectangle of framebuffer pixels lies in window coordinates, to draw it there.</summary>
    public Rect ToWindow(PlayArea area)
    {
        var k = PixelsPerUnit;
        return new Rect(area.X / k.X, area.Y / k.Y, area.Width / k.X, area.Height / k.Y);
    }

    private static float Ratio(int pixels, int units) => pixels > 0 && units > 0 ? (float)pixels / units : 1f;
}
