namespace Pulpway.Content.Tests.Languages;

/// <summary>
/// Every text of every screen of the whole game, at each text size, on play areas from the tallest
/// (9:21) to the widest (3:4), in every language: drawn as the renderer draws it (grown by the text
/// size as far as its box holds, shrunk to fit where it shrinks, measured with the typeface's own
/// advances at whole pixel sizes), it stays inside its box, inside the panel, plate or button it is
/// written on, inside the screen, and clear of the other words on that panel. At 150 % every text
/// that has room to grow draws larger by a margin, as the rows it is written in grow with it.
/// </summary>
public class TextSizeLayoutTests
{
    /// <summary>The least a text that shrinks to fit may be drawn at, of its own size.</summary>
    private const float SmallestShrink = 0.7f;

    /// <summary>A pixel of slack for the rounding of sizes and places.</summary>
    private const float Slack = 1f;

    private static readonly Lazy<TypefaceMetrics> Face = new(TypefaceMetrics.Game);

    private static readonly (string Name, int Width, int Height)[] Shapes =
        [("9:21", 411, 960), ("9:16", 540, 960), ("0.6", 576, 960), ("3:4", 720, 960)];

    public static TheoryData<Language, int> LanguagesAndSizes()
    {
        var data = new TheoryData<Language, int>();
        foreach (var language in Content.Languages.All)
            foreach (int size in TextSizes.All)
                data.Add(language, size);
        return data;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void EveryText_StaysInItsBoxPanelAndScreen_OnEveryScreenAndShape(Language language, int textSize)
    {
        var misfits = new List<string>();
        foreach (var (shape, width, height) in Shapes)
        {
            using var world = Started(language, textSize, width, height, out var scene, out var watch, out var replayBadge);
            Assert.Equal(textSize / 100f, scene.Screens.Canvas.TextScale);
            foreach (var (view, show, hide) in Views(scene, watch, replayBadge))
            {
                show();
                var shown = Shown(scene.Screens);
                foreach (var problem in Check(shown, world.Screen.Width, world.Screen.Height))
                    misfits.Add($"{shape} {view}: {problem}");
                hide();
                world.Step(Frame);
            }
        }
        Assert.True(misfits.Count == 0, $"{language} at {textSize} %:\n" + string.Join("\n", misfits));
    }

    /// <summary>
    /// The whole game on a play area of <paramref name="width"/> × <paramref name="height"/>, on the
    /// start of its first level, with a replay to watch and the replay badge. A world a shape: once an
    /// end screen showed, the pause menu no longer opens, so a second shape would miss it.
    /// </summary>
    private static World Started(Language language, int textSize, int width, int height, out PersistentScene scene, out WatchReplay watch, out Text replayBadge)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(Content.Languages.SettingKey, (int)language);
        settings.SetInt(TextSizes.SettingKey, textSize);
        var world = TestWorld.Create(settings: settings);
        world.Screen.Width = width;
        world.Screen.Height = height;
        scene = PersistentScene.Build(world, new GameContent(), new SceneOptions());
        var signals = scene.Content.Signals;
        // Still panels: the end screens' pop and the badge's pulse would measure a passing size.
        signals.ReduceMotion.Value = true;
        for (int i = 0; i < 600 && (signals.State != GameState.InitialScreen || scene.LevelLoader.IsLoading); i++) world.Step(Frame);
        Assert.Equal(GameState.InitialScreen, signals.State);
        watch = WatchReplay.AddTo(world, scene, ReplayRecorder.AddTo(world, scene));
        replayBadge = scene.Screens.Root.GetComponentsInChildren<Text>(includeInactive: true).Single(t => t.Node.Name == "Replay Badge");
        return world;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void TheJuiceMetersWords_StayInTheirBoxes_AndClearOfEachOther(Language language, int textSize)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(Content.Languages.SettingKey, (int)language);
        settings.SetInt(TextSizes.SettingKey, textSize);
        using var world = TestWorld.Create(settings: settings);
        var screens = Content.Screens.Build(world, new GameSignals(), new GameSounds(), ScreenSprites.Shared());
        var meter = screens.BuildJuiceMeter(world.CreateNode("Runner"));
        var goal = meter.Node.GetComponent<MeterGoal>()!.goalWord!;
        goal.Content = MeterGoal.GoalWords(100f, screens.Texts);

        var misfits = new List<string>();
        foreach (var band in meter.stateWords)
        {
            meter.statusLabel!.Content = band;
            // The meter is a canvas in the world: its words are measured in its own units.
            var word = Drawn(meter.statusLabel, RectTransform.Of(meter.statusLabel.Node).GetCanvasRect(), out _, out _);
            var under = Drawn(goal, RectTransform.Of(goal.Node).GetCanvasRect(), out _, out _);
            if (!Inside(word, RectTransform.Of(meter.statusLabel.Node).GetCanvasRect())) misfits.Add($"\"{band}\" runs out of its box");
            if (!Inside(under, RectTransform.Of(goal.Node).GetCanvasRect())) misfits.Add($"\"{goal.Content}\" runs out of its box");
            if (word.YMin < under.YMax) misfits.Add($"\"{band}\" runs into \"{goal.Content}\"");
        }
        Assert.Empty(misfits);
    }

    /// <summary>
    /// The least a text grows at 150 %, on its panel, against its size at 100 %, on the tall
    /// shapes (9:21, 9:16), which have height to spare for grown rows: the middle size's 1.25,
    /// less the rounding of letters some 17 pixels high (a pixel is 6 % of them). A long text on a
    /// box that keeps its 100 % height stays near 1 and fails.
    /// </summary>
    private const float LeastGrowth = 1.2f;

    public static TheoryData<Language> EveryLanguage() => [.. Content.Languages.All];

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void EveryText_GrowsWithTheTextSize_OnTheTallShapes(Language language)
    {
        var plain = SizesOnTheTallShapes(language, 100);
        var large = SizesOnTheTallShapes(language, 150);
        // On its panel: where the screen is too short for the grown panel, its fit gives back what it lacks.
        static float Growth((float Size, bool NoRoom, float Fit) was, (float Size, bool NoRoom, float Fit) now) => now.Size / now.Fit / (was.Size / was.Fit);
        var small = large.Where(p => plain.TryGetValue(p.Key, out var was) && !was.NoRoom && p.Value.Size / p.Value.Fit < LeastGrowth * was.Size / was.Fit - Slack)
            .Select(p => $"{p.Key} {p.Value.Size:0.#} px of {plain[p.Key].Size:0.#} ({Growth(plain[p.Key], p.Value):0.00}× on its panel)").ToList();
        Assert.True(small.Count == 0, $"{language}, at 150 % less than {LeastGrowth}× the 100 % size:\n" + string.Join("\n", small));
    }

    /// <summary>
    /// The drawn size of every text of every screen on the tall shapes, by shape, screen and the
    /// text's place in the tree; and whether it has no room to grow across: one word too wide for
    /// its box at the least growth (the layout is as wide as the screen at every text size, and a word does not break),
    /// or a title ribbon's word, which spans a band whose height is the ribbon's art.
    /// </summary>
    private static Dictionary<string, (float Size, bool NoRoom, float Fit)> SizesOnTheTallShapes(Language language, int textSize)
    {
        var sizes = new Dictionary<string, (float, bool, float)>();
        foreach (var (shape, width, height) in Shapes.Where(s => s.Name is "9:21" or "9:16"))
        {
            using var world = Started(language, textSize, width, height, out var scene, out var watch, out var replayBadge);
            foreach (var (view, show, hide) in Views(scene, watch, replayBadge))
            {
                show();
                foreach (var text in Shown(scene.Screens))
                {
                    var box = RectTransform.Of(text.Node).GetScreenRect();
                    Drawn(text, box, out float size, out _);
                    bool ribbon = text.Transform.Parent?.Node.Name == "Title";
                    // Grown by the least growth asked, the word would not fit across.
                    string word = text.Content.Trim();
                    float grown = LeastGrowth * size;
                    bool fullWord = !word.Contains(' ', StringComparison.Ordinal) && Face.Value.Width(word, grown) + 2f * text.OutlineWidth * grown / text.FontSize > box.Width;
                    sizes[$"{shape} {view}: {PathOf(text)}"] = (size, ribbon || fullWord, FitOf(text));
                }
                hide();
                world.Step(Frame);
            }
        }
        return sizes;
    }

    /// <summary>How much the panel a text is on is shrunk to fit the screen's height (1 for none).</summary>
    private static float FitOf(Text text)
    {
        for (var t = text.Transform.Parent; t is not null; t = t.Parent)
            if (t.Node.GetComponent<FitToCanvasHeight>() is not null) return t.LocalScale.X;
        return 1f;
    }

    private static string PathOf(Text text)
    {
        var names = new List<string>();
        for (var t = text.Transform; t?.Parent is not null; t = t.Parent) names.Add(t.Node.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    private const float Frame = 1f / 60f;

    /// <summary>Each screen the player can see, with how to show it and how to put it away.</summary>
    private static IEnumerable<(string View, Action Show, Action Hide)> Views(PersistentScene scene, WatchReplay watch, Text replayBadge)
    {
        var screens = scene.Screens;
        var signals = scene.Content.Signals;
        var world = screens.Root.World;
        var texts = screens.Texts;
        void Step() => world.Step(Frame);
        // WATCH REPLAY shows once a run was recorded: here without a step, which would hide it again.
        void ShowWatchReplay()
        {
            foreach (var button in watch.buttons) button.Node.SetActive(true);
        }

        yield return ("start", () => { screens.AskToRestart(); Step(); }, () => screens.Notice.Hide());
        yield return ("sound notice", () => { screens.ShowSoundSwitch(); Step(); }, () => screens.Notice.Hide());
        yield return ("pause menu", () => { scene.PressPause(); Step(); }, scene.PressPause);
        yield return ("options", () => { scene.PressPause(); screens.OpenOptions(); Step(); }, scene.PressPause);
        yield return ("controls", () =>
        {
            scene.PressPause();
            screens.OpenOptions();
            screens.ControlsButton.Click();
            // Key names as long as the app writes them, and the note while a row waits.
            screens.ShowControlKeys([.. Content.Screens.ControlRows.Select(_ => "SPACE / NUM ENTER")]);
            screens.Listen(1);
            Step();
        }, scene.PressPause);
        foreach (var best in new[] { texts[TextKeys.MapNotWon], texts.Format(TextKeys.MapBest, 100) })
            yield return ($"level map ({best})", () =>
            {
                screens.LevelMap.Open();
                foreach (var stop in screens.LevelMap.stops) stop.Best.Content = best;
                Step();
            }, screens.LevelMap.Close);
        yield return ("win screen", () =>
        {
            signals.WinScreenShown.Raise();
            Step();
            screens.Summary.winJuice.Content = RunSummary.JuiceLine(1f, 100f, texts);
            var badge = screens.WinScreen.GetComponentsInChildren<Text>(includeInactive: true).Single(t => t.Node.Name == "New Best");
            badge.Enabled = true;
            badge.Transform.LocalScale = Vector3.One;
            badge.Node.GetComponent<NewBestBadge>()!.Enabled = false;
            ShowWatchReplay();
        }, () =>
        {
            screens.WinScreen.SetActive(false);
            screens.WinScreen.GetComponentsInChildren<NewBestBadge>(includeInactive: true).Single().Enabled = true;
        }
        );
        foreach (var reason in new[] { TextKeys.EndCrashed, TextKeys.EndNotEnough })
            yield return ($"lose screen ({reason})", () =>
            {
                signals.LoseScreenShown.Raise();
                Step();
                screens.Summary.loseJuice.Content = RunSummary.JuiceLine(0.99f, 100f, texts);
                screens.Summary.loseReason.Content = texts[reason];
                ShowWatchReplay();
            }, () => screens.LoseScreen.SetActive(false));
        // The badge's words are written as a replay plays: shown here without a step, which would hide them again.
        // The default keys, and long names a player may bind instead.
        string[] badgeWords =
        [
            ReplayBadge.PlayingWords(texts, 4, Content.Screens.MainKeyName, "ESC"),
            ReplayBadge.PlayingWords(texts, 4, "NUM ENTER", "SCROLL"),
            ReplayBadge.EndWords(texts, asRecorded: true),
            ReplayBadge.EndWords(texts, asRecorded: false),
        ];
        foreach (var words in badgeWords)
            yield return ($"replay badge ({words})", () =>
            {
                replayBadge.Content = words;
                replayBadge.Enabled = true;
            }, () => replayBadge.Enabled = false);
    }

    /// <summary>The screens' texts that show now.</summary>
    private static List<Text> Shown(Content.Screens screens) =>
        [.. screens.Root.GetComponentsInChildren<Text>()
            .Where(t => t.Enabled && t.Content.Length > 0 && t.Node.ActiveInHierarchy && CanvasGroup.Evaluate(t.Node).Alpha > 0f)];

    private static IEnumerable<string> Check(List<Text> texts, int screenWidth, int screenHeight)
    {
        var screen = Rect.MinMax(0f, 0f, screenWidth, screenHeight);
        var drawn = texts.Select(t => (Text: t, Drawn: Drawn(t, RectTransform.Of(t.Node).GetScreenRect(), out float size, out float own), Size: size, Own: own, Panel: PanelOf(t, screen))).ToList();
        foreach (var (text, extent, size, own, panel) in drawn)
        {
            string what = $"\"{text.Content}\" ({text.Node.Name}, {size:0.#} px of {own:0.#})";
            var box = RectTransform.Of(text.Node).GetScreenRect();
            if (!Inside(extent, box)) yield return $"{what} runs out of its box: {Span(extent)} in {Span(box)}";
            if (panel.Rect is { } rect && !Inside(extent, rect)) yield return $"{what} runs off its {panel.Name}: {Span(extent)} in {Span(rect)}";
            // The map's path scrolls: its stops may be below or above the view, but never off its sides.
            bool scrolls = IsUnder(text, "Path");
            if (!(scrolls ? extent.XMin >= screen.XMin - Slack && extent.XMax <= screen.XMax + Slack : Inside(extent, screen)))
                yield return $"{what} runs off the screen: {Span(extent)}";
            if (text.ShrinkToFit && size < SmallestShrink * own - Slack) yield return $"{what} shrinks below {SmallestShrink:0%} of its size";
        }
        for (int i = 0; i < drawn.Count; i++)
            for (int j = i + 1; j < drawn.Count; j++)
            {
                var (a, b) = (drawn[i], drawn[j]);
                if (a.Panel.Node != b.Panel.Node || IsWithin(a.Text, b.Text) || IsWithin(b.Text, a.Text)) continue;
                var overlap = Rect.MinMax(MathF.Max(a.Drawn.XMin, b.Drawn.XMin), MathF.Max(a.Drawn.YMin, b.Drawn.YMin), MathF.Min(a.Drawn.XMax, b.Drawn.XMax), MathF.Min(a.Drawn.YMax, b.Drawn.YMax));
                if (overlap.Width > Slack && overlap.Height > Slack)
                    yield return $"\"{a.Text.Content}\" and \"{b.Text.Content}\" run into each other on the {a.Panel.Name}";
            }
    }

    /// <summary>
    /// Where the letters of <paramref name="text"/> are drawn on the screen, as the renderer lays
    /// them out: <paramref name="size"/> is the letters' height in pixels, <paramref name="own"/>
    /// their height at the text's own size.
    /// </summary>
    private static Rect Drawn(Text text, Rect box, out float size, out float own)
    {
        var rect = RectTransform.Of(text.Node);
        float scale = rect.RootCanvas!.TextScale;
        own = text.FontSize * box.Height / rect.Rect.Height;
        string[] lines = text.Content.Split('\n');
        float Widest(float at) => lines.Max(line => Face.Value.Width(line, at));
        float WidestOf(string[] of, float at) => of.Max(line => Face.Value.Width(line, at));
        float OutlineAt(float at) => text.OutlineWidth * at / text.FontSize;

        size = Whole(own * scale);
        if (scale > 1f)
        {
            float grown = TextFit.Grown(own, size, Widest(size), OutlineAt(size), lines.Length, box.Size);
            if (grown < size) size = Whole(MathF.Max(MathF.Floor(grown), MathF.Round(own)));
        }
        float outline = OutlineAt(size);
        if (text.ShrinkToFit)
        {
            float k = TextFit.Shrink(Widest(size), outline, box.Width);
            if (k < 1f)
            {
                size = Whole(MathF.Floor(size * k));
                outline *= k;
                while (Widest(size) > box.Width - 2f * outline && size > 6f) size--;
            }
            // At a larger text size, two lines where they draw the text larger than one: a line
            // shrunk, or held below the size asked by its box's width.
            string broken = TextFit.BrokenInTwo(text.Content);
            float asked = Whole(own * scale);
            if (scale > 1f && lines.Length == 1 && size < asked && broken.Length > 0)
            {
                string[] two = broken.Split('\n');
                float twoSize = MathF.Floor(TextFit.Fitting(asked, WidestOf(two, asked), OutlineAt(asked), 2, box.Size));
                if (twoSize > size)
                {
                    lines = two;
                    size = Whole(twoSize);
                    outline = OutlineAt(size);
                    while (Widest(size) > box.Width - 2f * outline && size > 6f) size--;
                }
            }
        }
        float width = Widest(size) + 2f * outline, height = TextFit.BlockHeight(size, lines.Length);
        var centre = box.Center;
        return Rect.MinMax(centre.X - width / 2f, centre.Y - height / 2f, centre.X + width / 2f, centre.Y + height / 2f);
    }

    /// <summary>The renderer's fonts come in whole sizes, within its smallest and largest.</summary>
    private static float Whole(float pixels) => Math.Clamp(MathF.Round(pixels), 6f, 240f);

    /// <summary>
    /// What a text is written on: the nearest element above it that draws something (a panel, a
    /// plate, a button, a key cap) short of a cover over the whole screen; none for words on the screen itself.
    /// </summary>
    private static (SceneNode? Node, string Name, Rect? Rect) PanelOf(Text text, Rect screen)
    {
        for (var t = text.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Node.GetComponent<Image>() is not { } image) continue;
            var rect = RectTransform.Of(t.Node).GetScreenRect();
            if (rect.Width >= screen.Width - Slack && rect.Height >= screen.Height - Slack) continue;
            return (t.Node, image.Node.Name, rect);
        }
        return (null, "screen", null);
    }

    private static string Span(Rect r) => $"{r.XMin:0}..{r.XMax:0} × {r.YMin:0}..{r.YMax:0}";

    private static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - Slack && inner.XMax <= outer.XMax + Slack && inner.YMin >= outer.YMin - Slack && inner.YMax <= outer.YMax + Slack;

    private static bool IsUnder(Text text, string name)
    {
        for (var t = text.Transform.Parent; t is not null; t = t.Parent)
            if (t.Node.Name == name) return true;
        return false;
    }

    /// <summary>Whether <paramref name="inner"/> is written on something under <paramref name="outer"/>'s node (a key cap's key on a button's word).</summary>
    private static bool IsWithin(Text inner, Text outer)
    {
        for (var t = inner.Transform.Parent; t is not null; t = t.Parent)
            if (t == outer.Transform) return true;
        return false;
    }
}
