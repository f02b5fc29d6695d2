using System.Diagnostics;

namespace Pulpway.Platform.Tests.Services;

/// <summary>
/// A child process saves level progress (count and index together) in a loop and is killed at a
/// random moment while saving, hundreds of times over the same files. After every kill the file
/// must be a whole one, its index must match its count, and it must hold every save the child
/// reported as done.
/// </summary>
public sealed class SettingsStoreKillTests(ITestOutputHelper output) : IDisposable
{
    // Lanes kill side by side, each over files of its own and on a thread of its own: most of a
    // kill is a child process starting, which a lane waits for.
    private const int Lanes = 12;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pulpway-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private sealed record LaneResult(int Kills, int Saves, int Invalid, int Torn, int Lost, int Backwards, int StaleLeft);

    [Fact]
    public async Task KilledWhileSaving_NeverLosesTearsOrDamagesTheProgress()
    {
        int kills = LongChecks.Enabled ? 2000 : 60;
        Directory.CreateDirectory(_dir);
        var lanes = Enumerable.Range(0, Lanes)
            .Select(lane => Task.Factory.StartNew(() => RunLane(Path.Combine(_dir, $"lane{lane}", "settings.json"), kills / Lanes, seed: 16 + lane),
                CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default))
            .ToArray();
        var results = await Task.WhenAll(lanes);

        var total = results.Aggregate((a, b) => new LaneResult(a.Kills + b.Kills, a.Saves + b.Saves, a.Invalid + b.Invalid,
            a.Torn + b.Torn, a.Lost + b.Lost, a.Backwards + b.Backwards, a.StaleLeft + b.StaleLeft));
        output.WriteLine($"{total.Kills} kills over {total.Saves} reported saves: {total.Invalid} invalid, {total.Torn} torn, " +
            $"{total.Lost} lost, {total.Backwards} backwards, {total.StaleLeft} temporaries left after the next save");
        Assert.Equal(new LaneResult(kills / Lanes * Lanes, total.Saves, 0, 0, 0, 0, 0), total);
        Assert.True(total.Saves > 0, "the children saved nothing before they were killed");
    }

    private static LaneResult RunLane(string path, int kills, int seed)
    {
        var random = new Random(seed);
        int saves = 0, invalid = 0, torn = 0, lost = 0, backwards = 0, stored = 0;
        for (int k = 0; k < kills; k++)
        {
            int lastReported = KillWhileSaving(path, savesBeforeKill: random.Next(0, 4), random);
            saves += Math.Max(0, lastReported - stored);
            if (!File.Exists(path))
            {
                if (lastReported > 0) lost++;
                continue;
            }

            Dictionary<string, int> values;
            try
            {
                values = SettingsFileFormat.Parse(File.ReadAllBytes(path));
            }
            catch (FormatException)
            {
                invalid++;
                File.Delete(path);
                stored = 0;
                continue;
            }
            int count = values.GetValueOrDefault("LevelIndexPlayed");
            if (values.GetValueOrDefault("LevelIndex") != count % 7) torn++;
            if (count < lastReported) lost++;
            if (count < stored) backwards++;
            stored = count;
        }

        // One more save, left to finish: it clears what the killed writers left behind.
        RunToEnd(path, saves: 1);
        int staleLeft = Directory.EnumerateFiles(Path.GetDirectoryName(path)!, "*.tmp").Count();
        return new LaneResult(kills, saves, invalid, torn, lost, backwards, staleLeft);
    }

    /// <summary>Starts a writer, lets it report a few saves, kills it a moment later; returns the last count it reported saved.</summary>
    private static int KillWhileSaving(string path, int savesBeforeKill, Random random)
    {
        using var child = StartWriter(path, saves: null);
        int lastReported = 0;
        int seen = 0;
        string? line;
        while ((line = child.StandardOutput.ReadLine()) is not null)
        {
            if (line == "ready") continue;
            lastReported = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
            if (++seen > savesBeforeKill) break;
        }
        // Somewhere inside the next save or two.
        Thread.SpinWait(random.Next(0, 200_000));
        child.Kill();
        child.WaitForExit();
        // What it reported before it died also counts as saved.
        while ((line = child.StandardOutput.ReadLine()) is not null)
            if (int.TryParse(line, out var n)) lastReported = n;
        return lastReported;
    }

    private static void RunToEnd(string path, int saves)
    {
        using var child = StartWriter(path, saves);
        child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        Assert.Equal(0, child.ExitCode);
    }

    private static Process StartWriter(string path, int? saves) =>
        ChildProcess.Start("Pulpway.SettingsWriter.dll",
            saves is int n ? [path, n.ToString(System.Globalization.CultureInfo.InvariantCulture)] : [path]);
}
