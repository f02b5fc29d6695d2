using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Pulpway.Platform.Tests.Analytics;

/// <summary>
/// Four copies of the game, each a process of its own, append events to one analytics file at
/// once. No acknowledged line may be lost or damaged; with a small bound the file and the old one
/// beside it hold only whole lines, each copy's newest ones.
/// </summary>
public sealed class AnalyticsWritersTests : IDisposable
{
    private const int Writers = 4;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pulpway-writers-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_folder, "analytics.jsonl");

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task FourWriters_LoseNoLineAndDamageNone()
    {
        int lines = LongChecks.Enabled ? 20_000 : 1_000;

        // Room for every line: this is about appending side by side, not the bound.
        var answers = await RunWriters(lines, rotateAt: Writers * lines * 256L);

        var names = ReadWholeLines(FilePath).Select(e => e.Name).ToList();
        var expected = Enumerable.Range(0, Writers).SelectMany(w => Enumerable.Range(0, lines).Select(n => $"w{w} {n}"));
        Assert.Equal(expected.Order(StringComparer.Ordinal), names.Order(StringComparer.Ordinal));
        Assert.False(File.Exists(FilePath + ".1"));
        NoWarnings(answers);
    }

    [Fact]
    public async Task FourWriters_PastTheBound_KeepTwoBoundedFilesOfEachWritersNewestLines()
    {
        const int lines = 1_000, bound = 8 * 1024;

        var answers = await RunWriters(lines, rotateAt: bound);

        var old = ReadWholeLines(FilePath + ".1");
        var current = ReadWholeLines(FilePath);
        Assert.InRange(new FileInfo(FilePath + ".1").Length, bound / 2, bound);
        Assert.InRange(new FileInfo(FilePath).Length, 1, bound);
        var all = old.Concat(current).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
        for (int w = 0; w < Writers; w++)
        {
            // What is left of a writer's lines is its last ones, in the order it wrote them
            // (a writer that finished early may have none left).
            var kept = all.Where(e => e.Name.StartsWith($"w{w} ", StringComparison.Ordinal)).Select(e => e.Score).ToList();
            Assert.Equal(Enumerable.Range(lines - kept.Count, kept.Count), kept);
        }
        NoWarnings(answers);
    }

    /// <summary>"done 0" from every writer: each event was written, none warned of.</summary>
    private static void NoWarnings(string?[] answers) => Assert.All(answers, a => Assert.Equal("done 0", a));

    /// <summary>Runs the writers side by side; returns each one's last answer.</summary>
    private async Task<string?[]> RunWriters(int lines, long rotateAt)
    {
        var writers = Enumerable.Range(0, Writers).Select(w =>
        {
            string[] arguments = [FilePath, .. new long[] { w, lines, rotateAt }.Select(n => n.ToString(CultureInfo.InvariantCulture))];
            return ChildProcess.Start("Pulpway.AnalyticsWriter.dll", arguments, redirectInput: true);
        }).ToList();
        try
        {
            foreach (var writer in writers) Assert.Equal("ready", writer.StandardOutput.ReadLine());
            foreach (var writer in writers) writer.StandardInput.WriteLine("go");
            foreach (var writer in writers) writer.StandardInput.Flush();
            return await Task.WhenAll(writers.Select(w => w.StandardOutput.ReadLineAsync()));
        }
        finally
        {
            foreach (var writer in writers)
            {
                if (!writer.WaitForExit(10_000)) writer.Kill();
                writer.Dispose();
            }
        }
    }

    private sealed record Event(string Name, int Score);

    /// <summary>The file's events; every line must be a whole JSON event ending in a newline.</summary>
    private static List<Event> ReadWholeLines(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.DoesNotContain((byte)0, bytes);
        var text = Encoding.UTF8.GetString(bytes);
        Assert.EndsWith("\n", text);
        var events = new List<Event>();
        foreach (var line in text[..^1].Split('\n'))
        {
            using var json = JsonDocument.Parse(line);
            events.Add(new Event(json.RootElement.GetProperty("progression").GetString()!, json.RootElement.GetProperty("score").GetInt32()));
        }
        return events;
    }
}
