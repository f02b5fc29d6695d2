namespace Pulpway.Content.Tests.Screens;

public class OptionsScreenTests
{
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
        scene.Tap(screens.PauseButton);
        Assert.False(scene.Signals.PausePanelOpen.Value);
        scene.Tap(screens.PauseButton);
        Assert.False(screens.OptionsPanel.ActiveInHierarchy);
        Assert.Same(screens.PauseFocus, screens.ShownMenu);
    }

    [Fact]
    public void TheLanguageButton_StepsThroughEveryLanguage_SpeaksAndStoresEach_AndNamesItInItsOwnWords()
    {
        using var scene = new ScreenScene();
        var screens = scene.Screens;
        scene.Tap(screens.PauseButton);
        scene.Tap(screens.OptionsButton);
        var word = screens.LanguageButton.Node.GetComponentInChildren<Text>()!;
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
            Assert.Equal(language, Content.Languages.Stored(scene.Settings));
            Assert.Equal((name, back), (word.Content, screens.OptionsBackButton.Node.GetComponentInChildren<Text>()!.Content));
        }
    }

    [Fact]
    public void TheTextSizeButton_StepsRoundTheThreeSizes_AndStoresEach()
    {
        using var scene = new ScreenScene();
        var screens = scene.Screens;
        scene.Tap(screens.PauseButton);
        scene.Tap(screens.OptionsButton);
        var word = screens.TextSizeButton.Node.GetComponentInChildren<Text>()!;
        Assert.Equal("100 %", word.Content);

        foreach (int size in new[] { 125, 150, 100 })
        {
            scene.Tap(screens.TextSizeButton);
            Assert.Equal((size, size, $"{size} %"), (screens.TextSize, scene.Settings.GetInt(TextSizes.SettingKey), word.Content));
        }
    }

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
}
