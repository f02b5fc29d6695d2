using Pulpway.Content;
using Pulpway.Platform;

namespace Pulpway.App;

/// <summary>Reads the command line, builds the world and hands it to a window or a headless loop.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var outcome = AppCommandLine.Parse(args, Console.Out, Console.Error);
        if (!outcome.ShouldRun) return outcome.ExitCode;
        var options = outcome.Options!;

        World world;
        PersistentScene? scene;
        try
        {
            world = WorldSetup.Create(options, Console.Out, out scene);
        }
        catch (LevelFileException e)
        {
            Console.Error.WriteLine($"pulpway: {e.Message}");
            return 1;
        }
        using (world)
        {
            int code = options.Headless
                ? new HeadlessRunner(options, Console.Out).Run(world, scene)
                : new WindowRunner(options, Console.Out, Console.Error).Run(world, scene);
            // After the run and on standard error, so scripts reading the level lines never see it.
            if (options.Timings) Console.Error.WriteLine(world.Timings.Report());
            return code;
        }
    }
}
