namespace Pulpway.Content;

// The win and lose screens and the level label.
public sealed partial class Screens
{
    /// <summary>Seconds an end screen takes to pop in.</summary>
    public const float PopSeconds = 0.4f;

    public EndPanelBehaviour EndPanels { get; private set; } = null!;

    public UpdateLabelBehaviour LevelLabel { get; private set; } = null!;

    public SceneNode WinScreen { get; private set; } = null!;

    public SceneNode LoseScreen { get; private set; } = null!;

    public Button NextButton { get; private set; } = null!;

    public Button RetryButton { get; private set; } = null!;

    private void BuildLevelLabel()
    {
        var plate = UiNodes.Picture(Root, "Level Label", Sprites.LabelPlate, UiNodes.Top, new Vector2(0f, -110f));
        var text = UiNodes.Words(plate.Node, "Text", "", 64, UiNodes.Centre, new Vector2(0f, 2f), plate.RectTransform.SizeDelta - new Vector2(60f, 26f));
        HideWhilePaused(plate.Node);
        var follow = plate.Node.AddComponent<LabelPlate>();
        follow.label = text;
        follow.plate = plate;
        plate.Color = plate.Color with { A = 0f };

        LevelLabel = Root.AddComponent<UpdateLabelBehaviour>();
        LevelLabel.prependLabel = Texts[TextKeys.LevelPrefix];
        LevelLabel.label = text;
        LevelLabel.isToHideAtLevelEnd = _signals.HideOnEndScreen;
        LevelLabel.levelPlaying = _signals.LevelsPlayed;
    }

    private void BuildEndScreens()
    {
        EndPanels = Root.AddComponent<EndPanelBehaviour>();
        EndPanels.delayToShowWinPanel = new SharedReference<float>(WinPanelDelay);
        EndPanels.delayToShowLosePanel = new SharedReference<float>(LosePanelDelay);
        EndPanels.OnActivateWinScreen = _signals.WinScreenShown;
        EndPanels.OnActivateLoseScreen = _signals.LoseScreenShown;

        WinScreen = EndScreen("Win Screen", Sprites.RibbonComplete, TextKeys.EndComplete, Sprites.GlassFull, Sprites.Next, TextKeys.EndNext, burst: true, out var next, out var winContent);
        NextButton = next;
        NextButton.OnClick.AddListener(() => LeaveEndScreen(WinScreen, _signals.NextLevelRequest));
        WithClickSound(NextButton);

        LoseScreen = EndScreen("Lose Screen", Sprites.RibbonTryAgain, TextKeys.EndTryAgain, Sprites.GlassEmpty, Sprites.Retry, TextKeys.EndRetry, burst: false, out var retry, out var loseContent);
        RetryButton = retry;
        RetryButton.OnClick.AddListener(() => LeaveEndScreen(LoseScreen, _signals.ReloadRequest));
        WithClickSound(RetryButton);

        Summary = Root.AddComponent<RunSummary>();
        Summary.signals = _signals;
        Summary.texts = Texts;
        Summary.earnedStar = Sprites.Star;
        Summary.emptyStar = Sprites.StarEmpty;
        var stars = UiNodes.Element(winContent, "Stars", UiNodes.Centre, new Vector2(0f, 235f), new Vector2(480f, 170f)).Node;
        Summary.stars = [.. new[] { -1, 0, 1 }.Select(i =>
            UiNodes.Picture(stars, $"Star {i + 2}", Sprites.StarEmpty, UiNodes.Centre, new Vector2(i * 150f, i == 0 ? 18f : -6f)))];
        Summary.winJuice = JuiceLine(winContent);
        Summary.loseJuice = JuiceLine(loseContent);
        Summary.winGlass = GlassJuice(winContent);
        Summary.loseGlass = GlassJuice(loseContent);
        Summary.loseReason = UiNodes.Words(loseContent, "Reason", "", 76, UiNodes.Centre, new Vector2(0f, 236f), new Vector2(760f, 110f), ScreenPalette.Berry.Top);

        // The juice line may take two lines; the panel grows down the screen with it.
        foreach (var (content, top) in new[] { (winContent, stars), (loseContent, Summary.loseReason.Node) })
        {
            // The win screen's burst and sparkles; the lose screen has none.
            RectTransform[] Parts(params string[] names) => [.. names.Select(n => content.Transform.Find(n)).OfType<Transform>().Select(t => RectTransform.Of(t.Node))];
            var rows = RowsThatGrow(content.Transform.Parent!.Node, content.Transform.Find("Panel")!.Node).Still(Parts("Star Burst", "Title"));
            if (top.GetComponent<Text>() is { } reason) rows.Words(1, [reason]);
            else rows.Still(RectTransform.Of(top));
            rows.Still(Parts("Sparkles", "Glass"))
                .Words(2, [content.Transform.Find("Juice")!.Node.GetComponent<Text>()!])
                .Still(Parts("Button"));
        }
    }

    /// <summary>What the end screens say about the run: stars, juice against the goal, the reason of a loss.</summary>
    public RunSummary Summary { get; private set; } = null!;

    /// <summary>The juice in the end screen's glass, filled to the run's juice as the screen shows.</summary>
    private Image GlassJuice(SceneNode content)
    {
        var juice = UiNodes.Picture(content.Transform.Find("Glass")!.Node, "Juice", Sprites.GlassJuice, UiNodes.Centre, Vector2.Zero);
        juice.Type = ImageType.Filled;
        juice.FillMethod = FillMethod.Vertical;
        juice.FillOrigin = FillOrigin.Start;
        juice.FillAmount = 0f;
        return juice;
    }

    private static Text JuiceLine(SceneNode content)
    {
        // Between the glass and the button's key cap, clear of both.
        var line = UiNodes.Label(content, "Juice", "", 50, ScreenPalette.Ink, UiNodes.Centre, new Vector2(0f, -116f), new Vector2(760f, 60f));
        line.ShrinkToFit = true;
        return line;
    }

    /// <summary>A dimmed screen with a panel that pops in: burst, title ribbon, a glass and one button.</summary>
    private SceneNode EndScreen(string name, Sprite title, string titleKey, Sprite glass, Sprite buttonSprite, string buttonKey, bool burst, out Button button, out SceneNode content)
    {
        var screen = UiNodes.Cover(Root, name, ScreenPalette.Backdrop, blocksPresses: true).Node;
        screen.AddComponent<CanvasGroup>();
        // The pop scales the content; fitting a short screen scales its holder.
        content = UiNodes.Element(Fitted(screen, height: 1000f, margin: 110f), "Content", UiNodes.Centre, new Vector2(0f, 40f), new Vector2(ScreenSprites.PanelWidth, ScreenSprites.EndPanelHeight)).Node;
        if (burst) UiNodes.Picture(content, "Star Burst", Sprites.StarBurst, UiNodes.Centre, new Vector2(0f, 380f)).Node.AddComponent<BreathingScale>();
        UiNodes.Picture(content, "Panel", Sprites.EndPanel, UiNodes.Centre, Vector2.Zero, blocksPresses: true);
        Localized(UiNodes.Ribbon(content, "Title", title, Texts[titleKey], new Vector2(0f, 390f)), titleKey);
        if (burst)
        {
            var sparkles = UiNodes.Picture(content, "Sparkles", Sprites.Sparkles, UiNodes.Centre, new Vector2(0f, 40f)).Node.AddComponent<BreathingScale>();
            sparkles.amount = 0.08f;
            sparkles.period = 1.1f;
        }
        var cup = UiNodes.Picture(content, "Glass", glass, UiNodes.Centre, new Vector2(0f, 30f));
        cup.Transform.LocalScale = new Vector3(0.62f, 0.62f, 1f);
        button = Localized(UiNodes.PillButton(content, "Button", buttonSprite, Texts[buttonKey], new Vector2(0f, -288f)), buttonKey);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>Shows an end screen: it fades in while its panel pops from small to full size.</summary>
    private void ShowEndScreen(SceneNode screen, SoundSet sound)
    {
        screen.SetActive(true);
        var group = screen.GetComponent<CanvasGroup>()!;
        group.Interactable = true;
        group.KillTweens();
        group.Alpha = 0f;
        group.TweenAlpha(1f, PopSeconds * 0.6f);

        var content = screen.Transform.Find("Fit")!.Find("Content")!;
        content.KillTweens();
        // With motion reduced the panel is simply there as the screen fades in.
        content.LocalScale = _signals.ReduceMotion.Value ? Vector3.One : new Vector3(0.6f, 0.6f, 1f);
        if (!_signals.ReduceMotion.Value)
            content.Node.World.Tweens.Float(content, () => content.LocalScale.X, v => content.LocalScale = new Vector3(v, v, 1f), 1f, PopSeconds)
                .SetEase(Ease.OutBack);
        // As a request, so the music makes room for it.
        _signals.SoundRequests.Raise(sound);
    }

    /// <summary>
    /// The end screen's button: covers the screen, asks for the next level (or the same again) at
    /// full cover and uncovers. The screen stops answering at once, so a second tap during the
    /// fade cannot skip a level.
    /// </summary>
    private void LeaveEndScreen(SceneNode screen, EventChannel request)
    {
        var group = screen.GetComponent<CanvasGroup>()!;
        if (!group.Interactable) return;
        group.Interactable = false;
        Fade.FadeCompleteWithEventBetween(request);
    }

    private void HideEndScreens()
    {
        WinScreen.SetActive(false);
        LoseScreen.SetActive(false);
    }
}
