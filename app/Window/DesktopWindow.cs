namespace Pulpway.App.Window;

/// <summary>
/// The window's place on the desktop: opens it where the player left it (or as a first
/// window fitted to the monitor), switches borderless fullscreen, and remembers size, position and
/// fullscreen in the settings once they have settled for a moment (and on the way out).
/// </summary>
internal sealed class DesktopWindow
{
    /// <summary>Seconds a new size or position must stay before it is written (a drag moves it every frame).</summary>
    public const float SettleSeconds = 0.5f;

    /// <summary>
    /// Seconds between reads of the window's position: a read waits on the window system (a round
    /// trip to the X server), which cost a tenth of a millisecond every frame. Its size costs nothing.
    /// </summary>
    public const float PositionReadSeconds = 0.1f;

    private readonly IAppWindow _window;
    private WindowMemory? _memory;
    private WindowPlacement _windowed;
    private float _sincePositionRead = float.PositiveInfinity;
    private WindowPlacement? _saved;
    private WindowPlacement? _pending;
    private float _pendingFor;

    /// <param name="window">The window opened hidden.</param>
    /// <param name="memory">Where its placement is kept; null until <see cref="Remember"/> is told (the settings are still being read).</param>
    public DesktopWindow(IAppWindow window, WindowMemory? memory = null)
    {
        _window = window;
        _memory = memory;
    }

    /// <summary>
    /// Sizes and places the hidden window just opened where <paramref name="stored"/> says (fitted
    /// to its monitor when null), then shows it. With raylib's high-DPI flag
    /// off, monitor and window sizes on X11 are both device pixels on a scaled desktop too: the
    /// first window's share of the monitor needs no scaling, the sizes the game picks itself do.
    /// </summary>
    public void Place(WindowPlacement? stored)
    {
        float scale = WindowFit.ContentScale(_window.ScaleReading);
        var (minWidth, minHeight) = WindowFit.Minimum(scale);
        _window.SetMinimumSize(minWidth, minHeight);
        var monitors = _window.Monitors();
        _saved = stored;
        int current = Math.Clamp(_window.CurrentMonitor, 0, Math.Max(0, monitors.Count - 1));
        // Only a remembered window can sit near an edge; the first is centred with room around it.
        var placement = stored is WindowPlacement s ? WindowFit.Clamp(s, monitors, scale, _window.RequestFrameExtents())
            : monitors.Count > 0 ? WindowFit.First(monitors[current])
            : WindowFit.WithoutMonitor(scale);
        _window.Resize(placement.Width, placement.Height);
        _window.MoveTo(placement.X, placement.Y);
        _window.Show();
        _windowed = placement with { Fullscreen = false };
        if (placement.Fullscreen) _window.ToggleFullscreen();
    }

    /// <summary>Where the placement is written from now on (the store it was read from, once that is free to use).</summary>
    public void Remember(WindowMemory memory) => _memory = memory;

    public bool IsFullscreen => _window.IsFullscreen;

    /// <summary>Borderless fullscreen on the window's monitor, or back to the window it was.</summary>
    public void ToggleFullscreen() => _window.ToggleFullscreen();

    /// <summary>Notes this frame's placement (its position read every <see cref="PositionReadSeconds"/>); writes it once it has held for <see cref="SettleSeconds"/>.</summary>
    public void Track(float realSeconds)
    {
        if (_window.IsMinimised) return;
        bool fullscreen = IsFullscreen;
        _sincePositionRead += realSeconds;
        if (!fullscreen)
        {
            var (x, y) = (_windowed.X, _windowed.Y);
            if (_sincePositionRead >= PositionReadSeconds)
            {
                (x, y) = _window.Position;
                _sincePositionRead = 0f;
            }
            _windowed = new WindowPlacement(x, y, _window.Width, _window.Height);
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
        // Nothing is written before the store is free: the placement waits as a pending one.
        if (_memory is null) return;
        _memory.Save(placement);
        _saved = placement;
        _pending = null;
    }
}
