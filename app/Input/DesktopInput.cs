using Pulpway.App.Window;
using Pulpway.Platform;

namespace Pulpway.App.Input;

/// <summary>
/// Every desktop input, read once per displayed frame: the mouse, the steering keys and the pad's
/// stick move the one finger the game knows (<see cref="Finger"/>); the other keys and pad buttons
/// become <see cref="PlayerAction"/>s for the app to carry out.
/// </summary>
internal sealed class DesktopInput(IInputReader reader)
{
    private readonly MouseFinger _mouse = new();
    private readonly SlidingFinger _slider = new();
    private readonly List<Key> _pressed = new();
    private bool _altWasDown;
    private bool _padLeftWasDown, _padRightWasDown;
    private float _restartHeldSeconds;

    /// <summary>Seconds R is held before the hold confirms a restart, as a second press would.</summary>
    public const float RestartHoldSeconds = 0.6f;

    /// <summary>The touch device to give the world.</summary>
    public FingerEvents Finger { get; } = new();

    /// <summary>Whether the mouse holds the finger (the cursor hides while it steers).</summary>
    public bool MouseSteering => _mouse.IsTouching;

    /// <summary>Whether a gamepad was connected at the last read.</summary>
    public bool PadConnected { get; private set; }

    /// <summary>
    /// True while a menu is up: then the arrows and the d-pad move its focus and no finger, which
    /// could otherwise land on one of its buttons. Unset, the keys always steer.
    /// </summary>
    public Func<bool>? MenuShown { get; set; }

    /// <summary>
    /// Reads this frame's input: moves the finger and adds the frame's actions, in the order their
    /// keys were pressed, to <paramref name="actions"/>. The play area is shown at
    /// <paramref name="area"/>, in the framebuffer pixels of a window sized <paramref name="window"/>.
    /// </summary>
    public void Read(float realSeconds, WindowPixels window, PlayArea area, ScreenInfo screen, List<PlayerAction> actions)
    {
        var mouse = reader.ReadMouse();
        _mouse.Feed(mouse, window, area, screen, Finger);
        if (mouse.Wheel > 0f) actions.Add(PlayerAction.ScrollUp);
        else if (mouse.Wheel < 0f) actions.Add(PlayerAction.ScrollDown);

        _pressed.Clear();
        reader.ReadPressedKeys(_pressed);
        var pad = reader.ReadPad();
        PadConnected = pad.Connected;

        bool menu = MenuShown?.Invoke() ?? false;
        _slider.Feed(menu ? 0f : Push(pad), realSeconds, screen, Finger);

        // A quick Alt+Enter may be over before the frame reads it: an Alt pressed earlier in the
        // queue, or held at the last reading and let go since, still counts as held.
        bool altNow = reader.IsKeyDown(Key.LeftAlt) || reader.IsKeyDown(Key.RightAlt);
        bool alt = altNow || _altWasDown;
        _altWasDown = altNow;
        bool shift = reader.IsKeyDown(Key.LeftShift) || reader.IsKeyDown(Key.RightShift);
        foreach (var key in _pressed)
        {
            alt |= key is Key.LeftAlt or Key.RightAlt;
            if (ActionOf(key, alt, shift) is PlayerAction action) actions.Add(action);
        }
        // Held past the hold time once per press: a second press made by holding on.
        if (reader.IsKeyDown(Key.R))
        {
            bool wasShort = _restartHeldSeconds < RestartHoldSeconds;
            _restartHeldSeconds += realSeconds;
            if (wasShort && _restartHeldSeconds >= RestartHoldSeconds) actions.Add(PlayerAction.RestartHeld);
        }
        else _restartHeldSeconds = 0f;
        // The d-pad is held, not queued: a focus step each time it goes down.
        if (pad.DpadLeft && !_padLeftWasDown) actions.Add(PlayerAction.FocusPrevious);
        if (pad.DpadRight && !_padRightWasDown) actions.Add(PlayerAction.FocusNext);
        _padLeftWasDown = pad.DpadLeft;
        _padRightWasDown = pad.DpadRight;
        if (pad.SouthPressed) actions.Add(PlayerAction.MainButton);
        if (pad.StartPressed) actions.Add(PlayerAction.Pause);
        if (pad.EastPressed) actions.Add(PlayerAction.Resume);
    }

    /// <summary>Touches the screen for one frame, as the tap that sets a run off.</summary>
    public void Tap(ScreenInfo screen) => _slider.Tap(screen, Finger);

    /// <summary>
    /// What a pressed key asks for; Alt+Enter is the fullscreen switch, not the main button, and
    /// Shift+Tab steps the focus back. The arrows move a menu's focus (and steer while no menu is up).
    /// </summary>
    public static PlayerAction? ActionOf(Key key, bool altDown, bool shiftDown = false) => key switch
    {
        Key.Escape or Key.P => PlayerAction.Pause,
        Key.Enter or Key.KpEnter when altDown => PlayerAction.ToggleFullscreen,
        Key.Space or Key.Enter or Key.KpEnter => PlayerAction.MainButton,
        Key.R => PlayerAction.Restart,
        Key.M => PlayerAction.ToggleSound,
        Key.Q => PlayerAction.Quit,
        Key.F11 => PlayerAction.ToggleFullscreen,
        Key.Tab when shiftDown => PlayerAction.FocusPrevious,
        Key.Tab => PlayerAction.FocusNext,
        Key.Up => PlayerAction.FocusUp,
        Key.Down => PlayerAction.FocusDown,
        Key.Left => PlayerAction.FocusLeft,
        Key.Right => PlayerAction.FocusRight,
        _ => null,
    };

    /// <summary>
    /// The sideways push of the keys and the pad, −1..1. A steering key tapped between two frames
    /// is not down any more, but it was pressed: it still pushes for this frame.
    /// </summary>
    private float Push(PadSample pad)
    {
        float keys = 0f;
        if (Held(Key.Left) || Held(Key.A)) keys -= 1f;
        if (Held(Key.Right) || Held(Key.D)) keys += 1f;
        float dpad = (pad.DpadRight ? 1f : 0f) - (pad.DpadLeft ? 1f : 0f);
        float push = keys != 0f ? keys : dpad != 0f ? dpad : pad.StickX;
        return Math.Clamp(push, -1f, 1f);
    }

    private bool Held(Key key) => reader.IsKeyDown(key) || _pressed.Contains(key);
}
