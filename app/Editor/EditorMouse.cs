using Pulpway.App.Input;

namespace Pulpway.App.Editor;

/// <summary>
/// The left button as the editor reads it once a frame. A click shorter than a frame (a touchpad
/// tap) shows up in raylib as a release with no press seen: it counts as a press and a release in
/// the same frame, and so does one the desktop's raw events saw while raylib showed nothing.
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

    public void Read()
    {
        var mouse = reader.ReadMouse();
        bool missed = mouse.MissedClicks > 0;
        Read(mouse.Pressed || missed, mouse.Released || missed, mouse.Down);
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
