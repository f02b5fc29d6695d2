/*
 * Opens the options from the pause menu or the level map and presses their buttons the way a
 * player would. For a setting the tests look at up to three places after a tap: the value in use,
 * the value in the settings store and the words or bars on the screen. Tests about stored values
 * fill a MemorySettingsStore first and hand it to the ScreenScene, because the screens take their
 * settings from it when they are built. The cycling buttons are walked once round, so the expected
 * lists depend on the order in which the choices come.
 */
namespace Pulpway.Content.Tests.Screens;

public class OptionsScreenTests
{
    /// <summary>The pause menu, then the options over it.</summary>
    private static void OpenOptions(ScreenScene scene)
    {
        // The options button sits in the pause menu, so that menu has to be open before it can be
        // tapped.
        scene.Tap(scene.Screens.PauseButton);
        scene.Tap(scene.Screens.OptionsButton);
    }

    /// <summary>
    /// Takes the first text found under the button. Tests keep the returned object and read it
    /// again after later taps, so a label must be updated in place and not replaced.
    /// </summary>
    private static Text WordOn(Button button) => button.Node.GetComponentInChildren<Text>()!;

    [Fact]
    public void OptionsOpenOverThePauseMenu_BackLeavesItOpen_AndClosingThePauseMenuTakesThemAlong()
    {
        using var scene = new ScreenScene();
        var screens = scene.Screens;
        scene.Tap(screens.PauseButton);

        scene.Tap(screens.OptionsButton);
        Assert.True(screens.OptionsPanel.ActiveInHierarchy);
        Assert.Same(screens.OptionsFocus, screens.ShownMenu);

        scene.Tap(screens.OptionsBackButton);
        Assert.False(screens.OptionsPanel.ActiveInHierarchy);
        Assert.True(screens.PausePanel.ActiveInHierarchy);
        Assert.Same(screens.PauseFocus, screens.ShownMenu);

        scene.Tap(screens.OptionsButton);
        // Closes the pause menu while the options are still open over it. Opening it again below
        // must show the plain menu, not the options left from before.
        scene.Tap(screens.PauseButton);
        Assert.False(scene.Signals.PausePanelOpen.Value);
        scene.Tap(screens.PauseButton);
        Assert.False(screens.OptionsPanel.ActiveInHierarchy);
        Assert.Same(screens.PauseFocus, screens.ShownMenu);
    }

    [Fact]
    public void OptionsOpenOverTheLevelMap_BackShowsTheMap_AndNextTimeFromThePauseMenuTheyOpenOverIt()
    {
        using var scene = new ScreenScene();
        var screens = scene.Screens;
        // Switched on directly, as this test is only about what happens once the map is open.
        screens.LevelMapPanel.SetActive(true);

        scene.Tap(screens.MapOptionsButton);
        Assert.True(screens.OptionsPanel.ActiveInHierarchy);
        Assert.Same(screens.OptionsFocus, screens.ShownMenu);
        // Over the map's own buttons: a press on the close button's place lands on the options' cover.
        scene.Tap(screens.MapCloseButton);
        Assert.True(screens.LevelMapPanel.ActiveSelf);

        scene.Tap(screens.OptionsBackButton);
        Assert.False(screens.OptionsPanel.ActiveInHierarchy);
        Assert.True(screens.LevelMapPanel.ActiveSelf);

        screens.LevelMapPanel.SetActive(false);
        OpenOptions(scene);
        Assert.True(screens.OptionsPanel.ActiveInHierarchy);
        // One options panel serves both places. After being opened over the map it has to move
        // under the pause panel, or it would stay with a map that is now hidden.
        Assert.Same(screens.PausePanel.Transform, screens.OptionsPanel.Transform.Parent);
    }

    [Fact]
    public void TheLanguageButton_StepsThroughEveryLanguage_SpeaksAndStoresEach_AndNamesItInItsOwnWords()
    {
        using var scene = new ScreenScene();
        var screens = scene.Screens;
        OpenOptions(scene);
        var word = WordOn(screens.LanguageButton);
        // The scene starts in English, so the list below begins with the language after it and
        // ends back where it started. A further language needs its own row here, in the button's
        // order.
        Assert.Equal("ENGLISH", word.Content);

        (Language Language, string Name, string Back)[] expected =
        [
            (Language.German, "DEUTSCH", "ZURÜCK"),
            (Language.Spanish, "ESPAÑOL", "VOLVER"),
            (Language.English, "ENGLISH", "BACK"),
        ];
        foreach (var (language, name, back) in expected)
        {
            scene.Tap(screens.LanguageButton);
            Assert.Equal(language, screens.Texts.Language);
            // The language spoken and the one stored are checked apart, since either could change
            // without the other.
            Assert.Equal(language, Content.Languages.Stored(scene.Settings));
            // The back button's word shows that the switch reaches other labels too, not only the
            // button that was pressed.
            Assert.Equal((name, back), (word.Content, WordOn(screens.OptionsBackButton).Content));
        }
    }

    [Fact]
    public void TheTextSizeButton_StepsRoundTheThreeSizes_AndStoresEach()
    {
        using var scene = new ScreenScene();
        var screens = scene.Screens;
        OpenOptions(scene);
        var word = WordOn(screens.TextSizeButton);
        Assert.Equal("100 %", word.Content);

        // Starts from the default of 100, so the third tap has to wrap round to it.
        foreach (int size in new[] { 125, 150, 100 })
        {
            scene.Tap(screens.TextSizeButton);
            Assert.Equal((size, size, $"{size} %"), (screens.TextSize, scene.Settings.GetInt(TextSizes.SettingKey), word.Content));
        }
    }

    /// <summary>
    /// 130 lies between two offered sizes, yet it reads as 100 and is not rounded to the nearest
    /// one.
    /// </summary>
    [Theory]
    [InlineData(125, 125)]
    [InlineData(150, 150)]
    [InlineData(130, 100)]
    [InlineData(-1, 100)]
    public void AStoredTextSize_ReadsBack_AndOneNotOffered_ReadsAsTheDefault(int stored, int read)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(TextSizes.SettingKey, stored);
        using var scene = new ScreenScene(settings);
        Assert.Equal(read, scene.Screens.TextSize);
    }

    [Fact]
    public void TheTextSize_ScalesTheTextsOfTheScreensAndOfTheMeter_StoredAndAsSoonAsItIsPicked()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(TextSizes.SettingKey, 125);
        using var scene = new ScreenScene(settings);
        var screens = scene.Screens;
        // The meter has a canvas of its own and is built after the screens. It must pick up the
        // stored size when built and follow later taps as well: 125 goes to 150, then round to
        // 100.
        var meter = screens.BuildJuiceMeter(scene.World.CreateNode("runner")).Node.GetComponent<Canvas>()!;
        Assert.Equal((1.25f, 1.25f), (screens.Canvas.TextScale, meter.TextScale));

        OpenOptions(scene);
        scene.Tap(screens.TextSizeButton);
        Assert.Equal((1.5f, 1.5f), (screens.Canvas.TextScale, meter.TextScale));
        scene.Tap(screens.TextSizeButton);
        Assert.Equal((1f, 1f), (screens.Canvas.TextScale, meter.TextScale));
    }

    [Fact]
    public void TheTextSize_PickedWhilePlaying_LaysThePanelsOutAsBuiltAtIt_AndBackAtTheStartAsBuilt()
    {
        // Records place and size for each rectangle, closed panels included. The index in the key
        // keeps nodes with equal names apart, and ToDictionary copies the values at once, so the
        // result can outlive its scene.
        static Dictionary<string, (Vector2 Place, Vector2 Size)> Layout(Content.Screens screens) =>
            screens.Root.GetComponentsInChildren<RectTransform>(includeInactive: true)
                .Select((r, i) => (Key: $"{i} {r.Node.Name}", r.AnchoredPosition, r.SizeDelta))
                .ToDictionary(r => r.Key, r => (r.AnchoredPosition, r.SizeDelta));
        var large = new MemorySettingsStore();
        large.SetInt(TextSizes.SettingKey, 150);
        Dictionary<string, (Vector2, Vector2)> builtLarge;
        // The reference: a scene that had 150 stored from the start and was never switched.
        using (var built = new ScreenScene(large)) builtLarge = Layout(built.Screens);

        using var scene = new ScreenScene();
        var screens = scene.Screens;
        var plain = Layout(screens);
        // Makes sure the size changes the layout at all; otherwise the comparisons below would
        // prove nothing.
        Assert.NotEqual(plain, builtLarge);
        OpenOptions(scene);
        scene.Tap(screens.TextSizeButton);
        scene.Tap(screens.TextSizeButton);
        // Two taps, 100 to 125 to 150, must land exactly on the layout built at 150. The third
        // returns to 100 and must leave no trace of the larger sizes.
        Assert.Equal(builtLarge, Layout(screens));
        scene.Tap(screens.TextSizeButton);
        Assert.Equal(plain, Layout(screens));
    }

    [Fact]
    public void TheFrameRateCapButton_StepsRoundEveryCap_StoresEach_AndSaysItInThePlayersLanguage()
    {
        using var scene = new ScreenScene();
        var screens = scene.Screens;
        OpenOptions(scene);
        var word = WordOn(screens.DisplayRateButton);
        Assert.Equal("FRAME RATE CAP: OFF", word.Content);

        foreach (int cap in new[] { 30, 60, 120, 144, DisplayRates.Off })
        {
            scene.Tap(screens.DisplayRateButton);
            Assert.Equal((cap, cap), (screens.DisplayRateCap, scene.Settings.GetInt(DisplayRates.SettingKey, -1)));
        }
        // One more tap moves from off to 30, so the label holds a number and a unit when the
        // language changes. That change alone has to rewrite it.
        scene.Tap(screens.DisplayRateButton);
        Assert.Equal("FRAME RATE CAP: 30 FPS", word.Content);
        scene.Tap(screens.LanguageButton);
        Assert.Equal("BILDRATEN-LIMIT: 30 BILDER/S", word.Content);
    }

    /// <summary>
    /// The stored cap, the cap read from it and whether a problem is reported. Null means nothing
    /// was stored, which reads as off without a report; 75 and -30 are not offered, so they read as
    /// off with one.
    /// </summary>
    public static TheoryData<int?, int, bool> StoredCaps => new()
    {
        { null, DisplayRates.Off, false },
        { 60, 60, false },
        { 144, 144, false },
        { 75, DisplayRates.Off, true },
        { -30, DisplayRates.Off, true },
    };

    [Theory]
    [MemberData(nameof(StoredCaps))]
    public void AStoredFrameRateCap_ReadsBack_AndOneNotOffered_IsDroppedAndReported(int? stored, int read, bool reported)
    {
        var settings = new MemorySettingsStore();
        if (stored is int value) settings.SetInt(DisplayRates.SettingKey, value);
        var problems = new List<string>();

        Assert.Equal(read, DisplayRates.Stored(settings, problems));
        Assert.Equal(reported, problems.Count == 1);
        // The report has to name the key and the refused value, such as 75, so that it can be
        // found in the settings.
        if (reported) Assert.Contains($"{DisplayRates.SettingKey}: {stored}", problems[0], StringComparison.Ordinal);
        using var scene = new ScreenScene(settings);
        // The screens must come to the same cap as the direct read above.
        Assert.Equal(read, scene.Screens.DisplayRateCap);
    }

    [Fact]
    public void TheSoundSlider_StepsByTen_HoldsWithinTheEnds_StoresEveryPress_AndSetsTheEffectsVolume()
    {
        using var scene = new ScreenScene();
        var screens = scene.Screens;
        OpenOptions(scene);
        var slider = screens.SoundSlider;

        // The volume starts at 100, so plus has nowhere to go and must hold there.
        scene.Tap(Content.Screens.Plus(slider));
        Assert.Equal(100, scene.Signals.SoundVolume.Value);
        scene.Tap(Content.Screens.Minus(slider));
        scene.Tap(Content.Screens.Minus(slider));
        // Two steps down give 80. It is stored twice, as the percentage and as the coarse step on
        // the older key, where 80 still counts as 3.
        Assert.Equal((80, 80, 3), (scene.Signals.SoundVolume.Value, scene.Settings.GetInt(PauseMangerBehaviour.SoundPercentKey), scene.Settings.GetInt(PauseMangerBehaviour.SoundVolumeKey)));
        Assert.Equal(0.8f, screens.AudioSource.Volume, 4);
        Assert.Equal("80 %", slider.number!.Content);
        // One segment is lit for each ten percent, so 80 lights eight.
        Assert.Equal(8, slider.segments.Count(s => s.Color == slider.onColour));

        // Pressing a segment jumps straight to its value, here 10. The first minus then reaches 0
        // and the second must stay there.
        scene.Tap(Content.Screens.Segment(slider, 10));
        scene.Tap(Content.Screens.Minus(slider));
        scene.Tap(Content.Screens.Minus(slider));
        Assert.Equal((0, 0f), (scene.Signals.SoundVolume.Value, screens.AudioSource.Volume));
        Assert.All(slider.segments, s => Assert.Equal(slider.offColour, s.Color));
        // The sound slider must leave the music alone.
        Assert.Equal(100, scene.Signals.MusicVolume.Value);
    }

    [Fact]
    public void AVolumeBetweenTheOldSteps_ShowsOnThePauseMenusBars_AsTheStepsItReaches()
    {
        using var scene = new ScreenScene();
        var screens = scene.Screens;
        OpenOptions(scene);
        scene.Tap(Content.Screens.Segment(screens.MusicSlider, 50));
        scene.Tap(screens.OptionsBackButton);
        scene.World.Step(ScreenScene.Frame);

        var bars = screens.MusicVolume;
        // The coarse steps read as 30 and 60 percent, so 50 has reached the first but not the
        // second, and only one bar is lit. The slider still shows the exact value.
        Assert.Equal([bars.onColour, bars.offColour, bars.offColour], bars.bars.Select(b => b.Color));
        Assert.Equal("50 %", screens.MusicSlider.number!.Content);
    }

    [Fact]
    public void AFileFromBeforeTheSliders_ReadsItsStepsAsTheirVolumes()
    {
        var settings = new MemorySettingsStore();
        // Only the step keys are written and no percentages, so the sliders have to derive them:
        // step 1 becomes 30 % and step 2 becomes 60 %.
        settings.SetInt(PauseMangerBehaviour.SoundVolumeKey, 1);
        settings.SetInt(PauseMangerBehaviour.MusicVolumeKey, 2);
        using var scene = new ScreenScene(settings);
        OpenOptions(scene);

        Assert.Equal(("30 %", "60 %"), (scene.Screens.SoundSlider.number!.Content, scene.Screens.MusicSlider.number!.Content));
        Assert.Equal(0.3f, scene.Screens.AudioSource.Volume, 4);
    }

    [Fact]
    public void TheSwitchPlates_FlipVibrationAndMotionLikeThePauseMenu_StoreThem_AndFullscreenAsksTheApp()
    {
        using var scene = new ScreenScene();
        var screens = scene.Screens;
        int fullscreens = 0;
        // Stands in for the app with a counter, as the screens only pass the request on.
        screens.ToggleFullscreen = () => fullscreens++;
        OpenOptions(scene);
        var vibration = WordOn(screens.VibrationButton);
        var motion = WordOn(screens.ReduceMotionButton);
        Assert.Equal(("VIBRATION: ON", "REDUCE MOTION: OFF"), (vibration.Content, motion.Content));

        scene.Tap(screens.VibrationButton);
        scene.Tap(screens.ReduceMotionButton);
        Assert.Equal((false, true), (scene.Signals.VibrationSwitch.Value, scene.Signals.ReduceMotion.Value));
        // The switches are stored as numbers: 0 for off and 1 for on.
        Assert.Equal((0, 1), (scene.Settings.GetInt(PauseMangerBehaviour.VibrationKey), scene.Settings.GetInt(PauseMangerBehaviour.ReduceMotionKey)));
        Assert.Equal(("VIBRATION: OFF", "REDUCE MOTION: ON"), (vibration.Content, motion.Content));

        scene.Tap(screens.LanguageButton);
        // The label has to change language while the options are open, keeping the switch's new
        // state: "AUS" is the German for off.
        Assert.Equal("VIBRATION: AUS", vibration.Content);

        scene.Tap(screens.FullscreenButton);
        Assert.Equal(1, fullscreens);
    }
}
