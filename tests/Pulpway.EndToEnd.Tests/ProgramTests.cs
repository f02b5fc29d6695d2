/*
 * Calls Program.Run in this process with string writers and checks the exit code, the result lines
 * and the log. The patterns pin the exact output format, so a changed field or number of decimals
 * fails here.
 */
using System.Text.RegularExpressions;
using Pulpway.App;
using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests;

/// <summary>The app from its arguments to its exit code, over two writers standing in for the console.</summary>
public partial class ProgramTests
{
    /// <summary>
    /// Anchored at both ends, so extra text on a line fails; the name alone may hold anything.
    /// </summary>
    [GeneratedRegex("""^level=\d+ verdict=(win|lose) juice=\d+\.\d\d collected=\d+ time=\d+\.\ds name=".*"$""")]
    private static partial Regex LevelLine();

    [GeneratedRegex(@"^headless: \d+ frames, \d+\.\d\d s of game time$")]
    private static partial Regex ClosingLine();

    /// <summary>
    /// Empty lines are dropped, so the tests count only lines with text.
    /// </summary>
    private static (int Code, string[] Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Program.Run(args, output, error);
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), error.ToString());
    }

    [Fact]
    public void HeadlessRun_PrintsOneLinePerLevelAndTheClosingLine_AndLogsToStandardError()
    {
        var (code, lines, error) = Run("--headless", "--autoplay", "--levels", "2");

        Assert.Equal(0, code);
        // Two levels and the closing line; a log line on standard output would break this count.
        Assert.Equal(3, lines.Length);
        Assert.All(lines[..^1], line => Assert.Matches(LevelLine(), line));
        Assert.Matches(ClosingLine(), lines[^1]);
        // The haptics log each verdict: the log is still written, only elsewhere.
        Assert.Contains("Vibration", error);
    }

    [Fact]
    public void LevelPastTheShippedSet_IsAUsageError_NamingTheRange()
    {
        // Levels count from 0, so the count itself is the first number out of range.
        int count = LevelSetSource.ShippedCount;

        var (code, lines, error) = Run("--headless", "--autoplay", "--level", $"{count}");

        Assert.Equal(2, code);
        Assert.Empty(lines);
        Assert.Contains($"from 0 to {count - 1}", error);
    }
}
