using Pulpway.App.Window;

namespace Pulpway.App.Editor;

/// <summary>
/// The editor's window on its monitor: its size in layout units times the UI scale, shrunk to fit
/// the monitor (its title bar and a task bar keep their room), centred on it.
/// </summary>
internal static class EditorWindowFit
{
    public const int Width = 1280;
    public const int Height = 800;
    public const int MinWidth = 800;
    public const int MinHeight = 500;

    /// <summary>Shares of the monitor the window may take at most.</summary>
    public const float WidthShare = 0.95f;
    public const float HeightShare = 0.9f;

    /// <summary>The first window at <paramref name="scale"/> (window coordinates per layout unit); the plain size when no monitor is known.</summary>
    public static WindowPlacement Place(MonitorArea? monitor, float scale)
    {
        int width = WindowFit.Scaled(Width, scale), height = WindowFit.Scaled(Height, scale);
        if (monitor is not MonitorArea m) return new WindowPlacement(0, 0, width, height);
        width = Math.Min(width, (int)(m.Width * WidthShare));
        height = Math.Min(height, (int)(m.Height * HeightShare));
        int titleBar = Math.Min(WindowFit.Scaled(WindowFit.TitleBar, scale), m.Height / 2);
        int x = m.X + (m.Width - width) / 2;
        int y = Math.Max(m.Y + (m.Height - height) / 2, m.Y + titleBar);
        return new WindowPlacement(x, y, width, height);
    }

    /// <summary>The smallest window at <paramref name="scale"/>, never larger than the window <paramref name="placed"/> (a small monitor).</summary>
    public static (int Width, int Height) Minimum(WindowPlacement placed, float scale) =>
        (Math.Min(WindowFit.Scaled(MinWidth, scale), placed.Width), Math.Min(WindowFit.Scaled(MinHeight, scale), placed.Height));
}
