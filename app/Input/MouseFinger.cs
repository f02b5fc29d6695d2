using System.Numerics;
using Pulpway.App.Window;
using Pulpway.Platform;

namespace Pulpway.App.Input;

/// <summary>
/// The mouse as the player's finger: each frame the left button and the pointer, turned into
/// play-area pixels (window coordinates into framebuffer pixels, the letterbox offset taken off,
/// scaled to the game's screen), press, move
/// and lift the shared finger. A press that starts on the bars beside the play area is not a
/// touch, and neither is the rest of that press. A click whose press and release both fell
/// between two frames still becomes a touch: down on this frame, up on the next.
/// </summary>
internal sealed class MouseFinger
{
    private bool _pressing;
    private bool _ignoringPress;
    private bool _liftNextFrame;

    /// <summary>Whether the mouse holds the finger down (a press that began inside the play area).</summary>
    public bool IsTouching => _pressing;

    /// <summary>
    /// A window point (window coordinates from its top-left) in the game's screen pixels from the
    /// play area's top-left, for a play area shown at <paramref name="area"/> (framebuffer pixels of
    /// a window sized <paramref name="window"/>) and a game screen of <paramref name="screenWidth"/>
    /// × <paramref name="screenHeight"/>.
    /// </summary>
    public static Vector2 ToPlayArea(Vector2 windowPoint, WindowPixels window, PlayArea area, int screenWidth, int screenHeight)
    {
        var scale = new Vector2((float)screenWidth / Math.Max(1, area.Width), (float)screenHeight / Math.Max(1, area.Height));
        return (window.ToFramebuffer(windowPoint) - new Vector2(area.X, area.Y)) * scale;
    }

    /// <summary>Applies this frame's mouse to <paramref name="finger"/> (call once per displayed frame).</summary>
    public void Feed(MouseSample mouse, WindowPixels window, PlayArea area, ScreenInfo screen, FingerEvents finger)
    {
        var point = ToPlayArea(mouse.Position, window, area, screen.Width, screen.Height);
        if (_liftNextFrame)
        {
            _liftNextFrame = false;
            Lift(point, finger);
        }

        bool quickClick = ((mouse.Released && !mouse.Down) || (mouse.MissedClicks > 0 && !mouse.Down)) && !_pressing && !_ignoringPress;
        if (!mouse.Down && !quickClick)
        {
            Lift(point, finger);
            _ignoringPress = false;
        }
        else if (!_pressing && !_ignoringPress)
        {
            // The keys or the pad may hold the finger already: then this press is not a touch.
            _pressing = Inside(point, screen) && !finger.IsDown;
            _ignoringPress = !_pressing;
            if (_pressing) finger.Press(point);
            _liftNextFrame = _pressing && quickClick;
        }
        // Outside the area the finger goes on where the pointer is, as a finger slides off a phone's edge.
        else if (_pressing) finger.Move(point);
    }

    private void Lift(Vector2 point, FingerEvents finger)
    {
        if (!_pressing) return;
        _pressing = false;
        finger.Release(point);
    }

    private static bool Inside(Vector2 p, ScreenInfo screen) => p.X >= 0f && p.Y >= 0f && p.X < screen.Width && p.Y < screen.Height;
}
