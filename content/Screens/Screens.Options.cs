using System.Globalization;

namespace Pulpway.Content;

// The options screen, over the pause menu or the level map: the sound and music volumes as
// sliders, the language, the text size, the switches and the frame rate cap, each a plate that
// steps to the next choice when pressed, and BACK, which leaves the screen it came from showing.
public sealed partial class Screens
{
    /// <summary>The pause menu's button that opens the options.</summary>
    public Button OptionsButton { get; private set; } = null!;

    /// <summary>The dimmed screen and panel of the options, a part of the pause menu or of the level map (whichever opened them), so they go when it closes.</summary>
    public SceneNode OptionsPanel { get; private set; } = null!;

    public VolumeSlider SoundSlider { get; private set; } = null!;

    public VolumeSlider MusicSlider { get; private set; } = null!;

    /// <summary>Steps to the next language and speaks it at once.</summary>
    public Button LanguageButton { get; private set; } = null!;

    /// <summary>Steps to the next text size and stores it.</summary>
    public Button TextSizeButton { get; private set; } = null!;

    public Button OptionsBackButton { get; private set; } = null!;

    /// <summary>Switches the vibration, as the pause menu's switch does.</summary>
    public Button VibrationButton { get; private set; } = null!;

    /// <summary>Switches the reduced motion, as the pause menu's switch does.</summary>
    public Button ReduceMotionButton { get; private set; } = null!;

    /// <summary>Switches the window between fullscreen and a window, as F11 does.</summary>
    public Button FullscreenButton { get; private set; } = null!;

    /// <summary>Steps to the next cap on drawn frames a second (<see cref="DisplayRates"/>) and stores it.</summary>
    public Button DisplayRateButton { get; private set; } = null!;

    /// <summary>The cap on drawn frames a second, as stored; <see cref="DisplayRates.Off"/> follows the display. The app paces the window by it.</summary>
    public int DisplayRateCap { get; private set; } = DisplayRates.Off;

    /// <summary>What FULLSCREEN does; the app sets it (nothing where there is no window).</summary>
    public Action? ToggleFullscreen { get; set; }

    /// <summary>The text size in percent (<see cref="TextSizes"/>), as stored.</summary>
    public int TextSize { get; private set; } = TextSizes.Default;

    private Text _languageWord = null!;
    private Text _textSizeWord = null!;
    private Text _vibrationWord = null!;
    private Text _reduceMotionWord = null!;
    private Text _displayRateWord = null!;

    private void BuildOptions()
    {
        TextSize = TextSizes.Stored(Root.World.Settings);
        ApplyTextSize();
        var problems = new List<string>();
        DisplayRateCap = DisplayRates.Stored(Root.World.Settings, problems);
        foreach (var problem in problems) Root.World.Log.Warning($"Settings: {problem}");

        // A round button beside the map's, three bars for its icon, its caption under it as QUIT's is.
        OptionsButton = CornerButton(PausePanel, "Options", 460f, ScreenSprites.QuitDiameter, ScreenSprites.QuitDiameter + 80f, Sprites.Quit, TextKeys.OptionsOpen, ScreenSprites.QuitDiameter + 80f);
        WithOptionsIcon(OptionsButton);
        OptionsButton.OnClick.AddListener(OpenOptions);
        WithClickSound(OptionsButton);

        OptionsPanel = UiNodes.Cover(PausePanel, "Options Menu", ScreenPalette.Backdrop, blocksPresses: true).Node;
        var fit = Fitted(OptionsPanel, height: 1480f, margin: 250f);
        var panel = UiNodes.Picture(fit, "Panel", Sprites.PausePanel, UiNodes.Centre, new Vector2(0f, -20f), blocksPresses: true).Node;
        var title = Localized(UiNodes.Ribbon(panel, "Title", Sprites.RibbonPaused, Texts[TextKeys.OptionsTitle], new Vector2(0f, 640f)), TextKeys.OptionsTitle);

        SoundSlider = Slider(panel, "Sound", TextKeys.PauseSound, 470f, _signals.SoundVolume, _signals.AudioSwitch);
        MusicSlider = Slider(panel, "Music", TextKeys.PauseMusic, 250f, _signals.MusicVolume, _signals.MusicSwitch);

        // Two choices a row: language and text size, then the switches, then the window and the
        // controls, then the frame rate cap across the whole row.
        var languageCaption = Caption(panel, "Language", TextKeys.OptionsLanguage, new Vector2(-200f, 40f));
        (LanguageButton, _languageWord) = HalfPlate(PlateButton(panel, "Language", new Vector2(-200f, -40f)));
        LanguageButton.OnClick.AddListener(NextLanguage);

        var textSizeCaption = Caption(panel, "Text Size", TextKeys.OptionsTextSize, new Vector2(200f, 40f));
        (TextSizeButton, _textSizeWord) = HalfPlate(PlateButton(panel, "Text Size", new Vector2(200f, -40f)));
        TextSizeButton.OnClick.AddListener(NextTextSize);

        (VibrationButton, _vibrationWord) = HalfPlate(PlateButton(panel, "Vibration", new Vector2(-200f, -160f)));
        VibrationButton.OnClick.AddListener(() => Flip(_signals.VibrationSwitch));
        (ReduceMotionButton, _reduceMotionWord) = HalfPlate(PlateButton(panel, "Reduce Motion", new Vector2(200f, -160f)));
        ReduceMotionButton.OnClick.AddListener(() => Flip(_signals.ReduceMotion));

        (FullscreenButton, var fullscreen) = HalfPlate(PlateButton(panel, "Fullscreen", new Vector2(-200f, -280f)));
        Localized(fullscreen, TextKeys.ControlsFullscreen).Content = Texts[TextKeys.ControlsFullscreen];
        FullscreenButton.OnClick.AddListener(() => ToggleFullscreen?.Invoke());

        BuildControls(panel);

        // The whole width: the cap's name and its choice are longer than a half plate holds.
        (DisplayRateButton, _displayRateWord) = PlateButton(panel, "Display Rate", new Vector2(0f, -400f));
        RectTransform.Of(DisplayRateButton.Node).SizeDelta = new Vector2(780f, 110f);
        RectTransform.Of(_displayRateWord.Node).SizeDelta = new Vector2(720f, 80f);
        _displayRateWord.FontSize = 44;
        _displayRateWord.ShrinkToFit = true;
        DisplayRateButton.OnClick.AddListener(NextDisplayRate);

        OptionsBackButton = Localized(UiNodes.PillButton(panel, "Back", Sprites.Resume, Texts[TextKeys.OptionsBack], new Vector2(0f, -550f)), TextKeys.OptionsBack);
        OptionsBackButton.OnClick.AddListener(CloseOptions);
        WithClickSound(OptionsBackButton);

        // The plates' words may take two lines: a switch's name and its state are long in every language.
        RectTransform Part(string name) => RectTransform.Of(panel.Transform.Find(name)!.Node);
        Text Words(string name) => panel.Transform.Find(name)!.Node.GetComponent<Text>()!;
        (Text[] Words, RectTransform[] Plates) Plates(params Button[] plates) =>
            ([.. plates.Select(p => p.Node.Transform.Find("Word")!.Node.GetComponent<Text>()!)], [.. plates.Select(p => RectTransform.Of(p.Node))]);
        var rows = RowsThatGrow(fit, panel).Still(title.RectTransform);
        foreach (var slider in new[] { "Sound", "Music" })
            rows.Words(1, [Words(slider + " Caption"), Words(slider + " Number")]).Still(Part(slider + " Slider"));
        rows.Words(2, [languageCaption, textSizeCaption]);
        foreach (var (words, plates) in new[] { Plates(LanguageButton, TextSizeButton), Plates(VibrationButton, ReduceMotionButton), Plates(FullscreenButton, ControlsButton), Plates(DisplayRateButton) })
            rows.Words(2, words, plates);
        rows.Still(RectTransform.Of(OptionsBackButton.Node));

        ShowOptionChoices();
        OptionsPanel.SetActive(false);
    }

    /// <summary>The slider's minus button (a step down).</summary>
    public static Button Minus(VolumeSlider slider) => slider.Node.Transform.Find("Minus")!.Node.GetComponent<Button>()!;

    /// <summary>The slider's plus button (a step up).</summary>
    public static Button Plus(VolumeSlider slider) => slider.Node.Transform.Find("Plus")!.Node.GetComponent<Button>()!;

    /// <summary>The button of the slider's segment for <paramref name="percent"/> (10 to 100).</summary>
    public static Button Segment(VolumeSlider slider, int percent) => slider.segments[percent / Volumes.Step - 1].Transform.Parent!.Node.GetComponent<Button>()!;

    /// <summary>A caption and the volume's number over a row of minus, ten segments and plus; every press stores the volume.</summary>
    private VolumeSlider Slider(SceneNode panel, string name, string captionKey, float y, SharedVariable<int> variable, SharedVariable<bool> soundOn)
    {
        Localized(UiNodes.Label(panel, name + " Caption", Texts[captionKey], 44, ScreenPalette.Ink, UiNodes.Centre, new Vector2(-130f, y), new Vector2(500f, 60f)), captionKey);
        var row = UiNodes.Element(panel, name + " Slider", UiNodes.Centre, new Vector2(0f, y - 100f), new Vector2(760f, 120f)).Node;
        var slider = row.AddComponent<VolumeSlider>();
        slider.variable = variable;
        slider.soundOn = soundOn;
        slider.onColour = ScreenPalette.Blue.Bottom;
        slider.offColour = ScreenPalette.Snow.Lip;
        slider.number = UiNodes.Label(panel, name + " Number", "", 44, ScreenPalette.Ink, UiNodes.Centre, new Vector2(260f, y), new Vector2(200f, 60f));

        SliderEnd(row, "Minus", "-", -320f, () => slider.Step(-1));
        SliderEnd(row, "Plus", "+", 320f, () => slider.Step(1));
        var segments = new Image[100 / Volumes.Step];
        for (int i = 0; i < segments.Length; i++)
        {
            int percent = (i + 1) * Volumes.Step;
            var button = UiNodes.Button(row, $"Segment {percent}", Sprites.VolumeHitArea, UiNodes.Centre, new Vector2((i - 4.5f) * 50f, 0f));
            RectTransform.Of(button.Node).SizeDelta = new Vector2(50f, 110f);
            var segment = UiNodes.Element(button.Node, "Fill", UiNodes.Centre, Vector2.Zero, new Vector2(38f, 80f)).Node.AddComponent<Image>();
            segment.RaycastTarget = false;
            segments[i] = segment;
            button.Node.GetComponent<ButtonPressedDisplacement>()!.textRect = segment.RectTransform;
            button.OnClick.AddListener(() => slider.Set(percent));
            button.OnClick.AddListener(PauseManager.Save);
            WithClickSound(button);
        }
        slider.segments = segments;
        return slider;
    }

    private void SliderEnd(SceneNode row, string name, string sign, float x, Action press)
    {
        var button = UiNodes.Button(row, name, Sprites.ToggleBase, UiNodes.Centre, new Vector2(x, 0f));
        RectTransform.Of(button.Node).SizeDelta = new Vector2(110f, 110f + ButtonSprites.LipDepth / 2f);
        var word = UiNodes.Words(button.Node, "Sign", sign, 64, UiNodes.Centre, new Vector2(0f, ButtonSprites.LipDepth / 4f), new Vector2(80f, 80f), ScreenPalette.Ink);
        word.OutlineWidth = 0f;
        word.ShadowDrop = 0f;
        button.Node.GetComponent<ButtonPressedDisplacement>()!.textRect = word.RectTransform;
        button.OnClick.AddListener(() => press());
        button.OnClick.AddListener(PauseManager.Save);
        WithClickSound(button);
    }

    // Half the panel's width: two plates a row.
    private static (Button Button, Text Word) HalfPlate((Button Button, Text Word) plate)
    {
        RectTransform.Of(plate.Button.Node).SizeDelta = new Vector2(380f, 110f);
        RectTransform.Of(plate.Word.Node).SizeDelta = new Vector2(330f, 80f);
        plate.Word.FontSize = 44;
        return plate;
    }

    private void Flip(SharedVariable<bool> variable)
    {
        variable.Value = !variable.Value;
        PauseManager.Save();
        ShowOptionChoices();
    }

    /// <summary>A caption plate that presses like a button, its choice written on it.</summary>
    private (Button Button, Text Word) PlateButton(SceneNode panel, string name, Vector2 position)
    {
        var button = UiNodes.Button(panel, name + " Button", Sprites.CaptionPlate, UiNodes.Centre, position);
        var size = Sprites.CaptionPlate.NativeSize;
        var word = UiNodes.Words(button.Node, "Word", "", 52, UiNodes.Centre, Vector2.Zero, new Vector2(size.X - 80f, size.Y - 30f));
        WithClickSound(button);
        return (button, word);
    }

    /// <summary>Makes <paramref name="button"/> the options' round button, QUIT's size, with three bars for its icon that sink with it when pressed.</summary>
    private void WithOptionsIcon(Button button)
    {
        button.Node.GetComponent<Image>()!.Sprite = Sprites.ToggleBase;
        RectTransform.Of(button.Node).SizeDelta = Sprites.Quit.NativeSize;
        var icon = UiNodes.Element(button.Node, "Icon", UiNodes.Centre, new Vector2(0f, ButtonSprites.LipDepth / 2f), new Vector2(60f, 50f)).Node;
        for (int i = 0; i < 3; i++)
            UiNodes.Element(icon, $"Bar {i}", UiNodes.Centre, new Vector2(0f, (1 - i) * 20f), new Vector2(60f, 10f)).Node.AddComponent<Image>().Color = ScreenPalette.Ink;
        button.Node.GetComponent<ButtonPressedDisplacement>()!.textRect = RectTransform.Of(icon);
    }

    /// <summary>
    /// Opens the options over the screen that asked: the level map while it is open, else the
    /// pause menu. They become a part of that screen, on top of everything in it, so they go when
    /// it closes and closing them shows it again.
    /// </summary>
    public void OpenOptions()
    {
        var over = LevelMapPanel.ActiveInHierarchy ? LevelMapPanel : PausePanel;
        // Added last, so drawn over the screen's own buttons (a parent it has already keeps it last).
        OptionsPanel.Transform.SetParent(over.Transform, worldPositionStays: false);
        ShowOptionChoices();
        OptionsPanel.SetActive(true);
    }

    public void CloseOptions()
    {
        CloseControls();
        OptionsPanel.SetActive(false);
    }

    private void NextLanguage()
    {
        UseLanguage(Choices.After(Languages.All, Texts.Language), Root.World.Settings);
        // The switches' plates join a word to their state: written here, not by the catalogue's labels.
        ShowOptionChoices();
    }

    private void NextTextSize()
    {
        TextSize = TextSizes.Next(TextSize);
        Root.World.Settings.SetInt(TextSizes.SettingKey, TextSize);
        ApplyTextSize();
        ShowOptionChoices();
    }

    private void NextDisplayRate()
    {
        DisplayRateCap = DisplayRates.Next(DisplayRateCap);
        Root.World.Settings.SetInt(DisplayRates.SettingKey, DisplayRateCap);
        ShowOptionChoices();
    }

    private string Switched(string key, bool on) => $"{Texts[key]}: {Texts[on ? TextKeys.OptionsOn : TextKeys.OptionsOff]}";

    // The language shows its own name, whatever language the rest speaks.
    private void ShowOptionChoices()
    {
        _languageWord.Content = GameTexts.For(Texts.Language)[TextKeys.LanguageName];
        _textSizeWord.Content = string.Format(CultureInfo.InvariantCulture, "{0} %", TextSize);
        _vibrationWord.Content = Switched(TextKeys.PauseVibration, _signals.VibrationSwitch.Value);
        _reduceMotionWord.Content = Switched(TextKeys.PauseReduceMotion, _signals.ReduceMotion.Value);
        string cap = DisplayRateCap == DisplayRates.Off ? Texts[TextKeys.OptionsOff] : Texts.Format(TextKeys.OptionsFramesPerSecond, DisplayRateCap);
        _displayRateWord.Content = $"{Texts[TextKeys.OptionsDisplayRate]}: {cap}";
    }
}
