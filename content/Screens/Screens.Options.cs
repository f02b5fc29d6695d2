using System.Globalization;

namespace Pulpway.Content;

// The options screen, over the pause menu: the language and the text size, each a plate that
// steps to the next choice when pressed, and BACK to the pause menu.
public sealed partial class Screens
{
    /// <summary>The pause menu's button that opens the options.</summary>
    public Button OptionsButton { get; private set; } = null!;

    /// <summary>The dimmed screen and panel of the options; a part of the pause menu, so it goes when the menu closes.</summary>
    public SceneNode OptionsPanel { get; private set; } = null!;

    /// <summary>Steps to the next language and speaks it at once.</summary>
    public Button LanguageButton { get; private set; } = null!;

    /// <summary>Steps to the next text size and stores it.</summary>
    public Button TextSizeButton { get; private set; } = null!;

    public Button OptionsBackButton { get; private set; } = null!;

    /// <summary>The text size in percent (<see cref="TextSizes"/>), as stored.</summary>
    public int TextSize { get; private set; } = TextSizes.Default;

    private Text _languageWord = null!;
    private Text _textSizeWord = null!;

    private void BuildOptions()
    {
        TextSize = TextSizes.Stored(Root.World.Settings);

        // A round button beside QUIT, three bars for its icon, its caption under it as QUIT's is.
        var corner = UiNodes.Element(PausePanel, "Options", UiNodes.TopLeft, new Vector2(ScreenSprites.QuitDiameter + 120f, -40f), new Vector2(ScreenSprites.QuitDiameter + 80f, ScreenSprites.QuitDiameter + 90f), pivot: UiNodes.TopLeft).Node;
        OptionsButton = UiNodes.Button(corner, "Options Button", Sprites.Quit, UiNodes.Top, Vector2.Zero, pivot: UiNodes.Top);
        OptionsButton.Node.GetComponent<Image>()!.Sprite = Sprites.ToggleBase;
        RectTransform.Of(OptionsButton.Node).SizeDelta = Sprites.Quit.NativeSize;
        var icon = UiNodes.Element(OptionsButton.Node, "Icon", UiNodes.Centre, new Vector2(0f, ButtonSprites.LipDepth / 2f), new Vector2(60f, 50f)).Node;
        for (int i = 0; i < 3; i++)
            UiNodes.Element(icon, $"Bar {i}", UiNodes.Centre, new Vector2(0f, (1 - i) * 20f), new Vector2(60f, 10f)).Node.AddComponent<Image>().Color = ScreenPalette.Ink;
        OptionsButton.Node.GetComponent<ButtonPressedDisplacement>()!.textRect = RectTransform.Of(icon);
        OptionsButton.OnClick.AddListener(OpenOptions);
        WithClickSound(OptionsButton);
        Localized(UiNodes.Label(corner, "Options Caption", Texts[TextKeys.OptionsOpen], 36, Color.White, UiNodes.Bottom, new Vector2(0f, 14f), new Vector2(ScreenSprites.QuitDiameter + 80f, 44f)), TextKeys.OptionsOpen);

        OptionsPanel = UiNodes.Cover(PausePanel, "Options Menu", ScreenPalette.Backdrop, blocksPresses: true).Node;
        var fit = Fitted(OptionsPanel, height: 1480f, margin: 250f);
        var panel = UiNodes.Picture(fit, "Panel", Sprites.PausePanel, UiNodes.Centre, new Vector2(0f, -20f), blocksPresses: true).Node;
        Localized(UiNodes.Ribbon(panel, "Title", Sprites.RibbonPaused, Texts[TextKeys.OptionsTitle], new Vector2(0f, 640f)), TextKeys.OptionsTitle);

        Caption(panel, "Language", TextKeys.OptionsLanguage, new Vector2(0f, 400f));
        (LanguageButton, _languageWord) = PlateButton(panel, "Language", new Vector2(0f, 300f));
        LanguageButton.OnClick.AddListener(NextLanguage);

        Caption(panel, "Text Size", TextKeys.OptionsTextSize, new Vector2(0f, 130f));
        (TextSizeButton, _textSizeWord) = PlateButton(panel, "Text Size", new Vector2(0f, 30f));
        TextSizeButton.OnClick.AddListener(NextTextSize);

        OptionsBackButton = Localized(UiNodes.PillButton(panel, "Back", Sprites.Resume, Texts[TextKeys.OptionsBack], new Vector2(0f, -545f)), TextKeys.OptionsBack);
        OptionsBackButton.OnClick.AddListener(CloseOptions);
        WithClickSound(OptionsBackButton);

        ShowOptionChoices();
        OptionsPanel.SetActive(false);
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

    public void OpenOptions()
    {
        ShowOptionChoices();
        OptionsPanel.SetActive(true);
    }

    public void CloseOptions() => OptionsPanel.SetActive(false);

    private void NextLanguage()
    {
        int at = Languages.All.ToList().IndexOf(Texts.Language);
        UseLanguage(Languages.All[(at + 1) % Languages.All.Count], Root.World.Settings);
        ShowOptionChoices();
    }

    private void NextTextSize()
    {
        TextSize = TextSizes.Next(TextSize);
        Root.World.Settings.SetInt(TextSizes.SettingKey, TextSize);
        ShowOptionChoices();
    }

    // The language shows its own name, whatever language the rest speaks.
    private void ShowOptionChoices()
    {
        _languageWord.Content = GameTexts.For(Texts.Language)[TextKeys.LanguageName];
        _textSizeWord.Content = string.Format(CultureInfo.InvariantCulture, "{0} %", TextSize);
    }
}
