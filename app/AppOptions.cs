using System.CommandLine;
using Pulpway.Content;
using Pulpway.Platform;

namespace Pulpway.App;

/// <summary>
/// What the player or a script asked for on the command line. To add an option, add its property
/// here and one line to <see cref="Bindings"/>; the parser, the help text and the checks follow.
/// Whole numbers go through <see cref="WholeNumberOption"/>, so a bad value names its range in plain words.
/// </summary>
public sealed record AppOptions
{
    /// <summary>Quit after this many frames; null runs until the window closes or the scene ends.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file written from the last frame; needs <see cref="Frames"/> and a window.</summary>
    public string? Screenshot { get; init; }

    /// <summary>No window: the world steps at a fixed 1/60 s per frame.</summary>
    public bool Headless { get; init; }

    /// <summary>Seed of the world's one random generator.</summary>
    public int Seed { get; init; }

    /// <summary>Start at this level index instead of the stored one.</summary>
    public int? Level { get; init; }

    /// <summary>The UTC day whose level the level map offers; none when null. The game's start sets today's.</summary>
    public DateOnly? DailyDate { get; init; }

    /// <summary>Forget the stored level progress first.</summary>
    public bool ResetProgress { get; init; }

    /// <summary>A bot plays the game.</summary>
    public bool Autoplay { get; init; }

    /// <summary>With <see cref="Autoplay"/>: levels to play before quitting.</summary>
    public int? Levels { get; init; }

    /// <summary>With <see cref="Autoplay"/>: after a loss the bot goes on to the next level instead of retrying.</summary>
    public bool PlayThrough { get; init; }

    /// <summary>Every 30 s of play, print the resident memory and the managed heap to standard error.</summary>
    public bool MemoryReport { get; init; }

    /// <summary>Play every level with the bot over <see cref="Seeds"/> game seeds and print how hard each is.</summary>
    public bool DifficultyReport { get; init; }

    /// <summary>With <see cref="DifficultyReport"/>: game seeds per level.</summary>
    public int? Seeds { get; init; }

    /// <summary>Game seeds per level of a difficulty report unless <see cref="Seeds"/> says otherwise.</summary>
    public const int DefaultReportSeeds = 20;

    /// <summary>Show the renderer's demo stage instead of the game.</summary>
    public bool Demo { get; init; }

    /// <summary>Crash on purpose once the world is built (hidden: it checks the crash report).</summary>
    public bool PlantCrash { get; init; }

    /// <summary>Show the launch-arc preview over the runner (a debug view).</summary>
    public bool ShowArc { get; init; }

    /// <summary>Print the mean and worst time of each frame phase to standard error after the run.</summary>
    public bool Timings { get; init; }

    /// <summary>Say when the first frame is shown and, once the world's first frame is, how long each step of the start took.</summary>
    public bool StartupReport { get; init; }

    /// <summary>Forget the remembered window size, position and fullscreen first.</summary>
    public bool ResetWindow { get; init; }

    /// <summary>Displayed frames per second the window aims at (0 unlimited); null follows the display (VSync).</summary>
    public int? Fps { get; init; }

    /// <summary>
    /// Step the window's world one headless frame per shown frame, whatever the clock says: the
    /// same run then shows the same frames, so screenshots of two builds can be compared pixel by pixel.
    /// </summary>
    public bool FixedStep { get; init; }

    /// <summary>A window of exactly this size in pixels for this run, instead of the remembered or fitted one.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Open the level editor instead of the game.</summary>
    public bool Edit { get; init; }

    /// <summary>The level file the editor opens (a new level saved there when it does not exist).</summary>
    public string? EditFile { get; init; }

    /// <summary>A replay file to play back instead of playing (in the window, or headless for its verdict line).</summary>
    public string? ReplayFile { get; init; }

    /// <summary>The replay read from <see cref="ReplayFile"/> and checked against the game, once the command line is read.</summary>
    internal Replay? Replay { get; init; }

    /// <summary>Length of one headless frame in seconds.</summary>
    public const float HeadlessFrameSeconds = FrameClock.FrameSeconds;

    /// <summary>Every option with the way it sets its property. Built fresh for each parse.</summary>
    /// <param name="levelCount">Levels in the game's level set: "--level" takes an index into it.</param>
    internal static IReadOnlyList<AppOptionBinding> Bindings(int levelCount) => Bindings(() => levelCount);

    /// <param name="levelCount">Counts the levels, only when "--level" is given.</param>
    internal static IReadOnlyList<AppOptionBinding> Bindings(Func<int> levelCount) =>
    [
        AppOptionBinding.Of(
            WholeNumberOption.Create("--frames", "N", "Quit after N frames.", min: 1),
            (o, v) => o with { Frames = v }),
        AppOptionBinding.Of(
            new Option<string?>("--screenshot") { HelpName = "FILE", Description = "Write the last frame to FILE (a .png path; needs --frames)." },
            (o, v) => o with { Screenshot = v },
            v => v is not null && !v.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? "--screenshot writes PNG files: give a path ending in .png." : null),
        AppOptionBinding.Of(
            new Option<bool>("--headless") { Description = "Run without a window, in fixed 1/60 s steps." },
            (o, v) => o with { Headless = v }),
        AppOptionBinding.Of(
            WholeNumberOption.Create("--seed", "S", "Seed of the random generator (default 0)."),
            (o, v) => o with { Seed = v }),
        AppOptionBinding.Of(
            WholeNumberOption.Create("--level", "N", "Start at level index N (0 is the first level).", min: 0, maxOf: () => levelCount() - 1),
            (o, v) => o with { Level = v }),
        AppOptionBinding.Of(
            new Option<bool>("--reset-progress") { Description = "Forget the stored level progress and start from the first level." },
            (o, v) => o with { ResetProgress = v }),
        AppOptionBinding.Of(
            new Option<bool>("--autoplay") { Description = "A bot steers, and presses NEXT or RETRY on the end screens." },
            (o, v) => o with { Autoplay = v }),
        AppOptionBinding.Of(
            WholeNumberOption.Create("--levels", "N", "With --autoplay: play N levels in a row, then quit (headless default 1).", min: 1),
            (o, v) => o with { Levels = v }),
        AppOptionBinding.Of(
            new Option<bool>("--play-through") { Description = "With --autoplay: after a loss the bot goes on to the next level instead of retrying, so the whole set plays in order (a loss stores no progress)." },
            (o, v) => o with { PlayThrough = v }),
        AppOptionBinding.Of(
            new Option<bool>("--reset-window") { Description = "Forget the remembered window size, position and fullscreen; open a window fitted to the screen." },
            (o, v) => o with { ResetWindow = v }),
        AppOptionBinding.Of(
            WholeNumberOption.Create("--fps", "N", "Show at most N frames a second instead of following the display (0: unlimited, for measuring).", min: 0, max: 1000),
            (o, v) => o with { Fps = v }),
        AppOptionBinding.Of(
            new Option<bool>("--fixed-step") { Description = "Step the game 1/60 s per shown frame, whatever the clock says, so a run shows the same frames every time (for comparing screenshots)." },
            (o, v) => o with { FixedStep = v }),
        AppOptionBinding.Of(WindowSizeOption.Create(), (o, v) => o with { WindowSize = v }),
        AppOptionBinding.Of(
            new Option<bool>("--difficulty-report") { Description = "Play every level with the bot over many seeds, in headless worlds, and print how hard each level is." },
            (o, v) => o with { DifficultyReport = v }),
        AppOptionBinding.Of(
            WholeNumberOption.Create("--seeds", "N", $"With --difficulty-report: game seeds per level (default {DefaultReportSeeds}).", min: 1, max: 1000),
            (o, v) => o with { Seeds = v }),
        AppOptionBinding.Of(
            new Option<bool>("--demo") { Description = "Show the renderer's demo stage instead of the game." },
            (o, v) => o with { Demo = v }),
        AppOptionBinding.Of(
            new Option<bool>("--plant-crash") { Hidden = true, Description = "Crash on purpose once the world is built, to check the crash report." },
            (o, v) => o with { PlantCrash = v }),
        AppOptionBinding.Of(
            new Option<bool>("--show-arc") { Description = "Show the launch-arc preview over the runner (debug view)." },
            (o, v) => o with { ShowArc = v }),
        AppOptionBinding.Of(
            new Option<bool>("--timings") { Description = "After the run, print each frame phase's mean and worst time to standard error." },
            (o, v) => o with { Timings = v }),
        AppOptionBinding.Of(
            new Option<bool>("--memory-report") { Description = "Every 30 s of play, print the process's resident memory and its managed heap to standard error." },
            (o, v) => o with { MemoryReport = v }),
        AppOptionBinding.Of(
            new Option<bool>("--startup-report") { Description = "Say on standard error when the first frame is shown, and once the world's first frame is, how long each step of the start took." },
            (o, v) => o with { StartupReport = v }),
        AppOptionBinding.Of(
            new Option<string?>("--edit") { HelpName = "FILE", Arity = ArgumentArity.ZeroOrOne, Description = "Open the level editor on FILE (a new level when FILE is missing or not given)." },
            (o, v) => o with { Edit = true, EditFile = v }),
        AppOptionBinding.Of(
            new Option<string?>("--replay") { HelpName = "FILE", Description = "Play back the run recorded in FILE; with --headless print its level line." },
            (o, v) => o with { ReplayFile = v }),
    ];

    /// <summary>Combinations of options that cannot work together, as messages for standard error.</summary>
    internal IEnumerable<string> Conflicts()
    {
        if (Screenshot is not null && Frames is null) yield return "--screenshot needs --frames: the picture is taken on the last frame.";
        if (Screenshot is not null && Headless) yield return "--screenshot needs a window: it cannot be combined with --headless.";
        if (ReplayFile is not null && (Autoplay || Demo || Edit || DifficultyReport || Level is not null || ResetProgress))
            yield return "--replay plays the recorded run by itself: it cannot be combined with --autoplay, --demo, --edit, --difficulty-report, --level or --reset-progress.";
        if (Headless && ReplayFile is null && !Demo && !Autoplay && Frames is null) yield return "--headless needs --autoplay or --frames: nobody touches the screen in a headless run.";
        if (StartupReport && (Headless || Edit || DifficultyReport)) yield return "--startup-report times the game window's first frame: it cannot be combined with --headless, --edit or --difficulty-report.";
        if (Fps is not null && Headless) yield return "--fps sets the window's frame rate: it cannot be combined with --headless.";
        if (WindowSize is not null && (Headless || DifficultyReport)) yield return "--window-size sizes the window: it cannot be combined with --headless or --difficulty-report.";
        if (FixedStep && Headless) yield return "--fixed-step steps the window's frames: a headless run always steps them fixed.";
        if (Levels is not null && !Autoplay) yield return "--levels needs --autoplay: only the bot plays levels in a row.";
        if (PlayThrough && !Autoplay) yield return "--play-through needs --autoplay: only the bot moves on after a loss.";
        if (Seeds is not null && !DifficultyReport) yield return "--seeds needs --difficulty-report: only the report plays many seeds.";
        if (DifficultyReport && (Autoplay || Demo || Edit || Frames is not null || Screenshot is not null || Level is not null || ResetProgress))
            yield return "--difficulty-report plays every level by itself: it takes only --seeds.";
        if (Demo && (Autoplay || Level is not null || ResetProgress)) yield return "--demo shows the demo stage: it takes no game options.";
        if (Edit && (Headless || Demo || Autoplay || Screenshot is not null)) yield return "--edit opens the level editor in a window: it cannot be combined with --headless, --demo, --autoplay or --screenshot.";
    }
}
