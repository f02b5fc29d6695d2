/*
 * Checks which runs ReplayStore keeps on disk, which files it prunes and when it hands out a ghost
 * to race against. Each test saves altered copies of ReplaySamples' run on level 0, then reads the
 * last and best files back or asks for BestGhost. Disk trouble and damaged files must end in a
 * logged warning or a null, not an exception, so a capture sink collects the log.
 */
namespace Pulpway.Content.Tests.Replays;

/// <summary>The last and best run of each level in a folder of their own, and nothing else kept there.</summary>
public sealed class ReplayStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder name. The folder is
    /// not created here: Save has to do that.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"pulpway-replays-{Guid.NewGuid():N}");
    private static readonly IReadOnlyList<LevelDefinition> Levels = LevelSetSource.LoadShipped();
    private readonly Log _log = new();
    private readonly LogCapture _logged = new();

    public ReplayStoreTests() => _log.AddSink(_logged);

    public void Dispose()
    {
        // The folder may never have been made, or a plain file may have stood in its place, so its
        // existence is checked first.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Level and hash stay the sample's, so these runs share the last and best paths of level 0.
    /// </summary>
    private static Replay Run(bool won, float juice, int frames = 1500) =>
        ReplaySamples.Sample(r => r with { Frames = frames, Outcome = r.Outcome with { Won = won, Juice = juice } });

    [Fact]
    public void LastRunIsAlwaysKept_BestOnlyWhenItBeatsTheStoredBest()
    {
        var store = new ReplayStore(_folder, Levels, _log);

        store.Save(Run(won: true, juice: 0.6f));
        store.Save(Run(won: false, juice: 0.9f));
        store.Save(Run(won: true, juice: 0.5f));

        // The last file holds the third run. The best is still the first: the lost run had more
        // juice, 0.9 against 0.6, but a win ranks above it, and the later win had only 0.5.
        Assert.Equal(0.5f, ReplayStore.TryRead(store.LastPath(0))!.Outcome.Juice);
        Assert.Equal(0.6f, ReplayStore.TryRead(store.BestPath(0))!.Outcome.Juice);
        // Juice ties at 0.6, so the shorter run wins, 1400 frames against 1500.
        store.Save(Run(won: true, juice: 0.6f, frames: 1400));
        Assert.Equal(1400, ReplayStore.TryRead(store.BestPath(0))!.Frames);
    }

    [Fact]
    public void DamagedBest_IsReplacedByTheNextRun()
    {
        var store = new ReplayStore(_folder, Levels, _log);
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(store.BestPath(0), [1, 2, 3]);

        // A lost run with little juice would beat hardly any stored best; it is kept because an
        // unreadable best counts as none.
        store.Save(Run(won: false, juice: 0.1f));

        Assert.Equal(0.1f, ReplayStore.TryRead(store.BestPath(0))!.Outcome.Juice);
    }

    [Fact]
    public void ReplaysOfChangedOrMissingLevels_ArePruned_OtherFilesLeftAlone()
    {
        Directory.CreateDirectory(_folder);
        string stale = Path.Combine(_folder, "level-000-000000000000-best.pwreplay");
        string gone = Path.Combine(_folder, "level-999-abcdefabcdef-last.pwreplay");
        string notes = Path.Combine(_folder, "notes.txt");
        // The first name has level 0 with a hash that is not its own, the second a level number
        // past the set. The stale file's lock must go with it.
        foreach (var f in new[] { stale, stale + ".lock", gone, notes }) File.WriteAllBytes(f, [0]);
        var store = new ReplayStore(_folder, Levels, _log);

        store.Save(Run(won: true, juice: 0.7f));

        var left = Directory.GetFiles(_folder).Select(Path.GetFileName).Order().ToArray();
        // Each kept replay has a lock file beside it. Both sides are sorted because GetFiles
        // promises no order.
        Assert.Equal(
            new[] { Path.GetFileName(store.BestPath(0)), Path.GetFileName(store.BestPath(0)) + ".lock", Path.GetFileName(store.LastPath(0)), Path.GetFileName(store.LastPath(0)) + ".lock", "notes.txt" }.Order(),
            left);
    }

    [Fact]
    public void UnwritableFolder_IsLoggedAndTheGameGoesOn()
    {
        // A file where the folder should be: nothing can be made inside it.
        File.WriteAllBytes(_folder, [0]);
        try
        {
            new ReplayStore(_folder, Levels, _log).Save(Run(won: true, juice: 0.7f));

            Assert.Contains(_logged.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("not kept", StringComparison.Ordinal));
        }
        finally
        {
            // Dispose removes only a directory, so this file has to be deleted here.
            File.Delete(_folder);
        }
    }

    /// <summary>What the best run of level 0 was, and whether its ghost drives.</summary>
    public static TheoryData<string, Func<Replay, Replay>, bool> BestRuns => new()
    {
        { "this version's, with a path", r => r, true },
        { "from before ghosts", r => r with { Ghost = null }, false },
        { "another version's", r => r with { GameVersion = "0.0.1" }, false },
        { "of a level since changed", r => r with { LevelHash = new string('0', 32) }, false },
    };

    [Theory]
    [MemberData(nameof(BestRuns))]
    public void BestGhost_IsTheBestRunsPath_OnlyWhenThisGameRecordedItOnThisLevel(string what, Func<Replay, Replay> change, bool shown)
    {
        var store = new ReplayStore(_folder, Levels, _log);
        var best = change(ReplaySamples.WithGhost());
        store.Save(best);

        var ghost = store.BestGhost(0);

        Assert.True(shown == ghost is not null, $"{what}: {(ghost is null ? "no ghost" : "a ghost")}");
        if (shown) Assert.Equal(best.Ghost!.Poses.Count, ghost!.Poses.Count);
        // Level 1 has no stored run, and Levels.Count is one past the last level: both must give
        // null, not throw.
        Assert.Null(store.BestGhost(1));
        Assert.Null(store.BestGhost(Levels.Count));
    }

    [Fact]
    public void DamagedBest_ShowsNoGhost_AndSaysWhichFileAndWhy()
    {
        var store = new ReplayStore(_folder, Levels, _log);
        store.Save(ReplaySamples.WithGhost());
        var bytes = File.ReadAllBytes(store.BestPath(0));
        // Losing its last 9 bytes leaves the header whole but the packed data incomplete.
        File.WriteAllBytes(store.BestPath(0), bytes[..(bytes.Length - 9)]);

        Assert.Null(store.BestGhost(0));
        Assert.Contains(_logged.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no ghost on level 0", StringComparison.Ordinal)
            && e.Message.Contains(store.BestPath(0), StringComparison.Ordinal));
    }
}
