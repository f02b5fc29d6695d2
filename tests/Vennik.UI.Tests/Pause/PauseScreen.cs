/*
 * Builds a complete pause menu in its constructor and exposes the parts for tests to drive and
 * inspect. A tap on the pause button reaches Manager.ClickedPauseButton; the change of IsOpen then
 * travels over its Changed channel to Pause.SetPauseState, which sets the time scale. Opened and
 * Closed are logged in PanelEvents in the order they are raised. The shared variables are the same
 * objects the manager and the toggles hold, so a test can set one and call Save, or read one after
 * a tap.
 */
using Vennik.UI;

namespace Vennik.UI.Tests.Pause;

/// <summary>
/// The pause menu wired as the persistent scene wires it: the pause button opens and closes the
/// panel, the open flag's change pauses the game, and each switch button runs Toggle, UpdateSprite
/// and Save. Everything sits on a 540×960 overlay canvas so taps go through the world's input.
/// </summary>
internal sealed class PauseScreen : IDisposable
{
    public void Dispose() => World.Dispose();

    /// <summary>
    /// The sprites are static, so all screens share the same instances and tests can compare them
    /// by reference.
    /// </summary>
    public static readonly Sprite PauseUp = Sprite.Solid("pause up", 4, 4, Color.White);
    public static readonly Sprite PauseDown = Sprite.Solid("pause down", 4, 4, Color.Black);
    public static readonly Sprite On = Sprite.Solid("on", 4, 4, Color.White);
    public static readonly Sprite Off = Sprite.Solid("off", 4, 4, Color.Black);
    public static readonly Sprite Pressed = Sprite.Solid("pressed", 4, 4, Color.Clear);

    /// <summary>
    /// Button centres measured from the canvas's bottom-left corner. Each button is 80 by 80, so
    /// the pause button covers x 10 to 90 and y 870 to 950.
    /// </summary>
    public static readonly Vector2 PauseButtonAt = new(50, 910);
    public static readonly Vector2 AudioButtonAt = new(200, 500);
    public static readonly Vector2 VibrationButtonAt = new(340, 500);

    public readonly World World;
    /// <summary>
    /// This variable is given a channel because the constructor registers the pause component on
    /// Changed; the other variables get none.
    /// </summary>
    public readonly SharedVariable<bool> IsOpen = new(false, new EventChannel<bool>());
    /// <summary>
    /// The values from here to MusicVolume are only starting points: the manager replaces them with
    /// what it reads from the settings when it is created.
    /// </summary>
    public readonly SharedVariable<bool> Audio = new(true);
    public readonly SharedVariable<bool> Vibration = new(true);
    public readonly SharedVariable<bool> Music = new(true);
    public readonly SharedVariable<bool> ReduceMotion = new(false);
    public readonly SharedVariable<int> SoundVolume = new(100);
    public readonly SharedVariable<int> MusicVolume = new(100);
    public readonly EventChannel Opened = new();
    public readonly EventChannel Closed = new();
    public readonly List<string> PanelEvents = new();
    public readonly PauseMangerBehaviour Manager;
    public readonly PauseBehaviour Pause;
    public readonly Image PauseButtonImage;
    public readonly ToggleButtonBehaviour AudioToggle;
    public readonly ToggleButtonBehaviour VibrationToggle;

    public PauseScreen(ISettingsStore? settings = null, bool hideOnEndScreen = true)
    {
        // The store has to reach the world before the manager is created, as the manager reads it
        // at that point.
        World = TestWorld.Create(settings: settings);
        var canvas = World.CreateNode("screens").AddComponent<Canvas>();
        // Built inactive so every field is in place when the components are created.
        canvas.Node.SetActive(false);

        Manager = canvas.Node.AddComponent<PauseMangerBehaviour>();
        Manager.onOpenPanel = Opened;
        Manager.onClosePanel = Closed;
        Manager.isOpen = IsOpen;
        Manager.AudioStatus = Audio;
        Manager.VibrationStatus = Vibration;
        Manager.MusicStatus = Music;
        Manager.ReduceMotionStatus = ReduceMotion;
        Manager.SoundVolume = SoundVolume;
        Manager.MusicVolume = MusicVolume;
        Manager.isToHideOnEndScreen = new SharedConstant<bool>(hideOnEndScreen);
        Manager.spritePauseUp = PauseUp;
        Manager.spritePauseDown = PauseDown;

        var pauseButton = MakeButton(canvas, "pause button", PauseButtonAt);
        // MakeButton puts an Image on the same node, so this lookup finds one.
        PauseButtonImage = pauseButton.Node.GetComponent<Image>()!;
        PauseButtonImage.Sprite = PauseUp;
        Manager.imageButtonPause = PauseButtonImage;
        pauseButton.OnClick.AddListener(Manager.ClickedPauseButton);

        Pause = canvas.Node.AddComponent<PauseBehaviour>();
        IsOpen.Changed!.Register(Pause.SetPauseState);
        Opened.Register(() => PanelEvents.Add("open"));
        Closed.Register(() => PanelEvents.Add("close"));

        AudioToggle = MakeToggle(canvas, "audio", AudioButtonAt, Audio);
        VibrationToggle = MakeToggle(canvas, "vibration", VibrationButtonAt, Vibration);

        canvas.Node.SetActive(true);
        // One frame runs before a test gets the screen.
        World.Step(1f / 60f);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the input is seen going down and then
    /// up. A tap therefore moves the world on by two frames, about 1/30 s.
    /// </summary>
    public void Tap(Vector2 at)
    {
        World.Input.Press(at);
        World.Step(1f / 60f);
        World.Input.Release(at);
        World.Step(1f / 60f);
    }

    private ToggleButtonBehaviour MakeToggle(Canvas canvas, string name, Vector2 at, SharedVariable<bool> variable)
    {
        var button = MakeButton(canvas, name, at);
        var toggle = button.Node.AddComponent<ToggleButtonBehaviour>();
        toggle.onSprite = On;
        toggle.offSprite = Off;
        toggle.pressedSprite = Pressed;
        toggle.toggleVariable = variable;
        // The order matters: Toggle flips the variable, UpdateSprite follows the new value and
        // Save stores it. With Save ahead of Toggle, the old value would be written. Manager must
        // already be assigned when this runs.
        button.OnClick.AddListener(toggle.Toggle);
        button.OnClick.AddListener(toggle.UpdateSprite);
        button.OnClick.AddListener(Manager.Save);
        return toggle;
    }

    private static Button MakeButton(Canvas canvas, string name, Vector2 at)
    {
        var node = canvas.Node.CreateChild(name);
        var rect = RectTransform.Of(node);
        // Both anchors sit at the bottom-left corner, so the position given here is the same point
        // that Tap takes.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = at;
        rect.SizeDelta = new Vector2(80, 80);
        node.AddComponent<Image>();
        return node.AddComponent<Button>();
    }
}
