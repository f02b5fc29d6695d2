using System.Numerics;
using Pulpway.App.Rendering;
using Pulpway.Platform;
using Raylib_cs;

namespace Pulpway.App.Window;

/// <summary>raylib's window. Esc is left to the app (pause), not to raylib.</summary>
internal sealed class RaylibWindow : IAppWindow
{
    // Before anything of raylib's runs: the audio device may open on its own thread before the window.
    public RaylibWindow(TextWriter log, Diagnostics.CrashContext? crash = null) => RaylibTraceLog.RouteTo(log, crash);

    public bool Open(WindowRequest request)
    {
        // Before raylib's own connection to the X server: losing it must not bring Xlib's exit down on the game.
        Input.X11LostDisplay.Install();
        // Opened hidden: it is shown once it has its size and place on the monitor.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (request.VSync) flags |= ConfigFlags.VSyncHint;
        if (request.Msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(request.Width, request.Height, request.Title);
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    public void Close() => Raylib.CloseWindow();

    public bool CloseRequested => Raylib.WindowShouldClose();

    public float FrameSeconds => Raylib.GetFrameTime();

    public double Time => Raylib.GetTime();

    public void LimitFrameRate(int framesPerSecond) => Raylib.SetTargetFPS(framesPerSecond);

    public void SetIcon(Sprite icon) => WindowIcon.Set(icon);

    public void BeginFrame() => Raylib.BeginDrawing();

    public void EndFrame() => Raylib.EndDrawing();

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public int PixelWidth => Raylib.GetRenderWidth();

    public int PixelHeight => Raylib.GetRenderHeight();

    public bool WasResized => Raylib.IsWindowResized();

    public (int X, int Y) Position
    {
        get
        {
            var at = Raylib.GetWindowPosition();
            return ((int)at.X, (int)at.Y);
        }
    }

    public void Resize(int width, int height) => Raylib.SetWindowSize(width, height);

    public void MoveTo(int x, int y) => Raylib.SetWindowPosition(x, y);

    public void SetMinimumSize(int width, int height) => Raylib.SetWindowMinSize(width, height);

    public void Show() => Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public bool IsFocused => Raylib.IsWindowFocused();

    public bool IsMinimised => Raylib.IsWindowMinimized();

    public Vector2 ScaleReading => Raylib.GetWindowScaleDPI();

    public IReadOnlyList<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    public FrameExtents? RequestFrameExtents() => X11FrameExtents.Request();

    public int CurrentMonitor => Raylib.GetCurrentMonitor();

    public bool CursorHidden
    {
        set
        {
            if (value) Raylib.HideCursor();
            else Raylib.ShowCursor();
        }
    }
}
