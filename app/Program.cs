namespace Pulpway.App;

/// <summary>Reads the command line, builds the world and hands it to a window or a headless loop.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var outcome = AppCommandLine.Parse(args, Console.Out, Console.Error);
        if (!outcome.ShouldRun) return outcome.ExitCode;
        var options = outcome.Options!;

        var world = WorldSetup.Create(options, Console.Out);
        return options.Headless
            ? new HeadlessRunner(options, Console.Out).Run(world)
            : new WindowRunner(options, Console.Out, Console.Error).Run(world);
    }
}
