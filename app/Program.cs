using Pulpway.Content;
using Pulpway.Platform;

namespace Pulpway.App;

/// <summary>Reads the command line, builds the world and hands it to a window or a headless loop.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Before raylib and the GL driver allocate anything.
        Diagnostics.NativeHeap.MapLargeBlocksApart();
        return Run(args, Console.Out, Console.Error);
    }

    // Counted only for "--level": reading the content assembly's resources is not on the way to the window.
    private static int LevelSetCount() => LevelSetSource.ShippedCount;

    /// <summary>
    /// The whole app over two writers. Standard output carries only what scripts read (a headless
    /// run's level lines and its closing line, help, version); the log goes to standard error.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var timeline = new StartupTimeline();
        var outcome = AppCommandLine.Parse(args, output, error, LevelSetCount);
        if (!outcome.ShouldRun) return outcome.ExitCode;
        var options = outcome.Options!;
        timeline.Mark("command line read");
        // The report plays in headless worlds of its own: it needs no window.
        if (options.DifficultyReport) return DifficultyReport.Run(options.Seeds ?? AppOptions.DefaultReportSeeds, output, error);
        if (!options.Headless && DisplayProbe.WhyNoWindow() is string why)
        {
            Console.Error.WriteLine($"pulpway: could not open a window: {why}. On Linux run it in a desktop session or under xvfb-run, or use --headless.");
            return 1;
        }
        timeline.Mark("display checked");
        if (options.Edit) return new Editor.EditorApp(options, error).Run();

        // The world builds while the window opens.
        var pending = new PendingWorld(options, error, timeline);
        return options.Headless
            ? pending.Play(error, (world, scene) => new HeadlessRunner(options, output).Run(world, scene))
            : new WindowRunner(options, output, error, timeline).Run(pending);
    }
}
