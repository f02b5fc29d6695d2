using Pulpway.App;

namespace Pulpway.EndToEnd.Tests;

/// <summary>The README's headless example is what the game prints: a change to the game that changes it must change the README.</summary>
public class ReadmeExampleTests
{
    private const string Prompt = "$ dotnet run --project app -- ";

    [Fact]
    public void TheReadmesHeadlessExample_PrintsExactlyTheLinesItShows()
    {
        var (args, expected) = Example(File.ReadAllLines(Path.Combine(Names.OwnedNameScan.RepositoryRoot(), "README.md")));

        var output = new StringWriter();
        int code = Program.Run(args, output, new StringWriter());

        Assert.Equal(0, code);
        Assert.Equal(expected, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>The arguments after the example's prompt and the lines up to the end of its block.</summary>
    private static (string[] Args, string[] Lines) Example(string[] readme)
    {
        int at = Array.FindIndex(readme, l => l.StartsWith(Prompt, StringComparison.Ordinal) && l.Contains("--headless", StringComparison.Ordinal));
        Assert.True(at >= 0, $"README.md has no line starting \"{Prompt}\" with --headless");
        var args = readme[at][Prompt.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var lines = readme.Skip(at + 1).TakeWhile(l => !l.StartsWith("```", StringComparison.Ordinal)).ToArray();
        return (args, lines);
    }
}
