namespace Pulpway.Content;

// The pause button and the pause menu: five switches, two volume rows, resume and restart.
public sealed partial class Screens
{
    public PauseMangerBehaviour PauseManager { get; private set; } = null!;

    public PauseBehaviour Pause { get; private set; } = null!;

    public UIPauseMenuReload PauseMenuReload { get; private set; } = null!;

    public Button PauseButton { get; private set; } = null!;

    /// <summary>The dimmed screen and panel shown while the pause menu is open.</summary>
    public SceneNode PausePanel { get; private set; } = null!;

    public ToggleButtonBehaviour AudioToggle { get; private set; } = null!;

    public ToggleButtonBehaviour VibrationToggle { get; private set; } = null!;

    public ToggleButtonBehaviour MusicToggle { get; private set; } = null!;

    public ToggleButtonBehaviour ReduceMotionToggle { get; private set; } = null!;

    /// <summary>The ghost of the level's best run, off unless the player asks for it.</summary>
    public ToggleButtonBehaviour GhostToggle { get; private set; } = null!;

    public VolumeStepper SoundVolume { get; private set; } = null!;

    public VolumeStepper MusicVolume { get; private set; } = null!;

    public Button ResumeButton { get; private set; } = null!;

    /// <summary>The pause menu's reload: starts the level again.</summary>
    public Button ReloadButton { get; private set; } = null!;

    private void BuildPauseMenu()
    {
        PauseManager = Root.AddComponent<PauseMangerBehaviour>();
        PauseManager.onOpenPanel = _signals.PausePanelOpened;
        PauseManager.onClosePanel = _signals.PausePanelClosed;
        PauseManager.isOpen = _signals.PausePanelOpen;
        PauseManager.AudioStatus = _signals.AudioSwitch;
        PauseManager.VibrationStatus = _signals.VibrationSwitch;
        PauseManager.MusicStatus = _signals.MusicSwitch;
        PauseManager.ReduceMotionStatus = _signals.ReduceMotion;
        PauseManager.GhostStatus = _signals.Ghost;
        PauseManager.SoundVolume = _signals.SoundVolume;
        PauseManager.MusicVolume = _signals.MusicVolume;
        PauseManager.stepPercents = [.. VolumeSteps.Percents];
        PauseManager.isToHideOnEndScreen = _signals.HideOnEndScreen;
        PauseManager.spritePauseUp = Sprites.PauseUp;
        PauseManager.spritePauseDown = Sprites.PauseDown;
        Pause = Root.AddComponent<PauseBehaviour>();
        PauseMenuReload = Root.AddComponent<UIPauseMenuReload>();
        PauseMenuReload.reload = _signals.PauseMenuReload;

        PausePanel = UiNodes.Cover(Root, "Pause Menu", ScreenPalette.Backdrop, blocksPresses: true).Node;
        PausePanel.SetActive(_signals.PausePanelOpen.Value);
        var fit = Fitted(PausePanel, height: 1480f, margin: 250f);
        var panel = UiNodes.Picture(fit, "Panel", Sprites.PausePanel, UiNodes.Centre, new Vector2(0f, -20f), blocksPresses: true).Node;
        var title = Localized(UiNodes.Ribbon(panel, "Title", Sprites.RibbonPaused, Texts[TextKeys.PauseTitle], new Vector2(0f, 640f)), TextKeys.PauseTitle);

        // Sound and music, each with its volume under its caption; then vibration and motion.
        AudioToggle = Toggle(panel, "Sound", new Vector2(-200f, 420f), _signals.AudioSwitch, Sprites.SoundOn, Sprites.SoundOff);
        MusicToggle = Toggle(panel, "Music", new Vector2(200f, 420f), _signals.MusicSwitch, Sprites.MusicOn, Sprites.MusicOff);
        var soundCaption = Caption(panel, "Sound", TextKeys.PauseSound, new Vector2(-200f, 268f));
        var musicCaption = Caption(panel, "Music", TextKeys.PauseMusic, new Vector2(200f, 268f));
        SoundVolume = Stepper(panel, "Sound Volume", new Vector2(-200f, 180f), _signals.SoundVolume, _signals.AudioSwitch);
        MusicVolume = Stepper(panel, "Music Volume", new Vector2(200f, 180f), _signals.MusicVolume, _signals.MusicSwitch);

        // The switches without a volume, three abreast. The middle caption is the long one in every
        // language (REDUCE MOTION), so it takes room from its neighbours' short words.
        VibrationToggle = Toggle(panel, "Vibration", new Vector2(-SwitchColumn, -10f), _signals.VibrationSwitch, Sprites.VibrateOn, Sprites.VibrateOff);
        // Like every switch, struck through while it is off: here, while motion is full.
        ReduceMotionToggle = Toggle(panel, "Reduce Motion", new Vector2(0f, -10f), _signals.ReduceMotion, Sprites.MotionReduced, Sprites.MotionFull);
        GhostToggle = Toggle(panel, "Ghost", new Vector2(SwitchColumn, -10f), _signals.Ghost, Sprites.GhostOn, Sprites.GhostOff);
        Text[] switchCaptions =
        [
            Caption(panel, "Vibration", TextKeys.PauseVibration, new Vector2(-SwitchColumn, -162f), SideCaptionWidth),
            Caption(panel, "Reduce Motion", TextKeys.PauseReduceMotion, new Vector2(0f, -162f), MiddleCaptionWidth),
            Caption(panel, "Ghost", TextKeys.PauseGhost, new Vector2(SwitchColumn, -162f), SideCaptionWidth),
        ];

        ResumeButton = Localized(UiNodes.PillButton(panel, "Resume", Sprites.Resume, Texts[TextKeys.PauseResume], new Vector2(0f, -350f)), TextKeys.PauseResume);
        ResumeButton.OnClick.AddListener(ClosePauseMenu);
        WithClickSound(ResumeButton);

        ReloadButton = Localized(UiNodes.PillButton(panel, "Restart", Sprites.Restart, Texts[TextKeys.PauseRestart], new Vector2(0f, -545f)), TextKeys.PauseRestart);
        ReloadButton.OnClick.AddListener(ReloadFromPauseMenu);
        WithClickSound(ReloadButton);

        // The switches' captions may take two lines: REDUCE MOTION and its German words are long.
        RowsThatGrow(fit, panel)
            .Still(title.RectTransform, RectTransform.Of(AudioToggle.Node), RectTransform.Of(MusicToggle.Node))
            .Words(1, [soundCaption, musicCaption])
            .Still(RectTransform.Of(SoundVolume.Node), RectTransform.Of(MusicVolume.Node))
            .Still([.. new[] { VibrationToggle, ReduceMotionToggle, GhostToggle }.Select(t => RectTransform.Of(t.Node))])
            .Words(2, switchCaptions)
            .Still(RectTransform.Of(ResumeButton.Node))
            .Still(RectTransform.Of(ReloadButton.Node));

        // After the menu, so it stays on top of the dimmed screen and can close it again.
        PauseButton = UiNodes.Button(Root, "Pause Button", Sprites.PauseUp, UiNodes.TopRight, new Vector2(-40f, -40f), pivot: UiNodes.TopRight);
        var image = PauseButton.Node.GetComponent<Image>()!;
        image.Sprite = PauseManager.GetPauseButtonSprite();
        PauseManager.imageButtonPause = image;
        PauseButton.OnClick.AddListener(PauseManager.ClickedPauseButton);
        WithClickSound(PauseButton);
    }

    /// <summary>A centred holder that shrinks what it holds on short screens; the top keeps room for the pause button and label.</summary>
    private static SceneNode Fitted(SceneNode parent, float height, float margin)
    {
        var node = UiNodes.Element(parent, "Fit", UiNodes.Centre, Vector2.Zero, new Vector2(ScreenSprites.PanelWidth, height)).Node;
        var fit = node.AddComponent<FitToCanvasHeight>();
        fit.height = height;
        fit.margin = margin;
        return node;
    }

    private ToggleButtonBehaviour Toggle(SceneNode panel, string name, Vector2 position, SharedVariable<bool> variable, Sprite on, Sprite off)
    {
        var button = UiNodes.Button(panel, name + " Button", Sprites.ToggleBase, UiNodes.Centre, position);
        var icon = UiNodes.Picture(button.Node, "Icon", on, UiNodes.Centre, new Vector2(0f, ButtonSprites.LipDepth / 2f));
        // The icon sinks into the button while it is held; the base stays and darkens.
        button.Node.GetComponent<ButtonPressedDisplacement>()!.textRect = icon.RectTransform;
        var toggle = button.Node.AddComponent<ToggleButtonBehaviour>();
        toggle.onSprite = on;
        toggle.offSprite = off;
        toggle.toggleVariable = variable;
        toggle.image = icon;
        toggle.button = button;
        button.OnClick.AddListener(toggle.Toggle);
        button.OnClick.AddListener(toggle.UpdateSprite);
        button.OnClick.AddListener(PauseManager.Save);
        WithClickSound(button);
        return toggle;
    }

    /// <summary>Distance between the centres of the switches in the row of three.</summary>
    private const float SwitchColumn = 295f;

    private const float SideCaptionWidth = 220f;

    /// <summary>What the side captions leave between them, less a little air.</summary>
    private const float MiddleCaptionWidth = 2f * (SwitchColumn - SideCaptionWidth / 2f) - 10f;

    /// <summary>A caption under a switch, shrunk to <paramref name="width"/> when a language's word is longer.</summary>
    private Text Caption(SceneNode panel, string name, string key, Vector2 position, float width = 400f)
    {
        var caption = Localized(UiNodes.Label(panel, name + " Caption", Texts[key], 44, ScreenPalette.Ink, UiNodes.Centre, position, new Vector2(width, 60f)), key);
        caption.ShrinkToFit = true;
        return caption;
    }

    /// <summary>Three bars side by side, each a button that picks its step and stores it.</summary>
    private VolumeStepper Stepper(SceneNode panel, string name, Vector2 position, SharedVariable<int> variable, SharedVariable<bool> soundOn)
    {
        var row = UiNodes.Element(panel, name, UiNodes.Centre, position, new Vector2(280f, 110f)).Node;
        var stepper = row.AddComponent<VolumeStepper>();
        stepper.variable = variable;
        stepper.soundOn = soundOn;
        stepper.onColour = ScreenPalette.Blue.Bottom;
        stepper.offColour = ScreenPalette.Snow.Lip;
        var bars = new Image[VolumeSteps.Highest];
        for (int i = 0; i < bars.Length; i++)
        {
            int step = VolumeSteps.Lowest + i;
            var button = UiNodes.Button(row, $"Step {step}", Sprites.VolumeHitArea, UiNodes.Centre, new Vector2((i - 1) * 84f, 0f));
            // Bars stand on one baseline, growing upwards.
            float drop = (ScreenSprites.VolumeBarHeights[^1] - ScreenSprites.VolumeBarHeights[i]) / 2f;
            bars[i] = UiNodes.Picture(button.Node, "Bar", Sprites.VolumeBars[i], UiNodes.Centre, new Vector2(0f, -drop));
            button.Node.GetComponent<ButtonPressedDisplacement>()!.textRect = bars[i].RectTransform;
            button.OnClick.AddListener(() => stepper.Select(step));
            button.OnClick.AddListener(PauseManager.Save);
            WithClickSound(button);
        }
        stepper.bars = bars;
        return stepper;
    }

    private void ClosePauseMenu()
    {
        if (_signals.PausePanelOpen.Value) PauseManager.ClickedPauseButton();
    }

    /// <summary>Starts the level again at once, as the pause menu's restart does (the restart key uses it mid-run).</summary>
    public void RestartLevel() => ReloadFromPauseMenu();

    /// <summary>
    /// Closes the menu first (so time runs again and the next level does not start paused), cuts
    /// to the cover, asks for the reload and uncovers the fresh level.
    /// </summary>
    private void ReloadFromPauseMenu()
    {
        ClosePauseMenu();
        Fade.SetOpacity(FadeManager.FadeOutValue);
        PauseMenuReload.Reload();
        Fade.FadeIn(_signals.FadeCompleted);
    }
}
