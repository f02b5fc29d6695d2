/*
 * Paints the panels, ribbons, buttons, icons, tutorial frames and meter pieces of the screens and
 * hands them out as read-only properties. Paint runs the private constructor, which first starts a
 * thread-pool job per sprite or sprite set and only then waits for the results, so an instance
 * that reaches a caller is complete. The static word and colour lists are matched by index when
 * the band names are painted. Each call to Paint does all the work again, because nothing is
 * cached here.
 */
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

    /// <summary>
    /// These sizes are in pixels and go straight to the painters, so changing one repaints the
    /// sprite at that size. Both panels share this width; the end panel is 180 pixels shorter.
    /// </summary>
    public const int PanelWidth = 860;
    public const int PanelHeight = 1000;
    public const int EndPanelHeight = 820;
    public const int PillWidth = 600;
    public const int PillHeight = 160;
    public const int PauseDiameter = 150;
    public const int ToggleDiameter = 210;
    /// <summary>
    /// The number of pictures asked for in one swipe cycle.
    /// </summary>
    public const int TutorialFrames = 12;

    // Each sprite paints on its own canvas, so they are painted side by side.
    private ScreenSprites()
    {
        // The icon lambdas below capture this one local, which is assigned before any job starts
        // and not changed afterwards, so the jobs can read it at the same time.
        var iconInk = ScreenPalette.Ink;
        // Task.Run queues the work at once, so all the jobs are under way before the first wait
        // further down. Reading a Result between two starts would hold back the later ones. A
        // painter called here must not write to state that another job uses.
        var panelJob = Task.Run(() => PanelSprites.Panel("panel", PanelWidth, PanelHeight));
        var endPanelJob = Task.Run(() => PanelSprites.Panel("end panel", PanelWidth, EndPanelHeight));
        // The words are painted into the ribbon, so new wording means a new picture, and a longer
        // text has to fit the width given here.
        var ribbonPausedJob = Task.Run(() => PanelSprites.Ribbon("ribbon paused", 900, 230, ScreenPalette.Blue, "PAUSED"));
        var ribbonCompleteJob = Task.Run(() => PanelSprites.Ribbon("ribbon level complete", 1000, 240, ScreenPalette.Orange, "LEVEL COMPLETE"));
        var ribbonTryAgainJob = Task.Run(() => PanelSprites.Ribbon("ribbon try again", 900, 230, ScreenPalette.Berry, "TRY AGAIN"));
        var starBurstJob = Task.Run(() => PanelSprites.StarBurst("star burst", 1100, 14));
        var sparklesJob = Task.Run(() => PanelSprites.Sparkles("sparkles", 640, 460));
        var glassFullJob = Task.Run(() => PanelSprites.JuiceGlass("juice glass full", 300, 380, full: true));
        var glassEmptyJob = Task.Run(() => PanelSprites.JuiceGlass("juice glass empty", 300, 380, full: false));
        var labelPlateJob = Task.Run(() => PanelSprites.Plate("label plate", 460, 116));
        var captionPlateJob = Task.Run(() => PanelSprites.Plate("caption plate", 660, 116));

        var pauseUpJob = Task.Run(() => ButtonSprites.Disc("pause button", PauseDiameter, ScreenPalette.Snow, (c, x, y, s) => Icons.Pause(c, x, y, s, iconInk)));
        // The open state swaps the pause icon for a play icon on a disc of the same diameter and
        // colour, so only the symbol differs.
        var pauseDownJob = Task.Run(() => ButtonSprites.Disc("pause button open", PauseDiameter, ScreenPalette.Snow, (c, x, y, s) => Icons.Play(c, x, y, s, ScreenPalette.Green.Lip)));
        // No icon is passed, so this disc stays bare. The on and off icons are sprites of their
        // own, 140 pixels square, which leaves 35 pixels on each side when centred on the 210
        // disc.
        var toggleBaseJob = Task.Run(() => ButtonSprites.Disc("toggle button", ToggleDiameter, ScreenPalette.Snow));
        var soundOnJob = Task.Run(() => Icon("sound on", (c, x, y, s) => Icons.Speaker(c, x, y, s, iconInk, on: true)));
        var soundOffJob = Task.Run(() => Icon("sound off", (c, x, y, s) => Icons.Speaker(c, x, y, s, iconInk, on: false)));
        var vibrateOnJob = Task.Run(() => Icon("vibration on", (c, x, y, s) => Icons.Phone(c, x, y, s, iconInk, on: true)));
        var vibrateOffJob = Task.Run(() => Icon("vibration off", (c, x, y, s) => Icons.Phone(c, x, y, s, iconInk, on: false)));

        var resumeJob = Task.Run(() => ButtonSprites.Pill("resume button", PillWidth, PillHeight, ScreenPalette.Green, "RESUME", (c, x, y, s) => Icons.Play(c, x, y, s, ScreenPalette.Green.Lip)));
        var restartJob = Task.Run(() => ButtonSprites.Pill("restart button", PillWidth, PillHeight, ScreenPalette.Orange, "RESTART", (c, x, y, s) => Icons.Retry(c, x, y, s, ScreenPalette.Orange.Lip)));
        var nextJob = Task.Run(() => ButtonSprites.Pill("next button", PillWidth, PillHeight, ScreenPalette.Green, "NEXT", (c, x, y, s) => Icons.Next(c, x, y, s, ScreenPalette.Green.Lip)));
        var retryJob = Task.Run(() => ButtonSprites.Pill("retry button", PillWidth, PillHeight, ScreenPalette.Orange, "RETRY", (c, x, y, s) => Icons.Retry(c, x, y, s, ScreenPalette.Orange.Lip)));

        var handFramesJob = Task.Run(() => HandSprites.SwipeFrames(640, 380, TutorialFrames));

        // The frame insets its dark trough by 6 + 8 = 14 pixels a side, leaving 532 by 60. The 528
        // by 56 bar below therefore has 2 pixels to spare all round when centred; change the two
        // sizes together.
        var meterFrameJob = Task.Run(() => MeterSprites.Frame("meter frame", 560, 88));
        var meterBarJob = Task.Run(() => MeterSprites.Bar("meter bar", 528, 56));
        // ToArray makes the lazy Select paint inside the job, one word after another. BandColours
        // needs a colour for every word, or the index throws. At height 128 the outline is 128 /
        // 14 = 9 pixels, which leaves 520 - 36 = 484 pixels of width for the letters.
        var bandNamesJob = Task.Run(() => BandWords.Select((word, i) => MeterSprites.BandName(word, BandColours[i], 520, 128)).ToArray());

        // Result blocks until its job ends, and the order of these reads does not matter to the
        // painting. If a painter threw, its Result throws an AggregateException here and the
        // constructor yields no instance.
        Panel = panelJob.Result;
        EndPanel = endPanelJob.Result;
        RibbonPaused = ribbonPausedJob.Result;
        RibbonComplete = ribbonCompleteJob.Result;
        RibbonTryAgain = ribbonTryAgainJob.Result;
        StarBurst = starBurstJob.Result;
        Sparkles = sparklesJob.Result;
        GlassFull = glassFullJob.Result;
        GlassEmpty = glassEmptyJob.Result;
        LabelPlate = labelPlateJob.Result;
        CaptionPlate = captionPlateJob.Result;
        PauseUp = pauseUpJob.Result;
        PauseDown = pauseDownJob.Result;
        ToggleBase = toggleBaseJob.Result;
        SoundOn = soundOnJob.Result;
        SoundOff = soundOffJob.Result;
        VibrateOn = vibrateOnJob.Result;
        VibrateOff = vibrateOffJob.Result;
        Resume = resumeJob.Result;
        Restart = restartJob.Result;
        Next = nextJob.Result;
        Retry = retryJob.Result;
        HandFrames = handFramesJob.Result;
        MeterFrame = meterFrameJob.Result;
        MeterBar = meterBarJob.Result;
        BandNames = bandNamesJob.Result;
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

    /// <summary>
    /// Gives the painter a fresh 140-pixel square canvas, its centre (70, 70) and the full side as
    /// the size. Callers run it inside a job, so the canvas must stay local to the call.
    /// </summary>
    private static Sprite Icon(string name, Action<PixelCanvas, float, float, float> paint)
    {
        var c = new PixelCanvas(140, 140);
        paint(c, 70f, 70f, 140f);
        return c.ToSprite(name);
    }
}
