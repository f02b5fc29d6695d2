namespace Pulpway.Content;

/// <summary>
/// The level map's behaviour: shows its button only on the start of a level, fills the stops from
/// the records and the progress when it opens (scrolled to the level the player is at), scrolls by
/// drag, wheel and the focus, and starts a picked level. A press that dragged the path picks nothing.
/// </summary>
public sealed class LevelMapScreen : Component
{
    public GameSignals signals = null!;
    public SceneNode panel = null!;
    public RectTransform column = null!;
    public Button startButton = null!;
    public Canvas canvas = null!;

    /// <summary>The sprites the stops change between.</summary>
    public ScreenSprites sprites = null!;
    public LevelMapStop[] stops = [];
    public LevelMapProgress? progress;
    public MenuFocus? focus;

    /// <summary>Hidden on the start of an earlier level: the player has played it before.</summary>
    public TutorialManager? tutorial;

    /// <summary>The words in the player's language now.</summary>
    public Func<GameTexts> texts = () => GameTexts.For(Language.English);

    /// <summary>Starts the level picked.</summary>
    public Action<int> pick = _ => { };

    /// <summary>Starts the day's level.</summary>
    public Action pickDaily = () => { };

    /// <summary>True while a screen over the map (the options) takes the presses: then the path does not follow the finger.</summary>
    public Func<bool> covered = () => false;

    public Button? dailyButton;
    public Text? dailyBest;

    /// <summary>Layout units a press may move and still pick a stop rather than drag the path.</summary>
    public const float DragSlop = 24f;

    /// <summary>Layout units one notch of the wheel scrolls.</summary>
    public const float WheelStep = 180f;

    private float _scroll;
    private float _dragged;
    private Button? _shownFocus;

    public bool IsOpen => panel.ActiveSelf;

    /// <summary>How far the path is scrolled down, in layout units: 0 shows the first stop.</summary>
    public float Scroll => _scroll;

    /// <summary>The most the path scrolls: the last stop shows at the bottom.</summary>
    public float MaxScroll => Math.Max(0f, column.SizeDelta.Y - ViewHeight);

    /// <summary>How far down the path a stop is now: its words' room at the text size moves the stops apart.</summary>
    private static float Depth(LevelMapStop stop) => -RectTransform.Of(stop.Button.Transform.Parent!.Node).AnchoredPosition.Y;

    private float ViewHeight => canvas.Size.Y - Screens.MapHeaderHeight;

    public void Open()
    {
        if (progress is null) return;
        Refresh();
        panel.SetActive(true);
        int at = Math.Clamp(progress.ProgressIndex, 0, Math.Max(0, stops.Length - 1));
        if (stops.Length > 0)
        {
            // The stop of the level the player is at, in the middle of the view, and the focus's first place.
            ScrollTo(Depth(stops[at]) - ViewHeight / 2f);
            focus!.defaultButton = stops[at].Button;
        }
        _shownFocus = null;
    }

    public void Close() => panel.SetActive(false);

    /// <summary>Scrolls by <paramref name="units"/> (down the path for more than 0), held within the path.</summary>
    public void ScrollBy(float units) => ScrollTo(_scroll + units);

    /// <summary>The wheel: a notch up (more than 0) scrolls back up the path.</summary>
    public void Wheel(float notches) => ScrollBy(-notches * WheelStep);

    public void ScrollTo(float scroll)
    {
        _scroll = Math.Clamp(float.IsFinite(scroll) ? scroll : 0f, 0f, MaxScroll);
        column.AnchoredPosition = new Vector2(0f, -Screens.MapHeaderHeight + _scroll);
    }

    /// <summary>Picks the level of a pressed stop, unless the press dragged the path or the level is locked.</summary>
    public void Pick(int levelIndex)
    {
        if (_dragged > DragSlop || progress is null || !progress.IsUnlocked(levelIndex)) return;
        pick(levelIndex);
    }

    /// <summary>Starts the day's level, unless the press dragged the path or the game has none.</summary>
    public void PickDaily()
    {
        if (_dragged > DragSlop || progress?.Daily is null) return;
        pickDaily();
    }

    /// <summary>Shows each stop's record and lock as they are now.</summary>
    public void Refresh()
    {
        if (progress is null) return;
        if (progress.Daily is { } daily && dailyBest is not null)
            dailyBest.Content = LevelMapStop.BestWords(LevelRecordBook.ReadDaily(World.Settings, daily.DateNumber), true, texts());
        int at = progress.ProgressIndex;
        foreach (var stop in stops)
        {
            bool unlocked = progress.IsUnlocked(stop.LevelIndex);
            var record = LevelRecordBook.Read(World.Settings, stop.LevelIndex);
            stop.Button.Interactable = unlocked;
            stop.Face.Sprite = !unlocked ? sprites.LevelStopLocked : stop.LevelIndex == at ? sprites.LevelStopCurrent : sprites.LevelStop;
            stop.Number.Node.SetActive(unlocked);
            stop.Lock.Node.SetActive(!unlocked);
            for (int s = 0; s < stop.Stars.Length; s++) stop.Stars[s].Sprite = s < record.Stars ? sprites.Star : sprites.StarEmpty;
            stop.Best.Content = LevelMapStop.BestWords(record, unlocked, texts());
            foreach (var dot in stop.PathDots) dot.Color = unlocked ? ScreenPalette.Orange.Bottom : ScreenPalette.PanelRim;
        }
    }

    protected override void Update()
    {
        // Like the pause button, the map's button answers only before the run sets off.
        bool start = signals.State == GameState.InitialScreen && !signals.PausePanelOpen.Value && !IsOpen;
        if (startButton.Node.Transform.Parent!.Node.ActiveSelf != start) startButton.Node.Transform.Parent!.Node.SetActive(start);
        if (!IsOpen || covered()) return;
        // One finger drags; the game knows no more than one.
        var touches = World.Input.Touches;
        if (touches.Count > 0)
        {
            var touch = touches[0];
            if (touch.Phase == TouchPhase.Began) _dragged = 0f;
            else if (touch.Phase == TouchPhase.Moved)
            {
                float units = touch.DeltaPosition.Y / canvas.ScaleFactor;
                _dragged += MathF.Abs(units);
                // The path follows the finger: pushed up, it shows the stops further down.
                if (_dragged > DragSlop) ScrollBy(units);
            }
            // After the release's click, which came first in the frame: Enter later picks as it should.
            else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) _dragged = 0f;
        }
    }

    protected override void LateUpdate()
    {
        if ((progress?.IsPlayingEarlier == true || progress?.IsPlayingDaily == true) && signals.State == GameState.InitialScreen && EngineObject.IsAlive(tutorial)) tutorial.Hide();
        if (!IsOpen || focus?.Focused is not { } focused || focused == _shownFocus) return;
        // The focus moved: its stop comes into view.
        _shownFocus = focused;
        var stop = stops.FirstOrDefault(s => s.Button == focused);
        if (stop is null) return;
        float margin = Screens.MapStopSpacing * 0.6f;
        float depth = Depth(stop);
        if (depth - margin < _scroll) ScrollTo(depth - margin);
        else if (depth + margin > _scroll + ViewHeight) ScrollTo(depth + margin - ViewHeight);
    }
}
