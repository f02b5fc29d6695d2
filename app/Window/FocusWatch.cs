namespace Pulpway.App.Window;

/// <summary>What happened to the window's focus since the last frame.</summary>
internal enum FocusChange { None, Lost, Regained }

/// <summary>
/// Tells when the player left the window (it lost focus or was minimised) and came back. A
/// window that never had focus (a virtual display without a window manager) never loses it.
/// </summary>
internal sealed class FocusWatch
{
    private bool _everFocused;
    private bool _away;

    public bool IsAway => _away;

    /// <summary>
    /// Starts over as a window that never had focus: switching fullscreen takes focus away for a
    /// moment, and that is not the player leaving.
    /// </summary>
    public void Forget()
    {
        _everFocused = false;
        _away = false;
    }

    public FocusChange Update(bool focused, bool minimised)
    {
        if (focused && !minimised) _everFocused = true;
        bool away = _everFocused && (!focused || minimised);
        if (away == _away) return FocusChange.None;
        _away = away;
        return away ? FocusChange.Lost : FocusChange.Regained;
    }
}
