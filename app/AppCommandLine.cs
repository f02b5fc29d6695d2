using System.CommandLine;

namespace Pulpway.App;

/// <summary>The outcome of reading the command line: options to run with, or an exit code to stop with.</summary>
internal readonly record struct CommandLineOutcome(AppOptions? Options, int ExitCode)
{
    public bool ShouldRun => Options is not null;
}

/// <summary>
/// Turns the arguments into <see cref="AppOptions"/>. "--help" and "--version" print and stop with 0;
/// a bad option or a bad combination prints to standard error and stops with 2.
/// </summary>
internal static class AppCommandLine
{
    public const int UsageError = 2;

    /// <param name="levelCount">Levels in the game's level set, the range of "--level".</param>
    public static CommandLineOutcome Parse(string[] args, TextWriter output, TextWriter error, int levelCount) =>
        Parse(args, output, error, () => levelCount);

    /// <param name="levelCount">Counts the levels in the game's level set, only when "--level" is given.</param>
    public static CommandLineOutcome Parse(string[] args, TextWriter output, TextWriter error, Func<int> levelCount)
    {
        // How a player starts the game: the defaults, without building the parser (several milliseconds on the way to the window).
        if (args.Length == 0) return new CommandLineOutcome(new AppOptions(), 0);
        var bindings = AppOptions.Bindings(levelCount);
        var root = new RootCommand("Pulpway: steer a juice blender along a track and fill it with fruit.");
        foreach (var binding in bindings) root.Options.Add(binding.Option);

        AppOptions? options = null;
        root.SetAction(result =>
        {
            options = new AppOptions();
            foreach (var binding in bindings) options = binding.Apply(options, result);
            return 0;
        });

        var parsed = root.Parse(args);
        var problems = parsed.Errors.Select(e => e.Message).ToList();
        if (problems.Count == 0)
            problems.AddRange(bindings.Select(b => b.Check(parsed)).OfType<string>());
        if (problems.Count > 0) return Fail(problems, error);

        // Runs our action, or the help or version action when one of those was asked for.
        int code = parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
        if (options is null) return new CommandLineOutcome(null, code);

        var conflicts = options.Conflicts().ToList();
        return conflicts.Count > 0 ? Fail(conflicts, error) : new CommandLineOutcome(options, 0);
    }

    private static CommandLineOutcome Fail(IEnumerable<string> problems, TextWriter error)
    {
        foreach (var problem in problems) error.WriteLine($"pulpway: {problem}");
        error.WriteLine("Try 'pulpway --help' for the list of options.");
        return new CommandLineOutcome(null, UsageError);
    }
}
