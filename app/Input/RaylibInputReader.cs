using Raylib_cs;

namespace Pulpway.App.Input;

/// <summary>
/// Reads raylib's input. Keys come from its press queue, which keeps a tap that was pressed and
/// released between two frames; the per-frame key state would miss it.
/// </summary>
internal sealed class RaylibInputReader : IInputReader, IDisposable
{
    private readonly X11ClickWatch? _clicks = X11ClickWatch.TryOpen();
    private int _rawPresses;

    /// <summary>The first pad raylib knows of; a pad plugged in mid-game shows up here.</summary>
    private const int Pad = 0;

    /// <summary>Stick travel that counts as no push (worn sticks rest a little off centre).</summary>
    private const float StickDeadZone = 0.2f;

    public MouseSample ReadMouse()
    {
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        return new MouseSample(Raylib.GetMousePosition(), down, pressed, released, MissedClicks(down || pressed || released),
            Raylib.GetMouseWheelMove(), Raylib.IsMouseButtonPressed(MouseButton.Right), Raylib.IsMouseButtonReleased(MouseButton.Right));
    }

    /// <summary>
    /// Clicks the raw events saw go down and up while raylib showed nothing; only over the focused
    /// window, as the raw events come from the whole desktop.
    /// </summary>
    private int MissedClicks(bool raylibSawIt)
    {
        if (_clicks is null) return 0;
        var (presses, releases) = _clicks.Read();
        if (raylibSawIt)
        {
            _rawPresses = 0;
            return 0;
        }
        _rawPresses += presses;
        int clicks = Math.Min(_rawPresses, releases);
        _rawPresses -= clicks;
        return clicks > 0 && Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen() ? clicks : 0;
    }

    public void Dispose() => _clicks?.Dispose();

    // Key's numbers are the window library's, which raylib's key codes are too.
    public void ReadPressedKeys(List<Key> keys)
    {
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) keys.Add((Key)key);
    }

    public bool IsKeyDown(Key key) => Raylib.IsKeyDown((KeyboardKey)key);

    public void ReadTypedCharacters(List<int> codePoints)
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) codePoints.Add(c);
    }

    public PadSample ReadPad()
    {
        if (!Raylib.IsGamepadAvailable(Pad)) return new PadSample(false);
        float x = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
        if (MathF.Abs(x) < StickDeadZone) x = 0f;
        return new PadSample(true, Math.Clamp(x, -1f, 1f),
            Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceLeft),
            Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceRight),
            Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceDown),
            Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceRight),
            Raylib.IsGamepadButtonPressed(Pad, GamepadButton.MiddleRight),
            HeldButtons());
    }

    private static int HeldButtons()
    {
        int held = 0;
        foreach (var (bound, button) in BoundButtons)
            if (Raylib.IsGamepadButtonDown(Pad, button)) held |= PadSample.Bit(bound);
        return held;
    }

    private static readonly (Bindings.PadButton Bound, GamepadButton Button)[] BoundButtons =
    [
        (Bindings.PadButton.South, GamepadButton.RightFaceDown),
        (Bindings.PadButton.East, GamepadButton.RightFaceRight),
        (Bindings.PadButton.West, GamepadButton.RightFaceLeft),
        (Bindings.PadButton.North, GamepadButton.RightFaceUp),
        (Bindings.PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (Bindings.PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (Bindings.PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (Bindings.PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (Bindings.PadButton.Start, GamepadButton.MiddleRight),
    ];
}
