using Pulpway.App.Diagnostics;
using Pulpway.App.Window;
using Pulpway.Content;
using Pulpway.Platform;

namespace Pulpway.App;

/// <summary>Reads the command line, builds the world and hands it to a window or a headless loop.</summary>
public static class Program
{
    /// <summary>The exit code of a run that crashed (a report was written).</summary>
    public const int CrashExitCode = 70;

    /// <summary>
    /// The game as a player starts it: its log also goes to the rolling log file in the desktop's
    /// log place, and a crash writes a report there and says where on standard error.
    /// </summary>
    public static int Main(string[] args)
    {
        // Before any thread of the game reads the environment, and before the driver loads.
        Rendering.SoftwareRasterThreads.Limit();
        // Before raylib and the GL driver allocate anything.
        NativeHeap.MapLargeBlocksApart();
        var logs = LogPlace.Folder();
        using var file = new RollingFileLogSink(LogPlace.LogFile(logs));
        var crash = new CrashContext { RecentLines = new RecentLogLines(200) };
        var error = new LoggedWriter(Console.Error, file, crash.RecentLines);
        // A throw on another thread ends the process whatever is done here: the report is written first.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception thrown) ReportCrash(thrown, logs, crash, Console.Error);
        };
        return RunReportingCrashes(args, Console.Out, error, logs, crash);
    }

    /// <summary>
    /// <see cref="Run(string[], TextWriter, TextWriter, CrashContext?)"/>, with a crash written up
    /// as a report in <paramref name="reports"/> and told on <paramref name="error"/> in one line; the
    /// exit code is then <see cref="CrashExitCode"/>.
    /// </summary>
    public static int RunReportingCrashes(string[] args, TextWriter output, TextWriter error, string reports, CrashContext crash)
    {
        try
        {
            return Run(args, output, error, crash);
        }
        catch (Exception e)
        {
            ReportCrash(e, reports, crash, error);
            return CrashExitCode;
        }
    }

    private static void ReportCrash(Exception e, string reports, CrashContext crash, TextWriter error)
    {
        try
        {
            var path = CrashReport.Write(reports, e, crash, DateTime.UtcNow);
            error.WriteLine($"pulpway: the game crashed; the report is {path}");
        }
        catch (Exception writing) when (writing is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"pulpway: the game crashed and its report could not be written ({writing.Message}): {e}");
        }
    }

    // Counted only for "--level": reading the content assembly's resources is not on the way to the window.
    private static int LevelSetCount() => LevelSetSource.ShippedCount;

    /// <summary>
    /// The whole app over two writers. Standard output carries only what scripts read (a headless
    /// run's level lines and its closing line, help, version); the log goes to standard error.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error) => Run(args, output, error, null);

    /// <param name="crash">What a crash report should know; filled in as the run goes (the level, the driver).</param>
    public static int Run(string[] args, TextWriter output, TextWriter error, CrashContext? crash)
    {
        var timeline = new StartupTimeline();
        var outcome = AppCommandLine.Parse(args, output, error, LevelSetCount);
        if (!outcome.ShouldRun) return outcome.ExitCode;
        // The clock is read once, here: the day's level is the same all session, and for everyone that day.
        var options = outcome.Options! with { DailyDate = DailyLevel.DayOf(DateTimeOffset.UtcNow) };
        timeline.Mark("command line read");
        if (options.ReplayFile is not null)
        {
            if (ReplayLoad.Load(options.ReplayFile, error) is not { } replay) return 1;
            options = options with { Replay = replay, Seed = replay.Seed, Level = replay.LevelIndex };
        }
        // The report plays in headless worlds of its own: it needs no window.
        if (options.DifficultyReport) return DifficultyReport.Run(options.Seeds ?? AppOptions.DefaultReportSeeds, output, error);
        // Held open while the game runs: closed before the window opens, it could reset the X server.
        using var display = options.Headless ? null : DisplayProbe.Ask();
        if (display is not null && !WindowOpening.DisplayAnswers(display, error)) return 1;
        timeline.Mark("display checked");
        if (options.Edit) return new Editor.EditorApp(options, new RaylibWindow(error, crash), error).Run();

        // The world builds while the window opens; the window's placement is read from its settings first.
        var pending = new PendingWorld(options, error, timeline, options.Headless ? null : WindowRunner.PlacementReader(options))
        {
            BeforePlay = (world, scene) =>
            {
                if (crash is not null && scene is not null) crash.Level = () => LevelName(scene);
                if (options.PlantCrash) throw new PlantedCrashException();
            },
        };
        return options.Headless
            ? pending.Play(error, (world, scene) => new HeadlessRunner(options, output).Run(world, scene))
            : new WindowRunner(options, new RaylibWindow(error, crash), output, error, timeline).Run(pending);
    }

    private static string LevelName(PersistentScene scene)
    {
        int index = scene.Content.Signals.CurrentLevelIndex.Value;
        var levels = scene.Content.Levels;
        return index >= 0 && index < levels.Count ? $"{index} {levels[index].Name}" : $"{index}";
    }
}

/// <summary>The crash a hidden option plants, to check that a crash is reported.</summary>
public sealed class PlantedCrashException() : Exception("a crash planted by --plant-crash");
