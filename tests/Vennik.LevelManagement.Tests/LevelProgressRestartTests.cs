using Vennik.LevelManagement.Tests.Fixtures;

namespace Vennik.LevelManagement.Tests;

/// <summary>The whole level flow over several "runs" of the game sharing one settings store.</summary>
public sealed class LevelProgressRestartTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own folder and no settings file
    /// carries over.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pulpway-levels-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only the file tests create the folder, and deleting a missing one would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private static LevelRig StartGame(ISettingsStore settings, Log? log = null, params int[] skippable)
    {
        var rig = new LevelRig(settings: settings, log: log);
        // Must come before Settle, because the first level is chosen in the first frame and may
        // have to be skipped.
        rig.Skip(skippable);
        rig.Settle();
        return rig;
    }

    private static void WinLevels(LevelRig rig, int count)
    {
        for (int i = 0; i < count; i++)
        {
            rig.InFrame(rig.Debugger!.NextLevelRaise);
            rig.Settle();
        }
    }

    [Fact]
    public void NextLevel_ThroughSetTwice_LoopsSkipsAfterFirstPassAndCountNeverWraps()
    {
        var settings = new MemorySettingsStore();
        using var rig = StartGame(settings, null, 2);
        var counts = new List<int> { rig.LevelsPlayed.Value };
        for (int i = 0; i < 12; i++)
        {
            WinLevels(rig, 1);
            counts.Add(rig.LevelsPlayed.Value);
        }

        // The first pass plays all 5 levels, 2 included. Wrapping sets the flag, so later passes
        // leave 2 out and have 4 levels: 5 + 4 + 4 = 13 published for the start and 12 wins.
        Assert.Equal([0, 1, 2, 3, 4, 0, 1, 3, 4, 0, 1, 3, 4], rig.PublishedIndexes);
        Assert.Equal(Enumerable.Range(1, 13), counts);
        Assert.Equal(1, settings.GetInt(LevelSaveManager.IsEveryLevelPlayedSaveKey));
        Assert.Equal(1, rig.MostLiveLevels);
    }

    [Fact]
    public void Restart_SecondWorldOverSameStore_ResumesAtStoredLevelAndCount()
    {
        var settings = new MemorySettingsStore();
        using var first = StartGame(settings);
        WinLevels(first, 3);

        using var second = StartGame(settings);

        // Three wins took the first run from level 0 to 3 and its count from 1 to 4. Two more lead
        // to 4 and, past the end, to 0, while the count goes on to 6.
        Assert.Equal([3], second.PublishedIndexes);
        Assert.Equal(3, second.CurrentLevel.Value);
        Assert.Equal(4, second.LevelsPlayed.Value);
        WinLevels(second, 2);
        Assert.Equal([3, 4, 0], second.PublishedIndexes);
        Assert.Equal(6, second.LevelsPlayed.Value);
    }

    [Theory]
    [InlineData(false, 1)] // still on the first pass: the skippable level is played
    [InlineData(true, 2)]  // every level played before: passed over at once
    public void Restart_AtSkippableStoredIndex_SkipsOnlyOnceFlagStored(bool flagStored, int resumed)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("LevelIndex", 1);
        if (flagStored) settings.SetInt(LevelSaveManager.IsEveryLevelPlayedSaveKey, 1);

        using var rig = StartGame(settings, null, 1);

        Assert.Equal([resumed], rig.PublishedIndexes);
        // The index that was skipped to is written back, so the settings name the level really
        // being played.
        Assert.Equal(resumed, settings.GetInt("LevelIndex"));
    }

    [Fact]
    public void Restart_OverJsonFile_ResumesFromTheFileOnDisk()
    {
        var path = Path.Combine(_folder, "settings.json");
        using var first = StartGame(new JsonFileSettingsStore(path, new Log()), null, 0);
        // Wins lead to 1, 2, 3, 4, then past 0, now skippable, to 1, and finally to 2; the count
        // goes from 1 to 7.
        WinLevels(first, 6); // past the end once: the flag goes to the file too

        // A new store object over the same path has nothing in memory, so its values can only come
        // from the file.
        using var second = StartGame(new JsonFileSettingsStore(path, new Log()), null, 0);

        Assert.Equal([2], second.PublishedIndexes);
        Assert.Equal(7, second.LevelsPlayed.Value);
        var reread = new JsonFileSettingsStore(path, new Log());
        Assert.Equal(2, reread.GetInt("LevelIndex"));
        Assert.Equal(7, reread.GetInt("LevelIndexPlayed"));
        // The key is spelled out here, so renaming the constant, which would orphan flags in
        // existing files, fails this test.
        Assert.Equal(1, reread.GetInt("IsEveryLevelPlayed"));
    }

    [Fact]
    public void Restart_DamagedJsonFile_StartsAtLevelZeroWarnsAndKeepsFileAside()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "settings.json");
        // Cut off inside a key, so the text is not valid JSON. The readable index 3 before the cut
        // is not salvaged either: the run starts at 0.
        const string damaged = "{ \"LevelIndex\": 3, \"LevelIndexPla";
        File.WriteAllText(path, damaged);
        var log = new Log();
        var capture = new LogCapture();
        log.AddSink(capture);
        var store = new JsonFileSettingsStore(path, log);

        // The store and the rig share one log, so the single warning expected below covers both.
        using var rig = StartGame(store, log);

        Assert.Equal([0], rig.PublishedIndexes);
        Assert.Equal(1, rig.LevelsPlayed.Value);
        Assert.Single(capture.Messages(LogLevel.Warning));
        Assert.NotNull(store.SetAsidePath);
        Assert.Equal(damaged, File.ReadAllText(store.SetAsidePath!));
        // The default of -1 tells a stored 0 from a missing key, which proves that a new file was
        // written at the old path.
        Assert.Equal(0, new JsonFileSettingsStore(path, new Log()).GetInt("LevelIndex", -1));
    }

    [Fact]
    public void TwoCopiesOverOneFile_WinsOfTheOneBehindKeepTheStoredProgress_ALevelAskedForMovesIt()
    {
        var path = Path.Combine(_folder, "settings.json");
        (int, int) Stored()
        {
            var file = new JsonFileSettingsStore(path, new Log());
            return (file.GetInt("LevelIndex"), file.GetInt("LevelIndexPlayed"));
        }
        using var behind = StartGame(new JsonFileSettingsStore(path, new Log()));
        using var ahead = StartGame(new JsonFileSettingsStore(path, new Log()));
        WinLevels(ahead, 3);
        Assert.Equal((3, 4), Stored());

        // The win screen stores the win, NEXT moves on.
        behind.InFrame(behind.Store.StoreNextLevel);
        WinLevels(behind, 1);

        Assert.Equal((3, 4), Stored());
        Assert.Equal((1, 2), (behind.CurrentLevel.Value, behind.LevelsPlayed.Value));

        // A copy started at a level asked for (--level) may take the index back.
        using var chosen = new LevelRig(settings: new JsonFileSettingsStore(path, new Log()));
        chosen.Store.StartAt(0);
        Assert.Equal((0, 4), Stored());
    }
}
