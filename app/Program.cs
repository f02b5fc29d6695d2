using Pulpway.Content;
using Pulpway.Platform;

namespace Pulpway.App;

/// <summary>Reads the command line, builds the world and hands it to a window or a headless loop.</summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>
    /// The whole app over two writers. Standard output carries only what scripts read (a headless
    /// run's level lines and its closing line, help, version); the log goes to standard error.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var outcome = AppCommandLine.Parse(args, output, error, LevelSetSource.ShippedCount);
        if (!outcome.ShouldRun) return outcome.ExitCode;
        var options = outcome.Options!;
        // The report plays in headless worlds of its own: it needs no window.
        if (options.DifficultyReport) return DifficultyReport.Run(options.Seeds ?? AppOptions.DefaultReportSeeds, output, error);
        if (!options.Headless && DisplayProbe.WhyNoWindow() is string why)
        {
            Console.Error.WriteLine($"pulpway: could not open a window: {why}. On Linux run it in a desktop session or under xvfb-run, or use --headless.");
            return 1;
        }
        if (options.Edit) return new Editor.EditorApp(options, error).Run();

        World world;
        PersistentScene? scene;
        try
        {
            world = WorldSetup.Create(options, error, out scene);
        }
        catch (LevelFileException e)
        {
            error.WriteLine($"pulpway: {e.Message}");
            return 1;
        }
        using (world)
        {
            int code = options.Headless
                ? new HeadlessRunner(options, output).Run(world, scene)
                : new WindowRunner(options, output, error).Run(world, scene);
            // After the run and on standard error, so scripts reading the level lines never see it.
            if (options.Timings) error.WriteLine(world.Timings.Report());
            return code;
        }
    }
}
