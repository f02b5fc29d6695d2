namespace Pulpway.App.Window;

/// <summary>Where a window's drawing area is on the desktop, in screen pixels, and whether it fills its monitor.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen = false);

/// <summary>A monitor's area on the desktop, in screen pixels.</summary>
internal readonly record struct MonitorArea(int X, int Y, int Width, int Height);

/// <summary>
/// Sizes and places the window on the monitors there are: the first window as a portrait that
/// fits the monitor, a remembered one moved back onto a monitor that exists.
/// </summary>
internal static class WindowFit
{
    /// <summary>Share of the monitor's height the first window takes (the rest is left to the title bar and task bars).</summary>
    public const float HeightShare = 0.85f;

    /// <summary>Width over height of the first window: a phone held upright.</summary>
    public const float Aspect = 9f / 16f;

    /// <summary>Room kept above the window for its title bar, so it can always be grabbed.</summary>
    public const int TitleBar = 32;

    public const int MinWidth = 180;
    public const int MinHeight = 320;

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
    /// none): never larger than that monitor, never off it, its title bar on screen.
    /// </summary>
    public static WindowPlacement Clamp(WindowPlacement stored, IReadOnlyList<MonitorArea> monitors)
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

        int roomHeight = Math.Max(1, monitor.Height - TitleBar);
        int width = Math.Clamp(stored.Width, Math.Min(MinWidth, monitor.Width), monitor.Width);
        int height = Math.Clamp(stored.Height, Math.Min(MinHeight, roomHeight), roomHeight);
        int x = Math.Clamp(stored.X, monitor.X, monitor.X + monitor.Width - width);
        int y = Math.Clamp(stored.Y, monitor.Y + TitleBar, monitor.Y + monitor.Height - height);
        return stored with { X = x, Y = y, Width = width, Height = height };
    }

    private static long Overlap(WindowPlacement p, MonitorArea m)
    {
        long w = Math.Min(p.X + (long)p.Width, m.X + (long)m.Width) - Math.Max(p.X, m.X);
        long h = Math.Min(p.Y + (long)p.Height, m.Y + (long)m.Height) - Math.Max(p.Y, m.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
