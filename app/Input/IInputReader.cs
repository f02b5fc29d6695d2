using System.Numerics;

namespace Pulpway.App.Input;

/// <summary>The left mouse button and the pointer as raylib reports them for one frame.</summary>
/// <param name="Position">Window coordinates from the window's top-left (raylib's mouse position).</param>
/// <param name="Down">The button is held now.</param>
/// <param name="Pressed">The button went down since the last frame.</param>
/// <param name="Released">The button went up since the last frame.</param>
/// <param name="MissedClicks">Clicks over the window that went down and up between two frames without raylib showing them.</param>
/// <param name="Wheel">How far the wheel turned since the last frame, in notches (the editor zooms with it).</param>
/// <param name="RightPressed">The right button went down since the last frame (the editor pans with it).</param>
/// <param name="RightReleased">The right button went up since the last frame.</param>
internal readonly record struct MouseSample(Vector2 Position, bool Down, bool Pressed = false, bool Released = false, int MissedClicks = 0,
    float Wheel = 0f, bool RightPressed = false, bool RightReleased = false);

/// <summary>
/// One gamepad as read for a frame: the left stick's x (−1..1), the d-pad and the buttons the game
/// uses, and every bindable button held now as bits of <see cref="Bindings.PadButton"/> in <paramref name="Held"/>.
/// </summary>
internal readonly record struct PadSample(bool Connected, float StickX = 0f, bool DpadLeft = false, bool DpadRight = false,
    bool SouthPressed = false, bool EastPressed = false, bool StartPressed = false, int Held = 0)
{
    /// <summary>The bit of <paramref name="button"/> in <see cref="Held"/>.</summary>
    public static int Bit(Bindings.PadButton button) => button == Bindings.PadButton.None ? 0 : 1 << (int)button;
}

/// <summary>
/// The reads of the window's input the desktop input needs, once per displayed frame. Behind an interface so
/// tests can script what the window would report.
/// </summary>
internal interface IInputReader
{
    MouseSample ReadMouse();

    /// <summary>Adds the keys pressed since the last frame to <paramref name="keys"/>, oldest first.</summary>
    void ReadPressedKeys(List<Key> keys);

    bool IsKeyDown(Key key);

    /// <summary>Adds the characters typed since the last frame to <paramref name="codePoints"/>, as Unicode code points, oldest first.</summary>
    void ReadTypedCharacters(List<int> codePoints);

    PadSample ReadPad();
}
