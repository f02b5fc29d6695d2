using Pulpway.Content;

namespace Pulpway.App.Window;

/// <summary>
/// How fast the window shows frames: at the display's pace, or no faster than the player's cap
/// from the options. A rate given on the command line (for measuring) was set when the window
/// opened and stays. The cap paces the drawing alone: the frame clock steps the game in whole
/// 1/60 s frames however often a frame is shown.
/// </summary>
internal sealed class DisplayPace(IAppWindow window, int? commandLineFps)
{
    // The window starts with no target of its own: the display's pace.
    private int _applied = DisplayRates.Off;

    /// <summary>Tells the window <paramref name="cap"/> when it changed; the window waits by it from this frame's end on.</summary>
    public void Follow(int cap)
    {
        if (commandLineFps is not null || cap == _applied) return;
        window.LimitFrameRate(cap);
        _applied = cap;
    }
}
