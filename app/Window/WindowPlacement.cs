using System.Numerics;

namespace Pulpway.App.Window;

/// <summary>Where a window's drawing area is on the desktop, in window coordinates (screen pixels on X11 and Windows), and whether it fills its monitor.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen = false);

/// <summary>The frame a window manager puts around a window's drawing area (title bar, borders), in screen pixels on each side.</summary>
internal readonly record struct FrameExtents(int Left, int Right, int Top, int Bottom);

/// <summary>A monitor's area on the desktop, in screen pixels.</summary>
internal readonly record struct MonitorArea(int X, int Y, int Width, int Height);

/// <summary>
/// Sizes and places the window on the monitors there are: the first window as a portrait that
/// fits the monitor, a remembered one moved back onto a monitor that exists. Sizes the game picks
/// itself (the smallest window, the title bar's room, the window without a monitor) are in the
/// desktop's logical units, times its content scale: a 2× desktop gets twice the pixels.
/// </summary>
internal static class WindowFit
{
    /// <summary>The content scales the window sizes follow; a reading outside is taken as the nearest.</summary>
    public const float MinContentScale = 0.5f;
    public const float MaxContentScale = 4f;

    /// <summary>Share of the monitor's height the first window takes (the rest is left to the title bar and task bars).</summary>
    public const float HeightShare = 0.85f;

    /// <summary>Width over height of the first window: a phone held upright.</summary>
    public const float Aspect = 9f / 16f;

    /// <summary>Room kept above the window for its title bar, so it can always be grabbed.</summary>
    public const int TitleBar = 32;

    public const int MinWidth = 180;
    public const int MinHeight = 320;

    /// <summary>
    /// The desktop's content scale from raylib's reading of it (<c>GetWindowScaleDPI</c>; GLFW takes
    /// it from Xft.dpi on X11), 1 when the reading is no number.
    /// </summary>
    public static float ContentScale(Vector2 reading)
    {
        float scale = MathF.Max(reading.X, reading.Y);
        return float.IsFinite(scale) && scale > 0f ? Math.Clamp(scale, MinContentScale, MaxContentScale) : 1f;
    }

    /// <summary>The smallest window, at <paramref name="contentScale"/>.</summary>
    public static (int Width, int Height) Minimum(float contentScale) => (Scaled(MinWidth, contentScale), Scaled(MinHeight, contentScale));

    /// <summary>The window when raylib knows of no monitor: the default portrait at <paramref name="contentScale"/>.</summary>
    public static WindowPlacement WithoutMonitor(float contentScale) =>
        new(0, 0, Scaled(WindowRunner.DefaultWidth, contentScale), Scaled(WindowRunner.DefaultHeight, contentScale));

    /// <summary>A size in logical units as whole window units at <paramref name="contentScale"/>, never below one.</summary>
    public static int Scaled(int units, float contentScale) => Math.Max(1, (int)MathF.Round(units * contentScale));

    /// <summary>The first window: a 9:16 portrait <see cref="HeightShare"/> of the monitor's height, centred on it.</summary>
    public static WindowPlacement First(MonitorArea monitor)
    {
        int height = (int)MathF.Round(monitor.Height * HeightShare);
        int width = (int)MathF.Round(height * Aspect);
        // A monitor turned on its side is narrow: then the width decides.
        if (width > monitor.Width * HeightShare)
        {
            width = (int)MathF.Round(monitor.Width * HeightShare);
            height = (int)MathF.Round(width / Aspect);
        }
        return new WindowPlacement(monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - height) / 2, width, height);
    }

    /// <summary>
    /// A remembered placement on the monitor it overlaps most (the first monitor when it overlaps
    /// none): never larger than that monitor, never off it, its title bar on screen, never smaller
    /// than the smallest window at <paramref name="contentScale"/> (a window kept from a desktop of
    /// another scale keeps its size in pixels, within those bounds). With the window manager's
    /// <paramref name="frame"/> known, the whole frame stays on the monitor; without it, room for
    /// a title bar of <see cref="TitleBar"/> is kept above.
    /// </summary>
    public static WindowPlacement Clamp(WindowPlacement stored, IReadOnlyList<MonitorArea> monitors, float contentScale = 1f, FrameExtents? frame = null)
    {
        if (monitors.Count == 0) return stored;
        var monitor = monitors[0];
        long best = 0;
        foreach (var m in monitors)
        {
            long overlap = Overlap(stored, m);
            if (overlap > best)
            {
                best = overlap;
                monitor = m;
            }
        }

        // A frame wider than a quarter of the monitor on a side is no frame to keep room for.
        int Side(int pixels, int across) => Math.Clamp(pixels, 0, across / 4);
        var (left, right, top, bottom) = frame is FrameExtents f
            ? (Side(f.Left, monitor.Width), Side(f.Right, monitor.Width), Side(f.Top, monitor.Height), Side(f.Bottom, monitor.Height))
            : (0, 0, Math.Min(Scaled(TitleBar, contentScale), monitor.Height / 2), 0);
        var (minWidth, minHeight) = Minimum(contentScale);
        int roomWidth = Math.Max(1, monitor.Width - left - right);
        int roomHeight = Math.Max(1, monitor.Height - top - bottom);
        int width = Math.Clamp(stored.Width, Math.Min(minWidth, roomWidth), roomWidth);
        int height = Math.Clamp(stored.Height, Math.Min(minHeight, roomHeight), roomHeight);
        int x = Math.Clamp(stored.X, monitor.X + left, monitor.X + monitor.Width - right - width);
        int y = Math.Clamp(stored.Y, monitor.Y + top, monitor.Y + monitor.Height - bottom - height);
        return stored with { X = x, Y = y, Width = width, Height = height };
    }

    private static long Overlap(WindowPlacement p, MonitorArea m)
    {
        long w = Math.Min(p.X + (long)p.Width, m.X + (long)m.Width) - Math.Max(p.X, m.X);
        long h = Math.Min(p.Y + (long)p.Height, m.Y + (long)m.Height) - Math.Max(p.Y, m.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
