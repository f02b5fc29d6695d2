using System.Collections.Concurrent;

namespace Pulpway.Content;

/// <summary>
/// Every sprite of the screens, painted in code. Sizes are in units of the 1080-wide layout; the
/// pixels are painted at <see cref="Scale"/> pixels per unit, the window's scale, so a sprite is
/// drawn about one pixel per pixel. What the first frame shows is painted at once, side by side;
/// the pause menu's and the end screens' art is painted in the background after that and waited
/// for only if it is drawn before it is done. The meter's sprites are painted at twice its canvas
/// units, times the same scale.
/// </summary>
public sealed partial class ScreenSprites
{
    /// <summary>The scale of the default 540-wide window: half a pixel per layout unit.</summary>
    public const float DefaultScale = 0.5f;

    // Painted sets are pictures that never change, so one per scale serves every scene of the process.
    private static readonly ConcurrentDictionary<float, Lazy<ScreenSprites>> PaintedSets = new();

    /// <summary>The meter's band names, lowest band first: the first two are short of the goal.</summary>
    public static IReadOnlyList<string> BandWords { get; } = ["THIN", "ALMOST", "TASTY!", "PERFECT!"];

    /// <summary>The meter's band colours, lowest band first.</summary>
    public static IReadOnlyList<Color> BandColours { get; } = [ScreenPalette.BandThin, ScreenPalette.BandAlmost, ScreenPalette.BandTasty, ScreenPalette.BandPerfect];

    public const int PanelWidth = 860;
    public const int PanelHeight = 1000;
    public const int EndPanelHeight = 820;
    public const int PillWidth = 600;
    public const int PillHeight = 160;
    public const int PauseDiameter = 150;
    public const int ToggleDiameter = 210;
    public const int QuitDiameter = 130;
    public const int TutorialFrames = 12;
    private const int IconSize = 140;
    private const int StarSize = 150;

    private readonly List<Sprite> _later = [];

    private ScreenSprites(float scale)
    {
        if (!(scale > 0f) || float.IsInfinity(scale)) throw new ArgumentOutOfRangeException(nameof(scale), scale, "The sprites' scale must be a positive number.");
        Scale = scale;
        var iconInk = ScreenPalette.Ink;

        // The first frame: level label, pause button, tutorial and meter. Each sprite paints on its own canvas.
        var labelPlateJob = Task.Run(() => PanelSprites.Plate("label plate", 460, 116, scale));
        var captionPlateJob = Task.Run(() => PanelSprites.Plate("caption plate", 660, 116, scale));
        var pauseUpJob = Task.Run(() => ButtonSprites.Disc("pause button", PauseDiameter, ScreenPalette.Snow, (c, x, y, s) => Icons.Pause(c, x, y, s, iconInk), scale));
        var handFramesJob = Task.Run(() => HandSprites.SwipeFrames(640, 380, TutorialFrames, scale));
        var meterFrameJob = Task.Run(() => MeterSprites.Frame("meter frame", 560, 88, scale));
        var meterBarJob = Task.Run(() => MeterSprites.Bar("meter bar", 528, 56, scale));
        var goalMarkJob = Task.Run(() => MeterSprites.GoalMark("meter goal mark", 22, 84, scale));
        var progressLineJob = Task.Run(() => MeterSprites.Line("progress line", 540, 18, scale));
        var progressDotJob = Task.Run(() => MeterSprites.Dot("progress dot", 44, scale));
        LabelPlate = labelPlateJob.Result;
        CaptionPlate = captionPlateJob.Result;
        PauseUp = pauseUpJob.Result;
        HandFrames = handFramesJob.Result;
        MeterFrame = meterFrameJob.Result;
        MeterBar = meterBarJob.Result;
        GoalMark = goalMarkJob.Result;
        ProgressLine = progressLineJob.Result;
        ProgressDot = progressDotJob.Result;

        // Shown only once the player pauses or a run ends: painted in the background from here on.
        int panelW = PanelWidth + 2 * PanelSprites.PanelMargin;
        int pillW = PillWidth + 2 * ButtonSprites.Margin, pillH = PillHeight + 2 * ButtonSprites.Margin + ButtonSprites.LipDepth;
        int Disc(int diameter) => diameter + 2 * ButtonSprites.Margin;
        Panel = Later("panel", panelW, PanelHeight + 2 * PanelSprites.PanelMargin, () => PanelSprites.Panel("panel", PanelWidth, PanelHeight, scale));
        EndPanel = Later("end panel", panelW, EndPanelHeight + 2 * PanelSprites.PanelMargin, () => PanelSprites.Panel("end panel", PanelWidth, EndPanelHeight, scale));
        RibbonPaused = Later("ribbon paused", 900, 230, () => PanelSprites.Ribbon("ribbon paused", 900, 230, ScreenPalette.Blue, scale));
        RibbonComplete = Later("ribbon level complete", 1000, 240, () => PanelSprites.Ribbon("ribbon level complete", 1000, 240, ScreenPalette.Orange, scale));
        RibbonTryAgain = Later("ribbon try again", 900, 230, () => PanelSprites.Ribbon("ribbon try again", 900, 230, ScreenPalette.Berry, scale));
        StarBurst = Later("star burst", 1100, 1100, () => PanelSprites.StarBurst("star burst", 1100, 14, scale));
        Sparkles = Later("sparkles", 640, 460, () => PanelSprites.Sparkles("sparkles", 640, 460, scale));
        GlassFull = Later("juice glass full", 300, 380, () => PanelSprites.JuiceGlass("juice glass full", 300, 380, full: true, scale));
        GlassEmpty = Later("juice glass empty", 300, 380, () => PanelSprites.JuiceGlass("juice glass empty", 300, 380, full: false, scale));
        GlassJuice = Later("juice glass juice", 300, 380, () => PanelSprites.GlassJuice("juice glass juice", 300, 380, scale));
        Star = Later("star", StarSize, StarSize, () => PanelSprites.Star("star", StarSize, earned: true, scale));
        StarEmpty = Later("star empty", StarSize, StarSize, () => PanelSprites.Star("star empty", StarSize, earned: false, scale));

        PauseDown = Later("pause button open", Disc(PauseDiameter), Disc(PauseDiameter) + ButtonSprites.LipDepth,
            () => ButtonSprites.Disc("pause button open", PauseDiameter, ScreenPalette.Snow, (c, x, y, s) => Icons.Play(c, x, y, s, ScreenPalette.Green.Lip), scale));
        ToggleBase = Later("toggle button", Disc(ToggleDiameter), Disc(ToggleDiameter) + ButtonSprites.LipDepth,
            () => ButtonSprites.Disc("toggle button", ToggleDiameter, ScreenPalette.Snow, paintScale: scale));
        SoundOn = Later("sound on", IconSize, IconSize, () => Icon("sound on", (c, x, y, s) => Icons.Speaker(c, x, y, s, iconInk, on: true)));
        SoundOff = Later("sound off", IconSize, IconSize, () => Icon("sound off", (c, x, y, s) => Icons.Speaker(c, x, y, s, iconInk, on: false)));
        VibrateOn = Later("vibration on", IconSize, IconSize, () => Icon("vibration on", (c, x, y, s) => Icons.Phone(c, x, y, s, iconInk, on: true)));
        VibrateOff = Later("vibration off", IconSize, IconSize, () => Icon("vibration off", (c, x, y, s) => Icons.Phone(c, x, y, s, iconInk, on: false)));

        Resume = Later("resume button", pillW, pillH, () => ButtonSprites.Pill("resume button", PillWidth, PillHeight, ScreenPalette.Green, (c, x, y, s) => Icons.Play(c, x, y, s, ScreenPalette.Green.Lip), scale));
        Restart = Later("restart button", pillW, pillH, () => ButtonSprites.Pill("restart button", PillWidth, PillHeight, ScreenPalette.Orange, (c, x, y, s) => Icons.Retry(c, x, y, s, ScreenPalette.Orange.Lip), scale));
        Next = Later("next button", pillW, pillH, () => ButtonSprites.Pill("next button", PillWidth, PillHeight, ScreenPalette.Green, (c, x, y, s) => Icons.Next(c, x, y, s, ScreenPalette.Green.Lip), scale));
        Retry = Later("retry button", pillW, pillH, () => ButtonSprites.Pill("retry button", PillWidth, PillHeight, ScreenPalette.Orange, (c, x, y, s) => Icons.Retry(c, x, y, s, ScreenPalette.Orange.Lip), scale));
        Quit = Later("quit button", Disc(QuitDiameter), Disc(QuitDiameter) + ButtonSprites.LipDepth,
            () => ButtonSprites.Disc("quit button", QuitDiameter, ScreenPalette.Snow, (c, x, y, s) => Icons.Exit(c, x, y, s, ScreenPalette.Ink), scale));
        PaintSettings();
        PaintLevelMap();

        All =
        [
            LabelPlate, CaptionPlate, PauseUp, .. HandFrames, MeterFrame, MeterBar, GoalMark, ProgressLine, ProgressDot,
            Panel, EndPanel, RibbonPaused, RibbonComplete, RibbonTryAgain, StarBurst, Sparkles, GlassFull, GlassEmpty, Star, StarEmpty,
            PauseDown, ToggleBase, SoundOn, SoundOff, VibrateOn, VibrateOff, Resume, Restart, Next, Retry,
            PausePanel, MusicOn, MusicOff, MotionFull, MotionReduced, GhostOn, GhostOff, .. VolumeBars, VolumeHitArea, GlassJuice, Quit,
            MapButton, CloseButton, LevelStop, LevelStopCurrent, LevelStopLocked, Lock, PathDot,
        ];
    }

    /// <summary>
    /// Every sprite of the set in one fixed order: the same place in a set of another scale holds
    /// the same picture in other pixels.
    /// </summary>
    public IReadOnlyList<Sprite> All { get; }

    /// <summary>Paints a new set at <paramref name="scale"/> pixels per layout unit.</summary>
    public static ScreenSprites Paint(float scale = DefaultScale) => new(scale);

    /// <summary>The process's one set at <paramref name="scale"/>, painted on first use.</summary>
    public static ScreenSprites Shared(float scale = DefaultScale) =>
        PaintedSets.GetOrAdd(scale, s => new Lazy<ScreenSprites>(() => new ScreenSprites(s))).Value;

    /// <summary>Pixels per layout unit.</summary>
    public float Scale { get; }

    /// <summary>Waits until the background painting is done (it rethrows what a painting threw).</summary>
    public ScreenSprites WaitUntilPainted()
    {
        foreach (var sprite in _later) _ = sprite.Pixels;
        return this;
    }

    /// <summary>The pause menu's panel.</summary>
    public Sprite Panel { get; }

    /// <summary>The shorter panel of the win and lose screens.</summary>
    public Sprite EndPanel { get; }
    public Sprite RibbonPaused { get; }
    public Sprite RibbonComplete { get; }
    public Sprite RibbonTryAgain { get; }
    public Sprite StarBurst { get; }
    public Sprite Sparkles { get; }

    /// <summary>Where the sparkles' stars are: centres as fractions of the picture from its top-left, and their reach in its units.</summary>
    public static IReadOnlyList<(float X, float Y, float R)> SparkleStars => PanelSprites.SparkleStars;
    public Sprite GlassFull { get; }
    public Sprite GlassEmpty { get; }

    /// <summary>The juice of a full glass, drawn over either glass and cut to the run's juice by <see cref="GlassFillAmount"/>.</summary>
    public Sprite GlassJuice { get; }

    /// <summary>The fill amount of <see cref="GlassJuice"/> that shows a juice of <paramref name="juice"/> (0..1).</summary>
    public static float GlassFillAmount(float juice) => PanelSprites.GlassFillAmount(juice);
    public Sprite LabelPlate { get; }
    public Sprite CaptionPlate { get; }

    public Sprite PauseUp { get; }
    public Sprite PauseDown { get; }
    public Sprite ToggleBase { get; }
    public Sprite SoundOn { get; }
    public Sprite SoundOff { get; }
    public Sprite VibrateOn { get; }
    public Sprite VibrateOff { get; }

    public Sprite Resume { get; }
    public Sprite Restart { get; }

    /// <summary>The pause menu's round QUIT button: a door with an arrow leaving it.</summary>
    public Sprite Quit { get; }
    public Sprite Next { get; }
    public Sprite Retry { get; }

    /// <summary>One swipe cycle of the tutorial hand.</summary>
    public Sprite[] HandFrames { get; }

    public Sprite MeterFrame { get; }
    public Sprite MeterBar { get; }

    /// <summary>The goal's post across the meter's bar, painted at twice the meter's units.</summary>
    public Sprite GoalMark { get; }

    /// <summary>The track-progress line (and its groove), tinted by the screens.</summary>
    public Sprite ProgressLine { get; }

    /// <summary>The runner's place on the progress line.</summary>
    public Sprite ProgressDot { get; }

    /// <summary>An earned and an unearned rating star.</summary>
    public Sprite Star { get; }
    public Sprite StarEmpty { get; }

    private Sprite Later(string name, int width, int height, Func<Sprite> paint)
    {
        var sprite = Sprite.Later(name, PixelCanvas.PixelSize(width, Scale), PixelCanvas.PixelSize(height, Scale), Task.Run(paint),
            Sprite.ReferencePixelsPerUnit * Scale);
        _later.Add(sprite);
        return sprite;
    }

    private Sprite Icon(string name, Action<PixelCanvas, float, float, float> paint)
    {
        var c = new PixelCanvas(IconSize, IconSize, Scale);
        paint(c, IconSize / 2f, IconSize / 2f, IconSize);
        return c.ToSprite(name);
    }
}
