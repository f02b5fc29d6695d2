using Pulpway.App.Input.Bindings;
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
    private int _padWasHeld;
    private static readonly ControlBindings DefaultBindings = ControlBindings.Defaults();

    /// <summary>Seconds R is held before the hold confirms a restart, as a second press would.</summary>
    public const float RestartHoldSeconds = 0.6f;

    /// <summary>The keys and pad buttons of each action; today's controls until the settings give others.</summary>
    public ControlBindings Bindings { get; set; } = ControlBindings.Defaults();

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
    /// True while the controls list waits for a key or pad button: then the first key pressed goes
    /// to <see cref="Captured"/>, or else the first pad button to <see cref="CapturedPad"/>, and
    /// does nothing else.
    /// </summary>
    public Func<bool>? Listening { get; set; }

    /// <summary>Takes the key pressed while <see cref="Listening"/>.</summary>
    public Action<Key>? Captured { get; set; }

    /// <summary>Takes the pad button pressed while <see cref="Listening"/>.</summary>
    public Action<PadButton>? CapturedPad { get; set; }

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

        int padHeld = pad.Held | (pad.DpadLeft ? PadSample.Bit(PadButton.DpadLeft) : 0) | (pad.DpadRight ? PadSample.Bit(PadButton.DpadRight) : 0);
        int padPressed = (padHeld & ~_padWasHeld) | (pad.SouthPressed ? PadSample.Bit(PadButton.South) : 0)
            | (pad.EastPressed ? PadSample.Bit(PadButton.East) : 0) | (pad.StartPressed ? PadSample.Bit(PadButton.Start) : 0);
        _padWasHeld = padHeld;

        if ((_pressed.Count > 0 || padPressed != 0) && Listening?.Invoke() == true)
        {
            // The d-pad's press is taken here: it must not step the focus once the wait is over.
            _padLeftWasDown = pad.DpadLeft;
            _padRightWasDown = pad.DpadRight;
            if (_pressed.Count > 0) Captured?.Invoke(_pressed[0]);
            else CapturedPad?.Invoke(PadOrder.First(button => (padPressed & PadSample.Bit(button)) != 0));
            return;
        }

        bool menu = MenuShown?.Invoke() ?? false;
        _slider.Feed(menu ? 0f : Push(pad, padHeld), realSeconds, screen, Finger);

        // A quick Alt+Enter may be over before the frame reads it: an Alt pressed earlier in the
        // queue, or held at the last reading and let go since, still counts as held.
        bool altNow = reader.IsKeyDown(Key.LeftAlt) || reader.IsKeyDown(Key.RightAlt);
        bool alt = altNow || _altWasDown;
        _altWasDown = altNow;
        bool shift = reader.IsKeyDown(Key.LeftShift) || reader.IsKeyDown(Key.RightShift);
        foreach (var key in _pressed)
        {
            alt |= key is Key.LeftAlt or Key.RightAlt;
            if (ActionOf(Bindings, key, alt, shift) is PlayerAction action) actions.Add(action);
        }
        // Held past the hold time once per press: a second press made by holding on.
        if (AnyKeyDown(BoundAction.Restart))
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
        foreach (var button in PadOrder)
        {
            if ((padPressed & PadSample.Bit(button)) == 0) continue;
            var bound = ActionOfPad(Bindings, button);
            if (bound is PlayerAction action) actions.Add(action);
            // B resumes a paused game unless the player gave it another action.
            else if (button == PadButton.East && !Bindings.ActionsOfPad(button).Any()) actions.Add(PlayerAction.Resume);
        }
    }

    // The pad's buttons in the order their actions are carried out within one frame.
    private static readonly PadButton[] PadOrder =
    [
        PadButton.South, PadButton.Start, PadButton.East, PadButton.West, PadButton.North,
        PadButton.LeftShoulder, PadButton.RightShoulder, PadButton.DpadLeft, PadButton.DpadRight,
    ];

    /// <summary>What a bound pad button asks for; null for a steering button or one no action holds.</summary>
    public static PlayerAction? ActionOfPad(ControlBindings bindings, PadButton button) => PlayerActionOf(bindings.ActionsOfPad(button));

    /// <summary>Touches the screen for one frame, as the tap that sets a run off.</summary>
    public void Tap(ScreenInfo screen) => _slider.Tap(screen, Finger);

    /// <summary>
    /// What a pressed key asks for; Alt+Enter is the fullscreen switch, not the main button, and
    /// Shift+Tab steps the focus back. The arrows move a menu's focus (and steer while no menu is up).
    /// </summary>
    public static PlayerAction? ActionOf(Key key, bool altDown, bool shiftDown = false) => ActionOf(DefaultBindings, key, altDown, shiftDown);

    /// <summary>
    /// What a pressed key asks for under <paramref name="bindings"/>. Alt+Enter, Tab and Shift+Tab
    /// keep their meaning whatever is bound; an arrow no action holds moves a menu's focus.
    /// The keypad's Enter counts as Enter.
    /// </summary>
    public static PlayerAction? ActionOf(ControlBindings bindings, Key key, bool altDown, bool shiftDown = false)
    {
        if (key is Key.Enter or Key.KpEnter && altDown) return PlayerAction.ToggleFullscreen;
        if (key == Key.Tab) return shiftDown ? PlayerAction.FocusPrevious : PlayerAction.FocusNext;
        var bound = key == Key.KpEnter && !bindings.ActionsOfKey(key).Any() ? Key.Enter : key;
        if (PlayerActionOf(bindings.ActionsOfKey(bound)) is PlayerAction result) return result;
        return key switch
        {
            Key.Q => PlayerAction.Quit,
            Key.O => PlayerAction.OpenOptions,
            Key.Up => PlayerAction.FocusUp,
            Key.Down => PlayerAction.FocusDown,
            Key.Left => PlayerAction.FocusLeft,
            Key.Right => PlayerAction.FocusRight,
            _ => null,
        };
    }

    // A key held by both setting off and confirming (Space and Enter by default) is the main
    // button, which sets the run off where the screen shows no button; held by one of them only,
    // it does that one thing. Steering is held, so it is no action.
    private static PlayerAction? PlayerActionOf(IEnumerable<BoundAction> bound)
    {
        bool setOff = false, confirm = false;
        foreach (var action in bound)
        {
            switch (action)
            {
                case BoundAction.SetOff: setOff = true; break;
                case BoundAction.Confirm: confirm = true; break;
                case BoundAction.Pause: return PlayerAction.Pause;
                case BoundAction.Restart: return PlayerAction.Restart;
                case BoundAction.Mute: return PlayerAction.ToggleSound;
                case BoundAction.Fullscreen: return PlayerAction.ToggleFullscreen;
            }
        }
        return (setOff, confirm) switch
        {
            (true, true) => PlayerAction.MainButton,
            (true, false) => PlayerAction.SetOff,
            (false, true) => PlayerAction.Confirm,
            _ => null,
        };
    }

    /// <summary>
    /// The sideways push of the keys and the pad, −1..1. A steering key tapped between two frames
    /// is not down any more, but it was pressed: it still pushes for this frame.
    /// </summary>
    private float Push(PadSample pad, int padHeld)
    {
        float keys = 0f;
        if (AnyKeyHeld(BoundAction.SteerLeft)) keys -= 1f;
        if (AnyKeyHeld(BoundAction.SteerRight)) keys += 1f;
        float dpad = (PadHeld(BoundAction.SteerRight) ? 1f : 0f) - (PadHeld(BoundAction.SteerLeft) ? 1f : 0f);
        bool PadHeld(BoundAction action) => (padHeld & PadSample.Bit(Bindings.Pad(action))) != 0;
        float push = keys != 0f ? keys : dpad != 0f ? dpad : pad.StickX;
        return Math.Clamp(push, -1f, 1f);
    }

    private bool Held(Key key) => reader.IsKeyDown(key) || _pressed.Contains(key);

    private bool AnyKeyHeld(BoundAction action)
    {
        for (int slot = 0; slot < ControlBindings.KeySlots; slot++)
        {
            var key = Bindings.KeyAt(action, slot);
            if (key != Key.None && Held(key)) return true;
        }
        return false;
    }

    private bool AnyKeyDown(BoundAction action)
    {
        for (int slot = 0; slot < ControlBindings.KeySlots; slot++)
        {
            var key = Bindings.KeyAt(action, slot);
            if (key != Key.None && reader.IsKeyDown(key)) return true;
        }
        return false;
    }
}
