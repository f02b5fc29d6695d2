namespace Pulpway.Content;

// The keyboard and pad focus of the pause menu and the end screens.
public sealed partial class Screens
{
    /// <summary>Thickness of the focus marker's frame, in layout units.</summary>
    public const float FocusFrameWidth = 8f;

    /// <summary>The pause menu's focus: the switches, the volume bars, RESUME and RESTART.</summary>
    public MenuFocus PauseFocus { get; private set; } = null!;

    /// <summary>The options' focus: each slider's minus and plus, the language, the text size, the switches, the frame rate cap and BACK.</summary>
    public MenuFocus OptionsFocus { get; private set; } = null!;

    /// <summary>The controls list's focus: each row's keys and pad button, restore defaults and BACK.</summary>
    public MenuFocus ControlsFocus { get; private set; } = null!;

    public MenuFocus WinFocus { get; private set; } = null!;

    public MenuFocus LoseFocus { get; private set; } = null!;

    /// <summary>The focus of the menu on top of the screen now (the pause menu over an end screen), or null when none shows.</summary>
    public MenuFocus? ShownMenu =>
        ControlsPanel.ActiveInHierarchy ? ControlsFocus
        : OptionsPanel.ActiveInHierarchy ? OptionsFocus
        : LevelMapPanel.ActiveInHierarchy && MapFocus is not null ? MapFocus
        : PausePanel.ActiveInHierarchy ? PauseFocus
        : WinScreen.ActiveInHierarchy ? WinFocus
        : LoseScreen.ActiveInHierarchy ? LoseFocus
        : null;

    private void BuildFocus()
    {
        Button[] pause =
        [
            Of(AudioToggle), Of(MusicToggle), .. StepButtons(SoundVolume), .. StepButtons(MusicVolume),
            Of(VibrationToggle), Of(ReduceMotionToggle), Of(GhostToggle), PauseMapButton, ResumeButton, ReloadButton, QuitButton, OptionsButton,
        ];
        OptionsFocus = Focus(OptionsPanel, [Minus(SoundSlider), Plus(SoundSlider), Minus(MusicSlider), Plus(MusicSlider), LanguageButton, TextSizeButton, VibrationButton, ReduceMotionButton, FullscreenButton, ControlsButton, DisplayRateButton, OptionsBackButton], OptionsBackButton);
        // Row by row: an action's keys, then its pad button.
        ControlsFocus = Focus(ControlsPanel, [.. ControlButtons.Zip(ControlPadButtons).SelectMany(row => new[] { row.First, row.Second }), RestoreDefaultsButton, ControlsBackButton], ControlsBackButton);
        PauseFocus = Focus(PausePanel, pause, ResumeButton);
        WinFocus = Focus(WinScreen, [NextButton], NextButton);
        LoseFocus = Focus(LoseScreen, [RetryButton], RetryButton);
    }

    private static Button Of(ToggleButtonBehaviour toggle) => toggle.Node.GetComponent<Button>()!;

    private static IEnumerable<Button> StepButtons(VolumeStepper stepper) => stepper.bars.Select(b => b.Transform.Parent!.Node.GetComponent<Button>()!);

    private static MenuFocus Focus(SceneNode screen, Button[] buttons, Button main)
    {
        var focus = screen.AddComponent<MenuFocus>();
        focus.buttons = buttons;
        focus.defaultButton = main;
        focus.marker = FocusMarker(screen);
        // Inside the sprites' shadow margins: out there the frame ran into the captions under the switches.
        focus.markerMargin = -ButtonSprites.Margin;
        return focus;
    }

    /// <summary>A frame of four bars, gold on an ink rim so it shows on the panel and on the buttons; the focus lays it over the focused button.</summary>
    private static RectTransform FocusMarker(SceneNode screen)
    {
        var marker = UiNodes.Stretched(screen, "Focus Marker");
        foreach (var (colour, width) in new[] { (ScreenPalette.Ink, FocusFrameWidth * 1.75f), (ScreenPalette.Gold, FocusFrameWidth) })
        {
            (Vector2 Min, Vector2 Max, Vector2 Size)[] edges =
            [
                (new(0f, 1f), new(1f, 1f), new(0f, width)),
                (new(0f, 0f), new(1f, 0f), new(0f, width)),
                (new(0f, 0f), new(0f, 1f), new(width, 0f)),
                (new(1f, 0f), new(1f, 1f), new(width, 0f)),
            ];
            foreach (var (min, max, size) in edges)
            {
                var edge = RectTransform.Of(marker.Node.CreateChild("Edge"));
                edge.AnchorMin = min;
                edge.AnchorMax = max;
                edge.Pivot = new Vector2(0.5f, 0.5f);
                edge.SizeDelta = size;
                edge.AnchoredPosition = Vector2.Zero;
                var image = edge.Node.AddComponent<Image>();
                image.Color = colour;
                image.RaycastTarget = false;
            }
        }
        marker.Node.SetActive(false);
        return marker;
    }
}
