namespace Pulpway.Content;

/// <summary>
/// Every sprite of the screens, painted once in code. Screen sprites are painted at one pixel per
/// unit of the 1080-wide layout, which is twice their size on the default 540-wide window, so they
/// stay crisp on larger windows; the meter's sprites are painted at twice its canvas units.
/// </summary>
public sealed class ScreenSprites
{
    /// <summary>The meter's band names, lowest band first.</summary>
    public static IReadOnlyList<string> BandWords { get; } = ["THIN", "FRUITY", "TASTY", "PERFECT"];

    /// <summary>The meter's band colours, lowest band first.</summary>
    public static IReadOnlyList<Color> BandColours { get; } = [ScreenPalette.BandThin, ScreenPalette.BandFruity, ScreenPalette.BandTasty, ScreenPalette.BandPerfect];

    public const int PanelWidth = 860;
    public const int PanelHeight = 1000;
    public const int EndPanelHeight = 820;
    public const int PillWidth = 600;
    public const int PillHeight = 160;
    public const int PauseDiameter = 150;
    public const int ToggleDiameter = 210;
    public const int TutorialFrames = 12;

    private ScreenSprites()
    {
        var iconInk = ScreenPalette.Ink;
        Panel = PanelSprites.Panel("panel", PanelWidth, PanelHeight);
        EndPanel = PanelSprites.Panel("end panel", PanelWidth, EndPanelHeight);
        RibbonPaused = PanelSprites.Ribbon("ribbon paused", 900, 230, ScreenPalette.Blue, "PAUSED");
        RibbonComplete = PanelSprites.Ribbon("ribbon level complete", 1000, 240, ScreenPalette.Orange, "LEVEL COMPLETE");
        RibbonTryAgain = PanelSprites.Ribbon("ribbon try again", 900, 230, ScreenPalette.Berry, "TRY AGAIN");
        StarBurst = PanelSprites.StarBurst("star burst", 1100, 14);
        Sparkles = PanelSprites.Sparkles("sparkles", 640, 460);
        GlassFull = PanelSprites.JuiceGlass("juice glass full", 300, 380, full: true);
        GlassEmpty = PanelSprites.JuiceGlass("juice glass empty", 300, 380, full: false);
        LabelPlate = PanelSprites.Plate("label plate", 460, 116);
        CaptionPlate = PanelSprites.Plate("caption plate", 660, 116);

        PauseUp = ButtonSprites.Disc("pause button", PauseDiameter, ScreenPalette.Snow, (c, x, y, s) => Icons.Pause(c, x, y, s, iconInk));
        PauseDown = ButtonSprites.Disc("pause button open", PauseDiameter, ScreenPalette.Snow, (c, x, y, s) => Icons.Play(c, x, y, s, ScreenPalette.Green.Lip));
        ToggleBase = ButtonSprites.Disc("toggle button", ToggleDiameter, ScreenPalette.Snow);
        SoundOn = Icon("sound on", (c, x, y, s) => Icons.Speaker(c, x, y, s, iconInk, on: true));
        SoundOff = Icon("sound off", (c, x, y, s) => Icons.Speaker(c, x, y, s, iconInk, on: false));
        VibrateOn = Icon("vibration on", (c, x, y, s) => Icons.Phone(c, x, y, s, iconInk, on: true));
        VibrateOff = Icon("vibration off", (c, x, y, s) => Icons.Phone(c, x, y, s, iconInk, on: false));

        Resume = ButtonSprites.Pill("resume button", PillWidth, PillHeight, ScreenPalette.Green, "RESUME", (c, x, y, s) => Icons.Play(c, x, y, s, ScreenPalette.Green.Lip));
        Restart = ButtonSprites.Pill("restart button", PillWidth, PillHeight, ScreenPalette.Orange, "RESTART", (c, x, y, s) => Icons.Retry(c, x, y, s, ScreenPalette.Orange.Lip));
        Next = ButtonSprites.Pill("next button", PillWidth, PillHeight, ScreenPalette.Green, "NEXT", (c, x, y, s) => Icons.Next(c, x, y, s, ScreenPalette.Green.Lip));
        Retry = ButtonSprites.Pill("retry button", PillWidth, PillHeight, ScreenPalette.Orange, "RETRY", (c, x, y, s) => Icons.Retry(c, x, y, s, ScreenPalette.Orange.Lip));

        HandFrames = HandSprites.SwipeFrames(640, 380, TutorialFrames);

        MeterFrame = MeterSprites.Frame("meter frame", 560, 88);
        MeterBar = MeterSprites.Bar("meter bar", 528, 56);
        BandNames = BandWords.Select((word, i) => MeterSprites.BandName(word, BandColours[i], 520, 128)).ToArray();
    }

    /// <summary>Paints every sprite (a fraction of a second; do it once and share the result).</summary>
    public static ScreenSprites Paint() => new();

    /// <summary>The pause menu's panel.</summary>
    public Sprite Panel { get; }

    /// <summary>The shorter panel of the win and lose screens.</summary>
    public Sprite EndPanel { get; }
    public Sprite RibbonPaused { get; }
    public Sprite RibbonComplete { get; }
    public Sprite RibbonTryAgain { get; }
    public Sprite StarBurst { get; }
    public Sprite Sparkles { get; }
    public Sprite GlassFull { get; }
    public Sprite GlassEmpty { get; }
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
    public Sprite Next { get; }
    public Sprite Retry { get; }

    /// <summary>One swipe cycle of the tutorial hand.</summary>
    public Sprite[] HandFrames { get; }

    public Sprite MeterFrame { get; }
    public Sprite MeterBar { get; }

    /// <summary>One name picture per band of <see cref="BandWords"/>.</summary>
    public Sprite[] BandNames { get; }

    private static Sprite Icon(string name, Action<PixelCanvas, float, float, float> paint)
    {
        var c = new PixelCanvas(140, 140);
        paint(c, 70f, 70f, 140f);
        return new Sprite(name, c.Width, c.Height, c.ToBytes());
    }
}
