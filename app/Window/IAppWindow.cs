using System.Numerics;
using Pulpway.Platform;

namespace Pulpway.App.Window;

/// <summary>How a window is asked for: its first size and title, and what it may do.</summary>
/// <param name="Msaa">Multisampled drawing into the window (the editor's lines); the game draws its own targets.</param>
/// <param name="VSync">Shows frames at the display's pace.</param>
internal readonly record struct WindowRequest(int Width, int Height, string Title, bool VSync = true, bool Msaa = false);

/// <summary>
/// The one desktop window the app talks to: open and close, its size and place, fullscreen, focus,
/// the monitors and their scale, the cursor, and the frame's start and end. The app's decisions
/// (when to pause, where to place it, when to hide the cursor) are made over this, so tests drive
/// them with a scripted window; the real one is raylib's.
/// </summary>
internal interface IAppWindow
{
    /// <summary>Opens the window hidden and resizable (shown by <see cref="Show"/> once it is placed); false when none could be opened.</summary>
    bool Open(WindowRequest request);

    void Close();

    /// <summary>The player asked to close the window (its close button); Esc is left to the app.</summary>
    bool CloseRequested { get; }

    /// <summary>Seconds the last frame took to show.</summary>
    float FrameSeconds { get; }

    /// <summary>Seconds since the window opened.</summary>
    double Time { get; }

    /// <summary>Shows at most this many frames a second (0: unlimited) instead of the display's pace.</summary>
    void LimitFrameRate(int framesPerSecond);

    void SetIcon(Sprite icon);

    /// <summary>Starts drawing a frame into the window.</summary>
    void BeginFrame();

    /// <summary>Shows the frame drawn, and reads the input that came meanwhile.</summary>
    void EndFrame();

    /// <summary>The size in window coordinates.</summary>
    int Width { get; }

    int Height { get; }

    /// <summary>The framebuffer's size in pixels (it agrees with the window's only after a confirmed resize).</summary>
    int PixelWidth { get; }

    int PixelHeight { get; }

    /// <summary>The window system confirmed a resize since the last frame.</summary>
    bool WasResized { get; }

    /// <summary>The client area's top-left on the desktop.</summary>
    (int X, int Y) Position { get; }

    void Resize(int width, int height);

    void MoveTo(int x, int y);

    void SetMinimumSize(int width, int height);

    /// <summary>Shows the window opened hidden.</summary>
    void Show();

    /// <summary>Borderless fullscreen on the window's monitor.</summary>
    bool IsFullscreen { get; }

    void ToggleFullscreen();

    bool IsFocused { get; }

    bool IsMinimised { get; }

    /// <summary>The desktop's content-scale reading for the window (2 on a 2× desktop).</summary>
    Vector2 ScaleReading { get; }

    /// <summary>The monitors, in the window system's order.</summary>
    IReadOnlyList<MonitorArea> Monitors();

    /// <summary>
    /// The frame the window manager will put around the window, asked before it is shown; null
    /// without a window manager that tells (then it may be anything, or nothing).
    /// </summary>
    FrameExtents? RequestFrameExtents();

    /// <summary>The index of the monitor the window is on.</summary>
    int CurrentMonitor { get; }

    /// <summary>Hides or shows the pointer over the window.</summary>
    bool CursorHidden { set; }
}
