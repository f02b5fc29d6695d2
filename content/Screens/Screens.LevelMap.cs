namespace Pulpway.Content;

// The level map: every level of the set in play order down a winding path, each stop with its
// number, name, stars and best juice; a button on the start of a level and one in the pause menu open it.
public sealed partial class Screens
{
    /// <summary>The height of the map's header, which holds its title and its close button.</summary>
    public const float MapHeaderHeight = 300f;

    /// <summary>From one stop to the next, down the path.</summary>
    public const float MapStopSpacing = 300f;

    /// <summary>Room above the first stop and below the last.</summary>
    public const float MapEndRoom = 200f;

    /// <summary>How far the path winds to either side of the middle.</summary>
    public const float MapPathSwing = 220f;

    /// <summary>The button on the start of a level that opens the map.</summary>
    public Button MapButton { get; private set; } = null!;

    /// <summary>The pause menu's button that opens the map.</summary>
    public Button PauseMapButton { get; private set; } = null!;

    /// <summary>The map's screen; inactive while the map is closed.</summary>
    public SceneNode LevelMapPanel { get; private set; } = null!;

    public Button MapCloseButton { get; private set; } = null!;

    /// <summary>The map's button that opens the options over it; closing them shows the map again.</summary>
    public Button MapOptionsButton { get; private set; } = null!;

    /// <summary>Shows and scrolls the map and starts the level picked on it.</summary>
    public LevelMapScreen LevelMap { get; private set; } = null!;

    /// <summary>The map's keyboard and pad focus; null until the map is filled with the level set.</summary>
    /// <summary>The level map's button of the day's level.</summary>
    public Button MapDailyButton { get; private set; } = null!;

    /// <summary>The day of the month on the day's level's button.</summary>
    public Text MapDailyDay { get; private set; } = null!;

    /// <summary>The day's level's best, under its button.</summary>
    public Text MapDailyBest { get; private set; } = null!;

    public MenuFocus? MapFocus { get; private set; }

    private RectTransform _mapColumn = null!;
    private SceneNode _mapPath = null!;

    private void BuildLevelMapFrame()
    {
        // On the start of a level, in the corner opposite the pause button.
        MapButton = CornerButton(Root, "Map", 40f, ScreenSprites.MapButtonDiameter, ScreenSprites.MapButtonDiameter + 40f, Sprites.MapButton, TextKeys.MapTitle, 220f);
        WithClickSound(MapButton);

        // The pause menu's, in the corner beside QUIT's.
        PauseMapButton = CornerButton(PausePanel, "Map", 250f, ScreenSprites.MapButtonDiameter, ScreenSprites.MapButtonDiameter + 40f, Sprites.MapButton, TextKeys.MapTitle, 220f);
        WithClickSound(PauseMapButton);

        LevelMapPanel = UiNodes.Cover(Root, "Level Map", ScreenPalette.PanelBottom, blocksPresses: true).Node;
        var viewport = UiNodes.Stretched(LevelMapPanel, "Path");
        _mapColumn = UiNodes.Element(viewport.Node, "Column", UiNodes.Top, new Vector2(0f, -MapHeaderHeight), new Vector2(ScreenSprites.PanelWidth, MapEndRoom * 2f), pivot: UiNodes.Top);

        // The header over the column, so stops scroll away under it.
        var header = UiNodes.Element(LevelMapPanel, "Header", UiNodes.Top, Vector2.Zero, new Vector2(ReferenceResolution.X, MapHeaderHeight), pivot: UiNodes.Top);
        header.AnchorMin = new Vector2(0f, 1f);
        header.AnchorMax = new Vector2(1f, 1f);
        header.SizeDelta = new Vector2(0f, MapHeaderHeight);
        var band = header.Node.AddComponent<Image>();
        band.Color = ScreenPalette.PanelRim;
        band.RaycastTarget = true;
        var title = Localized(UiNodes.Ribbon(header.Node, "Title", Sprites.RibbonPaused, Texts[TextKeys.MapTitle], new Vector2(0f, -10f)), TextKeys.MapTitle);
        title.Transform.LocalScale = new Vector3(0.72f, 0.72f, 1f);
        MapCloseButton = UiNodes.Button(header.Node, "Close Button", Sprites.CloseButton, UiNodes.TopLeft, new Vector2(30f, -30f), pivot: UiNodes.TopLeft);
        WithClickSound(MapCloseButton);

        // The day's level, across from the close button: a stop like the map's, its number the day of the month.
        var dailyCorner = UiNodes.Element(header.Node, "Daily", UiNodes.TopRight, new Vector2(-20f, -16f), new Vector2(DailyWidth, MapHeaderHeight - 32f), pivot: UiNodes.TopRight).Node;
        MapDailyButton = UiNodes.Button(dailyCorner, "Daily Button", Sprites.LevelStopCurrent, UiNodes.Top, Vector2.Zero, pivot: UiNodes.Top);
        MapDailyButton.Transform.LocalScale = new Vector3(DailyStopScale, DailyStopScale, 1f);
        MapDailyDay = UiNodes.Words(MapDailyButton.Node, "Day", "", 84, UiNodes.Centre, new Vector2(0f, ButtonSprites.LipDepth / 2f), new Vector2(150f, 110f));
        MapDailyButton.Node.GetComponent<ButtonPressedDisplacement>()!.textRect = MapDailyDay.RectTransform;
        Localized(UiNodes.Label(dailyCorner, "Daily Caption", Texts[TextKeys.MapDaily], 34, ScreenPalette.Ink, UiNodes.Bottom, new Vector2(0f, 40f), new Vector2(DailyWidth, 40f)), TextKeys.MapDaily).ShrinkToFit = true;
        MapDailyBest = UiNodes.Label(dailyCorner, "Daily Best", "", 28, ScreenPalette.Ink, UiNodes.Bottom, new Vector2(0f, 4f), new Vector2(DailyWidth, 36f));
        MapDailyBest.ShrinkToFit = true;
        WithClickSound(MapDailyButton);

        // In the lower left corner, over the path: the header has no room left, and no stop or
        // its words come that far out.
        var optionsCorner = UiNodes.Element(LevelMapPanel, "Options", Vector2.Zero, new Vector2(40f, 40f), new Vector2(MapOptionsWidth, ScreenSprites.QuitDiameter + 90f), pivot: Vector2.Zero).Node;
        MapOptionsButton = UiNodes.Button(optionsCorner, "Options Button", Sprites.ToggleBase, UiNodes.Top, Vector2.Zero, pivot: UiNodes.Top);
        WithOptionsIcon(MapOptionsButton);
        Localized(UiNodes.Label(optionsCorner, "Options Caption", Texts[TextKeys.OptionsOpen], 36, ScreenPalette.Ink, UiNodes.Bottom, new Vector2(0f, 14f), new Vector2(MapOptionsWidth, 44f)), TextKeys.OptionsOpen).ShrinkToFit = true;
        WithClickSound(MapOptionsButton);

        LevelMap = Root.AddComponent<LevelMapScreen>();
        LevelMap.signals = _signals;
        LevelMap.panel = LevelMapPanel;
        LevelMap.column = _mapColumn;
        LevelMap.startButton = MapButton;
        LevelMap.canvas = Canvas;
        LevelMap.sprites = Sprites;
        LevelMap.texts = () => Texts;
        LevelMapPanel.SetActive(false);

        MapButton.OnClick.AddListener(() => LevelMap.Open());
        PauseMapButton.OnClick.AddListener(() => LevelMap.Open());
        MapCloseButton.OnClick.AddListener(() => LevelMap.Close());
        MapOptionsButton.OnClick.AddListener(OpenOptions);
        LevelMap.covered = () => OptionsPanel.ActiveInHierarchy;
        MapDailyButton.OnClick.AddListener(() => LevelMap.PickDaily());
        LevelMap.dailyButton = MapDailyButton;
        LevelMap.dailyBest = MapDailyBest;
        LevelMap.pick = PlayFromMap;
        LevelMap.pickDaily = PlayDailyFromMap;
    }

    /// <summary>
    /// Fills the map with the level set's stops, in play order down a winding path, and connects it
    /// to the stored progress it unlocks levels by.
    /// </summary>
    public void BuildLevelMap(IReadOnlyList<string> levelNames, LevelMapProgress progress)
    {
        ArgumentNullException.ThrowIfNull(levelNames);
        ArgumentNullException.ThrowIfNull(progress);
        // The path's dots in a layer of their own under every stop.
        _mapPath = UiNodes.Stretched(_mapColumn.Node, "Dots").Node;
        var stops = new LevelMapStop[levelNames.Count];
        // The stops move apart as their words grow, each path's dots with the stop they lead to.
        var path = RowsThatGrow().FromTop();
        for (int i = 0; i < stops.Length; i++) stops[i] = BuildStop(i, levelNames[i], path);
        _mapColumn.SizeDelta = new Vector2(ScreenSprites.PanelWidth, MapColumnHeight(stops.Length));
        path.Frame(_mapColumn);
        LevelMap.stops = stops;
        LevelMap.progress = progress;
        LevelMap.tutorial = Tutorial;

        // A game without a day's level (the editor's play test) shows no button for it.
        MapDailyButton.Node.Transform.Parent!.Node.SetActive(progress.Daily is not null);
        if (progress.Daily is { } daily) MapDailyDay.Content = daily.Day.Day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var focus = LevelMapPanel.AddComponent<MenuFocus>();
        focus.buttons = progress.Daily is null ? [MapCloseButton, MapOptionsButton, .. stops.Select(s => s.Button)] : [MapCloseButton, MapOptionsButton, MapDailyButton, .. stops.Select(s => s.Button)];
        focus.defaultButton = stops.Length > 0 ? stops[0].Button : MapCloseButton;
        focus.marker = FocusMarker(LevelMapPanel);
        focus.markerMargin = -ButtonSprites.Margin;
        LevelMap.focus = focus;
        MapFocus = focus;
        ApplyTextSize();
    }

    /// <summary>The column's height for <paramref name="count"/> stops.</summary>
    public static float MapColumnHeight(int count) => 2f * MapEndRoom + Math.Max(0, count - 1) * MapStopSpacing;

    /// <summary>Where stop <paramref name="index"/> sits: x from the column's middle, y down from its top.</summary>
    public static Vector2 MapStopPlace(int index) => new(MapPathSwing * MathF.Sin(index * MathF.PI / 2f), MapEndRoom + index * MapStopSpacing);

    private LevelMapStop BuildStop(int index, string name, GrowingRows path)
    {
        var place = MapStopPlace(index);
        var dots = new List<Image>();
        if (index > 0)
        {
            var from = MapStopPlace(index - 1);
            // Under the stops: drawn first.
            foreach (float t in new[] { 0.3f, 0.5f, 0.7f })
            {
                var at = Vector2.Lerp(from, place, t);
                var dot = UiNodes.Picture(_mapPath, $"Path {index}.{t:0.0}", Sprites.PathDot, UiNodes.Top, new Vector2(at.X, -at.Y));
                dot.Color = ScreenPalette.PanelRim;
                dots.Add(dot);
            }
        }
        var holder = UiNodes.Element(_mapColumn.Node, $"Level {index + 1}", UiNodes.Top, new Vector2(0f, -place.Y), new Vector2(ScreenSprites.PanelWidth, MapStopSpacing)).Node;
        var button = UiNodes.Button(holder, "Stop", Sprites.LevelStop, UiNodes.Centre, new Vector2(place.X, 0f));
        var face = button.Node.GetComponent<Image>()!;
        var number = UiNodes.Words(button.Node, "Number", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 84, UiNodes.Centre, new Vector2(0f, ButtonSprites.LipDepth / 2f), new Vector2(150f, 110f));
        var lockIcon = UiNodes.Picture(button.Node, "Lock", Sprites.Lock, UiNodes.Centre, new Vector2(0f, ButtonSprites.LipDepth / 2f));
        button.Node.GetComponent<ButtonPressedDisplacement>()!.textRect = number.RectTransform;

        // The words on the side the path leaves free.
        float side = place.X > 1f ? -1f : 1f;
        float infoX = place.X + side * (ScreenSprites.LevelStopDiameter / 2f + 40f + InfoWidth / 2f);
        var info = UiNodes.Element(holder, "Info", UiNodes.Centre, new Vector2(infoX, 0f), new Vector2(InfoWidth, 230f)).Node;
        var title = UiNodes.Words(info, "Name", name.ToUpperInvariant(), 46, UiNodes.Centre, new Vector2(0f, 70f), new Vector2(InfoWidth, 64f));
        var stars = new Image[3];
        for (int s = 0; s < stars.Length; s++)
        {
            stars[s] = UiNodes.Picture(info, $"Star {s + 1}", Sprites.StarEmpty, UiNodes.Centre, new Vector2((s - 1) * 72f, 0f));
            stars[s].Transform.LocalScale = new Vector3(0.46f, 0.46f, 1f);
        }
        var best = UiNodes.Label(info, "Best", "", 38, ScreenPalette.Ink, UiNodes.Centre, new Vector2(0f, -66f), new Vector2(InfoWidth, 50f));
        best.ShrinkToFit = true;
        // A long name and the best's words may take two lines.
        var words = RowsThatGrow(null, info).Words(2, [title]).Still([.. stars.Select(s => s.RectTransform)]).Words(2, [best]);
        path.Still([.. dots.Select(d => d.RectTransform)]).Holding(words, RectTransform.Of(holder));
        var stop = new LevelMapStop
        {
            LevelIndex = index,
            Button = button,
            Face = face,
            Number = number,
            Lock = lockIcon,
            Name = title,
            Stars = stars,
            Best = best,
            PathDots = [.. dots],
            Place = place,
        };
        button.OnClick.AddListener(() => LevelMap.Pick(stop.LevelIndex));
        WithClickSound(button);
        return stop;
    }

    private const float InfoWidth = 340f;

    private const float MapOptionsWidth = 220f;

    private const float DailyWidth = 200f;

    private const float DailyStopScale = 0.7f;

    /// <summary>Starts the day's level as a picked level starts, with the progress left as it is.</summary>
    private void PlayDailyFromMap()
    {
        LevelMap.Close();
        ClosePauseMenu();
        Fade.SetOpacity(FadeManager.FadeOutValue);
        LevelMap.progress!.PlayDaily();
        Fade.FadeIn(_signals.FadeCompleted);
    }

    /// <summary>
    /// Starts a level picked on the map as the pause menu's restart starts one: the map and the
    /// menu close, the cover cuts in, the level is asked for through the level flow, and the cover
    /// lifts off the fresh level.
    /// </summary>
    private void PlayFromMap(int levelIndex)
    {
        LevelMap.Close();
        ClosePauseMenu();
        Fade.SetOpacity(FadeManager.FadeOutValue);
        LevelMap.progress!.Play(levelIndex);
        Fade.FadeIn(_signals.FadeCompleted);
    }
}
