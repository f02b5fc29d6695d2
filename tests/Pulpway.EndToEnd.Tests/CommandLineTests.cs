/*
 * Checks how command line arguments become options for the game, or a message and an exit code.
 * Parse runs the parser with in-memory writers and starts no game, so a test sees the outcome and
 * what went to each stream. Accepted arguments give options and print no error; refused ones write
 * only to standard error and give exit code 2; help and version print to standard output and give
 * 0.
 */
using Pulpway.App;

namespace Pulpway.EndToEnd.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Level numbers start at 0, so seven levels make 6 the highest that --level accepts and 7 the
    /// first it refuses.
    /// </summary>
    private const int Levels = 7;

    private static (CommandLineOutcome Outcome, string Output, string Error) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var outcome = AppCommandLine.Parse(args, output, error, Levels);
        return (outcome, output.ToString(), error.ToString());
    }

    [Fact]
    public void NoArguments_RunsAWindowUntilItCloses()
    {
        var (outcome, output, error) = Parse();

        Assert.True(outcome.ShouldRun);
        // The options are compared by value, so this says that with no arguments each one keeps
        // its default.
        Assert.Equal(new AppOptions(), outcome.Options);
        Assert.Equal("", output + error);
    }

    /// <summary>
    /// A value can follow its option after a space or an equals sign, --edit works with or without
    /// a file, and the x in a window size and the .png ending may be in capitals. Each headless row
    /// has something to end the run: a frame count, --demo or --autoplay. The seed of -3 shows that
    /// a value starting with a dash is not taken for another option. Level 6 and size 180x320 are
    /// edges whose neighbours, 7 and 179x320, are refused below.
    /// </summary>
    public static TheoryData<string[], AppOptions> GoodArguments => new()
    {
        { ["--frames", "60"], new AppOptions { Frames = 60 } },
        { ["--frames", "60", "--screenshot", "out/shot.png"], new AppOptions { Frames = 60, Screenshot = "out/shot.png" } },
        { ["--headless", "--frames", "5", "--seed", "42"], new AppOptions { Headless = true, Frames = 5, Seed = 42 } },
        { ["--headless", "--demo"], new AppOptions { Headless = true, Demo = true } },
        { ["--headless", "--demo", "--timings"], new AppOptions { Headless = true, Demo = true, Timings = true } },
        { ["--headless", "--autoplay", "--levels", "3"], new AppOptions { Headless = true, Autoplay = true, Levels = 3 } },
        { ["--autoplay", "--play-through"], new AppOptions { Autoplay = true, PlayThrough = true } },
        { ["--autoplay", "--memory-report"], new AppOptions { Autoplay = true, MemoryReport = true } },
        { ["--level", "2", "--reset-progress", "--show-arc"], new AppOptions { Level = 2, ResetProgress = true, ShowArc = true } },
        { ["--seed", "-3"], new AppOptions { Seed = -3 } },
        { ["--level", "6"], new AppOptions { Level = 6 } },
        { ["--difficulty-report", "--seeds", "5"], new AppOptions { DifficultyReport = true, Seeds = 5 } },
        { ["--frames=7", "--screenshot=SHOT.PNG"], new AppOptions { Frames = 7, Screenshot = "SHOT.PNG" } },
        { ["--startup-report", "--frames", "2"], new AppOptions { StartupReport = true, Frames = 2 } },
        { ["--edit"], new AppOptions { Edit = true } },
        { ["--autoplay", "--fixed-step", "--frames", "9"], new AppOptions { Autoplay = true, FixedStep = true, Frames = 9 } },
        { ["--edit", "levels/new.json"], new AppOptions { Edit = true, EditFile = "levels/new.json" } },
        { ["--window-size", "540x960", "--frames", "9"], new AppOptions { WindowSize = (540, 960), Frames = 9 } },
        { ["--window-size=180X320"], new AppOptions { WindowSize = (180, 320) } },
    };

    [Theory]
    [MemberData(nameof(GoodArguments))]
    public void GoodArguments_BecomeOptions(string[] args, AppOptions expected)
    {
        var (outcome, _, error) = Parse(args);

        Assert.Equal("", error);
        Assert.Equal(expected, outcome.Options);
    }

    /// <summary>
    /// Refused are values that are missing, unreadable or out of range; options without the one
    /// they need, such as --screenshot without --frames, --levels without --autoplay or --seeds
    /// without --difficulty-report; and options that exclude each other, such as --demo with
    /// --autoplay or --edit with --headless. Plain --headless is refused too, as it names nothing
    /// that would end the run.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-1")]
    [InlineData("--frames", "abc")]
    [InlineData("--frames")]
    [InlineData("--seed", "x")]
    [InlineData("--bogus")]
    [InlineData("stray")]
    [InlineData("--screenshot", "shot.png")]
    [InlineData("--frames", "5", "--screenshot", "shot.bmp")]
    [InlineData("--headless", "--frames", "5", "--screenshot", "shot.png")]
    [InlineData("--headless")]
    [InlineData("--levels", "2")]
    [InlineData("--play-through")]
    [InlineData("--autoplay", "--levels", "0")]
    [InlineData("--level", "-1")]
    [InlineData("--level", "7")]
    [InlineData("--level", "abc")]
    [InlineData("--levels", "x", "--autoplay")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--demo", "--autoplay")]
    [InlineData("--edit", "a.json", "--headless")]
    [InlineData("--edit", "a.json", "b.json")]
    [InlineData("--seeds", "3")]
    [InlineData("--difficulty-report", "--seeds", "0")]
    [InlineData("--difficulty-report", "--autoplay")]
    [InlineData("--startup-report", "--headless", "--frames", "5")]
    [InlineData("--fixed-step", "--headless", "--frames", "5")]
    [InlineData("--window-size", "540")]
    [InlineData("--window-size", "179x320")]
    [InlineData("--window-size", "540x-960")]
    [InlineData("--window-size", "540x960x2")]
    [InlineData("--window-size", "99999x960")]
    [InlineData("--window-size", "540x960", "--headless", "--frames", "5")]
    public void BadArguments_PrintToStandardErrorAndExitWithTwo(params string[] args)
    {
        var (outcome, output, error) = Parse(args);

        Assert.False(outcome.ShouldRun);
        Assert.Equal(2, outcome.ExitCode);
        Assert.Equal("", output);
        Assert.StartsWith("pulpway: ", error);
        Assert.Contains("--help", error);
        // A .NET type name here would mean that the text of an internal error had reached the
        // player.
        Assert.DoesNotContain("System.", error);
    }

    /// <summary>
    /// Numbers that do not fit an int still count as numbers: 99999999999 is too large and
    /// -99999999999 too small, while 1.5 and sixty are not whole numbers. The --autoplay in one row
    /// is there because --levels needs it.
    /// </summary>
    [Theory]
    [InlineData("--level 7", "--level takes a whole number from 0 to 6: 7 is too large.")]
    [InlineData("--level 99", "--level takes a whole number from 0 to 6: 99 is too large.")]
    [InlineData("--level -1", "--level takes a whole number from 0 to 6: -1 is too small.")]
    [InlineData("--level two", "--level takes a whole number from 0 to 6: 'two' is not a whole number.")]
    [InlineData("--frames 0", "--frames takes a whole number from 1 to 2147483647: 0 is too small.")]
    [InlineData("--frames 1.5", "--frames takes a whole number from 1 to 2147483647: '1.5' is not a whole number.")]
    [InlineData("--autoplay --levels 99999999999", "--levels takes a whole number from 1 to 2147483647: 99999999999 is too large.")]
    [InlineData("--seed -99999999999", "--seed takes a whole number from -2147483648 to 2147483647: -99999999999 is too small.")]
    [InlineData("--fps 1001", "--fps takes a whole number from 0 to 1000: 1001 is too large.")]
    [InlineData("--fps sixty", "--fps takes a whole number from 0 to 1000: 'sixty' is not a whole number.")]
    public void BadNumbers_NameTheValidRangeInPlainWords(string args, string message)
    {
        // Splitting at spaces works because no value in the rows holds one.
        var (_, _, error) = Parse(args.Split(' '));

        // The message is the first line of the error; TrimEnd takes off the carriage return that a
        // Windows line end leaves.
        Assert.Equal($"pulpway: {message}", error.Split('\n')[0].TrimEnd());
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--version")]
    public void HelpAndVersion_PrintAndExitWithZeroWithoutRunning(string flag)
    {
        var (outcome, output, error) = Parse(flag);

        Assert.False(outcome.ShouldRun);
        Assert.Equal(0, outcome.ExitCode);
        Assert.NotEqual("", output.Trim());
        Assert.Equal("", error);
    }

    [Theory]
    [InlineData("§")]
    [InlineData("1e9")]
    [InlineData("-")]
    public void EveryOption_GivenNonsense_AnswersInPlainWords(string value)
    {
        // The values also go to flags, where they are stray arguments, and to options that take
        // text, which may accept them. So the test does not ask for a refusal, only that no .NET
        // type name appears in the error.
        foreach (var binding in AppOptions.Bindings(Levels))
        {
            var (_, _, error) = Parse(binding.Option.Name, value);
            // One case covers many options, so the failure message has to say which option and
            // value went wrong.
            Assert.False(error.Contains("System.", StringComparison.Ordinal), $"{binding.Option.Name} {value}: {error}");
        }
    }

    [Fact]
    public void Help_ListsEveryOptionButTheHiddenOnes()
    {
        var (_, output, _) = Parse("--help");

        foreach (var binding in AppOptions.Bindings(Levels))
        {
            // Names are looked for as plain substrings of the whole help text, so a hidden
            // option's name must not be the start of a listed one.
            if (binding.Option.Hidden) Assert.DoesNotContain(binding.Option.Name, output);
            else Assert.Contains(binding.Option.Name, output);
        }
    }
}
