using Raylib_cs;

namespace Pulpway.App.Editor;

/// <summary>
/// The left button as the editor reads it once a frame. A click shorter than a frame (a touchpad
/// tap) shows up in raylib as a release with no press seen: it counts as a press and a release in
/// the same frame, so no click is lost.
/// </summary>
internal sealed class EditorMouse
{
    private bool _held;

    /// <summary>The button went down this frame (or a whole click happened within it).</summary>
    public bool Pressed { get; private set; }

    /// <summary>The button came up this frame.</summary>
    public bool Released { get; private set; }

    /// <summary>The button is held after this frame's press.</summary>
    public bool Down { get; private set; }

    public void Read()
    {
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        Read(pressed, released, Raylib.IsMouseButtonDown(MouseButton.Left));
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
