using System.Diagnostics.CodeAnalysis;
using Raylib_cs;

namespace Pulpway.App.Window;

/// <summary>
/// The raylib window's place on the desktop: opens it where the player left it (or as a first
/// window fitted to the monitor), switches borderless fullscreen, and remembers size, position and
/// fullscreen in the settings once they have settled for a moment (and on the way out).
/// </summary>
internal sealed class DesktopWindow(WindowMemory memory)
{
    /// <summary>Seconds a new size or position must stay before it is written (a drag moves it every frame).</summary>
    public const float SettleSeconds = 0.5f;

    /// <summary>
    /// Seconds between reads of the window's position: a read waits on the window system (a round
    /// trip to the X server), which cost a tenth of a millisecond every frame. Its size costs nothing.
    /// </summary>
    public const float PositionReadSeconds = 0.1f;

    private WindowPlacement _windowed;
    private float _sincePositionRead = float.PositiveInfinity;
    private WindowPlacement? _saved;
    private WindowPlacement? _pending;
    private float _pendingFor;

    /// <summary>
    /// Sizes and places the hidden window just opened, then shows it. With raylib's high-DPI flag
    /// off, monitor and window sizes on X11 are both device pixels on a scaled desktop too: the
    /// first window's share of the monitor needs no scaling, the sizes the game picks itself do.
    /// </summary>
    public void Place(bool forget)
    {
        if (forget) memory.Forget();
        float scale = WindowFit.ContentScale(Raylib.GetWindowScaleDPI());
        var (minWidth, minHeight) = WindowFit.Minimum(scale);
        Raylib.SetWindowMinSize(minWidth, minHeight);
        var monitors = Monitors();
        var stored = memory.Load();
        _saved = stored;
        int current = Math.Clamp(Raylib.GetCurrentMonitor(), 0, Math.Max(0, monitors.Count - 1));
        var placement = stored is WindowPlacement s ? WindowFit.Clamp(s, monitors, scale)
            : monitors.Count > 0 ? WindowFit.First(monitors[current])
            : WindowFit.WithoutMonitor(scale);
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        _windowed = placement with { Fullscreen = false };
        if (placement.Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    [SuppressMessage("Performance", "CA1822", Justification = "State of the one window this object stands for.")]
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Borderless fullscreen on the window's monitor, or back to the window it was.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "State of the one window this object stands for.")]
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Notes this frame's placement (its position read every <see cref="PositionReadSeconds"/>); writes it once it has held for <see cref="SettleSeconds"/>.</summary>
    public void Track(float realSeconds)
    {
        if (Raylib.IsWindowMinimized()) return;
        bool fullscreen = IsFullscreen;
        _sincePositionRead += realSeconds;
        if (!fullscreen)
        {
            var (x, y) = (_windowed.X, _windowed.Y);
            if (_sincePositionRead >= PositionReadSeconds)
            {
                var position = Raylib.GetWindowPosition();
                (x, y) = ((int)position.X, (int)position.Y);
                _sincePositionRead = 0f;
            }
            _windowed = new WindowPlacement(x, y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        // Fullscreen keeps the window it came from, to open that again when it is switched off.
        var now = _windowed with { Fullscreen = fullscreen };
        if (now == _saved)
        {
            _pending = null;
            return;
        }
        if (now != _pending)
        {
            _pending = now;
            _pendingFor = 0f;
            return;
        }
        _pendingFor += realSeconds;
        if (_pendingFor >= SettleSeconds) Save(now);
    }

    /// <summary>Writes a placement that had no time to settle (the game is closing).</summary>
    public void SaveNow()
    {
        // The last move may be newer than the last read.
        _sincePositionRead = float.PositiveInfinity;
        Track(0f);
        if (_pending is WindowPlacement p) Save(p);
    }

    private void Save(WindowPlacement placement)
    {
        memory.Save(placement);
        _saved = placement;
        _pending = null;
    }

    private static List<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }
}
