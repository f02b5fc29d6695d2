using System.Numerics;
using Pulpway.App.Input;

namespace Pulpway.App.Editor;

/// <summary>
/// The left button as the editor reads it once a frame. A click shorter than a frame (a touchpad
/// tap) shows up in raylib as a release with no press seen: it counts as a press and a release in
/// the same frame, and so does one the desktop's raw events saw while raylib showed nothing.
/// The pointer is in layout units, mapped once here for everything that reads it.
/// </summary>
internal sealed class EditorMouse(IInputReader reader)
{
    private bool _held;

    /// <summary>The button went down this frame (or a whole click happened within it).</summary>
    public bool Pressed { get; private set; }

    /// <summary>The button came up this frame.</summary>
    public bool Released { get; private set; }

    /// <summary>The button is held after this frame's press.</summary>
    public bool Down { get; private set; }

    /// <summary>The pointer in layout units.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>How far the pointer moved since the last frame, in layout units.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>Where the last press went down, in layout units (set on the frame it comes, before anything asks).</summary>
    public Vector2 PressedAt { get; private set; } = new(-1f);

    /// <summary>How far the wheel turned this frame, in notches.</summary>
    public float Wheel { get; private set; }

    /// <summary>The right button went down this frame.</summary>
    public bool RightPressed { get; private set; }

    /// <summary>The right button came up this frame.</summary>
    public bool RightReleased { get; private set; }

    private bool _placed;

    public void Read(EditorScale scale)
    {
        var mouse = reader.ReadMouse();
        var at = scale.ToLayout(mouse.Position);
        Delta = _placed ? at - Position : Vector2.Zero;
        Position = at;
        _placed = true;
        (Wheel, RightPressed, RightReleased) = (mouse.Wheel, mouse.RightPressed, mouse.RightReleased);
        bool missed = mouse.MissedClicks > 0;
        Read(mouse.Pressed || missed, mouse.Released || missed, mouse.Down);
        if (Pressed) PressedAt = at;
    }

    /// <summary>Takes one frame's raw button state: pressed and released edges, and whether it is down now.</summary>
    public void Read(bool pressed, bool released, bool down)
    {
        Pressed = pressed || (released && !_held);
        Released = released;
        Down = down;
        _held = down;
    }
}
