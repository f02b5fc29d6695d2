using Vennik.LevelManagement.Tests.Fixtures;

namespace Vennik.LevelManagement.Tests;

public class LevelSaveManagerTests
{
    private const string Flag = LevelSaveManager.IsEveryLevelPlayedSaveKey;

    private static LevelRig StoreOnly(int levels = 5, ISettingsStore? settings = null) =>
        new(levels, settings, withDebugger: false);

    [Theory]
    [InlineData(null, null, 0, 1)]    // first start on a device
    [InlineData(7, null, 7, 7)]       // an index but no count: counting starts at the index
    [InlineData(0, null, 0, 1)]
    [InlineData(1, null, 1, 1)]
    [InlineData(3, 9, 3, 9)]          // the stored count wins
    [InlineData(4, -2, 4, 4)]         // a damaged count reads as absent
    public void LoadPlayerPref_StoredProgress_FillsLevelAndCount(int? storedIndex, int? storedCount, int level, int played)
    {
        var settings = new MemorySettingsStore();
        if (storedIndex is int i) settings.SetInt("LevelIndex", i);
        if (storedCount is int c) settings.SetInt("LevelIndexPlayed", c);
        var rig = StoreOnly(levels: 10, settings: settings);
        rig.LevelsPlayed.Value = 42;

        rig.Store.LoadPlayerPref();

        Assert.Equal(level, rig.CurrentLevel.Value);
        Assert.Equal(played, rig.LevelsPlayed.Value);
        Assert.True(rig.Store.initialized);
    }

    /// <summary>Stored values no run of the game writes (a damaged file, a smaller level set): the first level, with a warning.</summary>
    [Theory]
    [InlineData(5, 3, 0, 3, "level index 5")]                    // one past the last of five levels
    [InlineData(-1, 3, 0, 3, "level index -1")]
    [InlineData(int.MaxValue, null, 0, 1, "level index 2147483647")]
    [InlineData(int.MinValue, 8, 0, 8, "level index -2147483648")]
    [InlineData(2, -2, 2, 2, "level count -2")]
    public void LoadPlayerPref_OutOfRange_StartsAtFirstLevelWithWarning(int storedIndex, int? storedCount, int level, int played, string warning)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("LevelIndex", storedIndex);
        if (storedCount is int c) settings.SetInt("LevelIndexPlayed", c);
        var rig = StoreOnly(levels: 5, settings: settings);

        rig.Store.UpdatePlayerPref();

        Assert.Equal((level, played), (rig.CurrentLevel.Value, rig.LevelsPlayed.Value));
        Assert.Equal([level], rig.Announced);
        Assert.Contains(warning, Assert.Single(rig.Log.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void UpdatePlayerTotalLevel_AtLargestCount_Saturates()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("LevelIndexPlayed", int.MaxValue);
        var rig = StoreOnly(settings: settings);

        rig.Store.UpdatePlayerTotalLevel();

        Assert.Equal(int.MaxValue, rig.LevelsPlayed.Value);
        Assert.Equal(int.MaxValue, settings.GetInt("LevelIndexPlayed"));
    }

    [Fact]
    public void UpdatePlayerPref_FirstStart_StoresAndAnnouncesLevelZero()
    {
        var settings = new RecordingSettingsStore();
        var rig = StoreOnly(settings: settings);
        rig.CurrentLevel.Value = 3; // whatever the variable held, the store's (absent) index wins

        rig.Store.UpdatePlayerPref();

        Assert.Equal([("LevelIndex", 0)], settings.Writes);
        Assert.Equal([0], rig.Announced);
        Assert.Equal(0, rig.CurrentLevel.Value);
        Assert.Equal(1, rig.LevelsPlayed.Value);
    }

    /// <summary>
    /// levels, current index (unwrapped, as the request leaves it), flag already stored, skippable
    /// list, the stored and announced result, the flag afterwards, whether a warning is logged.
    /// </summary>
    [Theory]
    [InlineData(5, 5, false, "0", 1, 1, false)]       // past the last level: wrap, flag, skip
    [InlineData(5, 3, false, "3", 3, 0, false)]       // first pass plays every level
    [InlineData(5, 4, false, "0", 4, 0, false)]       // the last level is still the first pass
    [InlineData(5, 7, false, "2", 3, 1, false)]
    [InlineData(5, 0, true, "1,0", 2, 1, false)]      // a match restarts the scan
    [InlineData(5, 1, true, "3,2,1", 4, 1, false)]    // order of the list does not matter
    [InlineData(5, 2, true, "0,4", 2, 1, false)]
    [InlineData(5, 12, false, "", 2, 0, false)]       // no list: wrap only, no flag
    [InlineData(5, 5, false, null, 0, 0, false)]      // absent list: same
    [InlineData(5, -1, false, "", 4, 0, false)]       // a negative index lands inside the set
    [InlineData(1, 3, false, "0", 0, 0, false)]       // one level: the list never applies
    [InlineData(1, 0, true, "0", 0, 1, false)]
    [InlineData(0, 3, false, "0", 3, 0, false)]       // empty set: left unchanged
    [InlineData(5, 4, true, "4", 0, 1, true)]         // a skip past the last level goes on from 0
    [InlineData(5, 3, true, "3,4,0", 1, 1, true)]
    [InlineData(2, 2, false, "0,1", 0, 1, true)]      // everything skippable: the level is played anyway
    public void UpdatePlayerPref_WrapAndSkip_StoresAnnouncesAndFlags(
        int levels, int current, bool flagStored, string? skippable, int expected, int flagAfter, bool warns)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("LevelIndex", 0);
        if (flagStored) settings.SetInt(Flag, 1);
        var rig = StoreOnly(levels, settings);
        rig.Store.SkippableLevelIndexes = skippable is null ? null : ParseList(skippable);
        rig.Store.LoadPlayerPref();
        rig.CurrentLevel.Value = current;

        rig.Store.UpdatePlayerPref();

        Assert.Equal(expected, settings.GetInt("LevelIndex"));
        Assert.Equal(expected, rig.CurrentLevel.Value);
        Assert.Equal([expected], rig.Announced);
        Assert.Equal(flagAfter, settings.GetInt(Flag));
        Assert.Equal(warns, rig.Log.Messages(LogLevel.Warning).Any());
    }

    [Fact]
    public void ApplySkipLevels_ReadsUnwrappedCurrentLevel_NotItsArgument()
    {
        var settings = new MemorySettingsStore();
        var rig = StoreOnly(settings: settings);
        rig.Store.SkippableLevelIndexes = ParseList("0");

        rig.CurrentLevel.Value = 2;
        Assert.Equal(0, rig.Store.ApplySkipLevels(0));
        Assert.Equal(0, settings.GetInt(Flag));

        rig.CurrentLevel.Value = 5;
        Assert.Equal(1, rig.Store.ApplySkipLevels(0));
        Assert.Equal(1, settings.GetInt(Flag));

        // Once stored, the flag alone turns the rule on.
        rig.CurrentLevel.Value = 0;
        Assert.Equal(1, rig.Store.ApplySkipLevels(0));
    }

    /// <summary>Five levels; the level a win's NEXT would lead to, found without storing a thing.</summary>
    [Theory]
    [InlineData("", 0, 2, 3)]
    [InlineData("", 0, 4, 0)]           // wraps
    [InlineData("0,1", 0, 2, 3)]        // first pass: nothing is skipped
    [InlineData("0,1", 0, 4, 2)]        // past the last level the skipping starts
    [InlineData("0,1", 1, 4, 2)]
    [InlineData("2", 1, 1, 3)]          // every level played: skipped on the way too
    [InlineData("2", 0, 1, 2)]
    public void LevelAfter_WrapsAndSkipsAsAWinDoes_AndStoresNothing(string skippable, int flag, int level, int next)
    {
        var settings = new MemorySettingsStore();
        if (flag != 0) settings.SetInt(Flag, flag);
        var rig = StoreOnly(settings: settings);
        rig.Store.SkippableLevelIndexes = ParseList(skippable);
        rig.CurrentLevel.Value = level;

        Assert.Equal(next, rig.Store.LevelAfter(level));
        Assert.False(settings.HasKey("LevelIndex") || settings.HasKey("LevelIndexPlayed"));
        Assert.Equal(flag != 0, settings.HasKey(Flag));
        Assert.Equal(level, rig.CurrentLevel.Value);
        Assert.Empty(rig.Announced);
    }

    [Fact]
    public void UpdatePlayerPref_SameIndexTwice_StoresAndAnnouncesItAgain()
    {
        var settings = new RecordingSettingsStore();
        settings.SetInt("LevelIndex", 2);
        var rig = StoreOnly(settings: settings);
        settings.Writes.Clear();

        rig.Store.UpdatePlayerPref();
        rig.Store.UpdatePlayerPref();

        Assert.Equal([("LevelIndex", 2), ("LevelIndex", 2)], settings.Writes);
        Assert.Equal([2, 2], rig.Announced);
    }

    [Fact]
    public void UpdatePlayerPref_AfterLoad_KeepsIndexWrittenSinceAndDoesNotReload()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("LevelIndex", 1);
        var rig = StoreOnly(settings: settings);
        rig.Store.UpdatePlayerPref();

        rig.CurrentLevel.Value = 3;
        rig.Store.UpdatePlayerPref();

        Assert.Equal(3, settings.GetInt("LevelIndex"));
        Assert.Equal([1, 3], rig.Announced);
    }

    [Theory]
    [InlineData("LevelIndex", "LevelIndexPlayed")]
    [InlineData("Progress", "ProgressPlayed")]
    public void UpdatePlayerTotalLevel_AddsOneAndStoresUnderPlayedKey(string saveKey, string countKey)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(saveKey, 4);
        var rig = StoreOnly(settings: settings);
        rig.Store.saveKey = saveKey;
        rig.Store.LoadPlayerPref();

        rig.Store.UpdatePlayerTotalLevel();
        rig.Store.UpdatePlayerTotalLevel();

        Assert.Equal(6, rig.LevelsPlayed.Value);
        Assert.Equal(6, settings.GetInt(countKey));
        Assert.Equal(4, settings.GetInt(saveKey));
    }

    [Fact]
    public void UpdatePlayerTotalLevel_BeforeLoad_CountsOnTheStoredCount()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("LevelIndex", 2);
        settings.SetInt("LevelIndexPlayed", 9);
        var rig = StoreOnly(settings: settings);

        rig.Store.UpdatePlayerTotalLevel();

        Assert.Equal(10, rig.LevelsPlayed.Value);
        Assert.Equal(10, settings.GetInt("LevelIndexPlayed"));
        Assert.True(rig.Store.initialized);
    }

    /// <summary>
    /// levels, current index, count, flag already stored, skippable list; then the index and count
    /// stored for the move to the next level, and the flag afterwards.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 1, false, "", 1, 2, 0)]                          // the next level of the first pass
    [InlineData(5, 2, 3, false, "3", 3, 4, 0)]                         // the first pass plays a skippable level too
    [InlineData(5, 4, 5, false, "0", 1, 6, 1)]                         // past the last level: wrap, flag, skip
    [InlineData(5, 1, int.MaxValue, true, "2", 3, int.MaxValue, 1)]    // the count saturates
    public void StoreNextLevel_StoresWhereMovingOnLeads_InOneWrite_WithoutMovingYet(
        int levels, int current, int count, bool flagStored, string skippable, int nextIndex, int nextCount, int flagAfter)
    {
        var settings = new RecordingSettingsStore();
        settings.SetInt("LevelIndex", current);
        settings.SetInt("LevelIndexPlayed", count);
        if (flagStored) settings.SetInt(Flag, 1);
        var rig = StoreOnly(levels, settings);
        rig.Store.SkippableLevelIndexes = ParseList(skippable);
        rig.Store.LoadPlayerPref();
        settings.Commits.Clear();

        rig.Store.StoreNextLevel();

        var write = Assert.Single(settings.Commits);
        Assert.Contains(("LevelIndex", nextIndex), write);
        Assert.Contains(("LevelIndexPlayed", nextCount), write);
        Assert.Equal(flagAfter, settings.GetInt(Flag));
        // The level on screen stays what it is until the player moves on.
        Assert.Equal((current, count), (rig.CurrentLevel.Value, rig.LevelsPlayed.Value));
        Assert.Empty(rig.Announced);
    }

    [Fact]
    public void MovingOn_AfterTheNextLevelWasStored_StoresTheSameAgain()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("LevelIndex", 4);
        settings.SetInt("LevelIndexPlayed", 5);
        var rig = new LevelRig(settings: settings);
        rig.Skip(0);
        rig.Settle();
        rig.Store.StoreNextLevel();
        var stored = (settings.GetInt("LevelIndex"), settings.GetInt("LevelIndexPlayed"), settings.GetInt(Flag));

        rig.InFrame(rig.Debugger!.NextLevelRaise);

        Assert.Equal((1, 6, 1), stored);
        Assert.Equal(stored, (settings.GetInt("LevelIndex"), settings.GetInt("LevelIndexPlayed"), settings.GetInt(Flag)));
        Assert.Equal((1, 6), (rig.CurrentLevel.Value, rig.LevelsPlayed.Value));
    }

    /// <summary>stored count (null: none), the level asked for, then the count it gives.</summary>
    [Theory]
    [InlineData(null, 4, 5)]     // a fresh player: the label reads the level's number
    [InlineData(null, 0, 1)]
    [InlineData(12, 2, 12)]      // a player further on keeps the count
    public void StartAt_MakesTheLevelCurrent_AndStoresItWithACountThatAgrees(int? storedCount, int level, int count)
    {
        var settings = new RecordingSettingsStore();
        settings.SetInt("LevelIndex", 1);
        if (storedCount is int c) settings.SetInt("LevelIndexPlayed", c);
        var rig = StoreOnly(settings: settings);
        settings.Commits.Clear();

        rig.Store.StartAt(level);

        Assert.Equal((level, count), (rig.CurrentLevel.Value, rig.LevelsPlayed.Value));
        Assert.Equal([[("LevelIndex", level), ("LevelIndexPlayed", count)]], settings.Commits);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void StartAt_OutsideTheSet_Throws_AndStoresNothing(int level)
    {
        var settings = new RecordingSettingsStore();
        var rig = StoreOnly(settings: settings);

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => rig.Store.StartAt(level));

        Assert.Contains("0 to 4", e.Message);
        Assert.Empty(settings.Writes);
    }

    private static ValueList<int> ParseList(string items) =>
        new(items.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse));
}
