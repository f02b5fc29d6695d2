using System.Numerics;
using Pulpway.Platform;

namespace Pulpway.App.Input;

/// <summary>
/// The mouse as the player's one finger: before each frame the left button and the pointer's
/// position, turned into play-area pixels (the letterbox offset taken off, scaled to the game's
/// screen), go to the world's <see cref="PointerTouchDevice"/>. A press that starts on the bars
/// beside the play area is not a touch, and neither is the rest of that press.
/// </summary>
internal sealed class MouseFinger
{
    private bool _pressing;
    private bool _ignoringPress;

    public PointerTouchDevice Device { get; } = new();

    /// <summary>Whether the button is held in a press that began inside the play area.</summary>
    public bool IsTouching => _pressing;

    /// <summary>
    /// A window point (pixels from the window's top-left) in the game's screen pixels from the play
    /// area's top-left, for a play area shown at <paramref name="area"/> and a game screen of
    /// <paramref name="screenWidth"/> × <paramref name="screenHeight"/>.
    /// </summary>
    public static Vector2 ToPlayArea(Vector2 windowPoint, PlayArea area, int screenWidth, int screenHeight)
    {
        var scale = new Vector2((float)screenWidth / Math.Max(1, area.Width), (float)screenHeight / Math.Max(1, area.Height));
        return (windowPoint - new Vector2(area.X, area.Y)) * scale;
    }

    /// <summary>Stores this frame's mouse state in the device (call right before the world steps).</summary>
    public void Feed(bool buttonDown, Vector2 windowPoint, PlayArea area, ScreenInfo screen)
    {
        var point = ToPlayArea(windowPoint, area, screen.Width, screen.Height);
        if (!buttonDown) _pressing = _ignoringPress = false;
        else if (!_pressing && !_ignoringPress)
        {
            _pressing = Inside(point, screen);
            _ignoringPress = !_pressing;
        }
        // Outside the area the finger goes on where the pointer is, as a finger slides off a phone's edge.
        Device.SetPointer(_pressing, point);
    }

    private static bool Inside(Vector2 p, ScreenInfo screen) => p.X >= 0f && p.Y >= 0f && p.X < screen.Width && p.Y < screen.Height;
}
