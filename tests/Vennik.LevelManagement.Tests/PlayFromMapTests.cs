using Vennik.LevelManagement.Tests.Fixtures;

namespace Vennik.LevelManagement.Tests;

/// <summary>Levels picked on the level map, played through the game's own requests.</summary>
public sealed class PlayFromMapTests
{
    private static (LevelRig Rig, MemorySettingsStore Settings) AtProgress(int index, int count, bool everyLevelPlayed = false)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("LevelIndex", index);
        settings.SetInt("LevelIndexPlayed", count);
        if (everyLevelPlayed) settings.SetInt(LevelSaveManager.IsEveryLevelPlayedSaveKey, 1);
        var rig = new LevelRig(levelCount: 5, settings: settings);
        rig.Settle();
        return (rig, settings);
    }

    private static void Pick(LevelRig rig, int index) => rig.InFrame(() =>
    {
        rig.Store.PlayFromMap(index);
        rig.Debugger!.ReloadLevelRaise();
    });

    private static void Next(LevelRig rig, bool won = true) => rig.InFrame(() =>
    {
        if (won) rig.Store.StoreNextLevel();
        rig.Debugger!.NextLevelRaise();
    });

    [Theory]
    [InlineData(2, 3, false, new[] { true, true, true, false, false })]
    // The count tells how far the player got, even when the index was set back (a level asked for on the command line).
    [InlineData(0, 4, false, new[] { true, true, true, true, false })]
    // The count past the set: the loop was finished.
    [InlineData(1, 7, false, new[] { true, true, true, true, true })]
    [InlineData(1, 2, true, new[] { true, true, true, true, true })]
    public void IsUnlocked_FollowsProgressCountAndFinishedLoop(int index, int count, bool everyLevelPlayed, bool[] unlocked)
    {
        var (rig, _) = AtProgress(index, count, everyLevelPlayed);
        using (rig)
        {
            Assert.Equal(unlocked, Enumerable.Range(0, 5).Select(rig.Store.IsUnlocked).ToArray());
            Assert.False(rig.Store.IsUnlocked(-1));
            Assert.False(rig.Store.IsUnlocked(5));
        }
    }

    [Fact]
    public void EarlierLevel_WinAndRetry_StoreNothingAndKeepTheLabel()
    {
        var (rig, settings) = AtProgress(3, 4);
        using (rig)
        {
            Pick(rig, 1);
            rig.Settle();
            Assert.Equal(1, rig.PublishedIndexes[^1]);
            Assert.True(rig.Store.IsPlayingEarlier);

            // A retry, then a win's store: the progress stays at level 3, the count at 4.
            rig.InFrame(rig.Debugger!.ReloadLevelRaise);
            rig.Settle();
            rig.InFrame(rig.Store.StoreNextLevel);
            Assert.Equal(1, rig.PublishedIndexes[^1]);
            Assert.Equal((3, 4), (settings.GetInt("LevelIndex"), settings.GetInt("LevelIndexPlayed")));
            Assert.Equal(4, rig.LevelsPlayed.Value);
            Assert.Equal(3, rig.Store.ProgressIndex);
        }
    }

    [Fact]
    public void EarlierLevel_NextGoesOnUntilTheProgressThenCountsAgain()
    {
        var (rig, settings) = AtProgress(3, 4);
        using (rig)
        {
            Pick(rig, 1);
            rig.Settle();
            Next(rig);
            rig.Settle();
            Assert.Equal(2, rig.PublishedIndexes[^1]);
            Assert.Equal((3, 4), (settings.GetInt("LevelIndex"), settings.GetInt("LevelIndexPlayed")));

            Next(rig);
            rig.Settle();
            // Back at the progress: the level flow is the usual one again, and its count is the stored one.
            Assert.Equal(3, rig.PublishedIndexes[^1]);
            Assert.False(rig.Store.IsPlayingEarlier);
            Assert.Equal(4, rig.LevelsPlayed.Value);

            Next(rig);
            rig.Settle();
            Assert.Equal(4, rig.PublishedIndexes[^1]);
            Assert.Equal((4, 5), (settings.GetInt("LevelIndex"), settings.GetInt("LevelIndexPlayed")));
        }
    }

    [Fact]
    public void FinishedLoop_LaterLevelPlaysAndWrapsBackToTheProgress()
    {
        var (rig, settings) = AtProgress(1, 7);
        using (rig)
        {
            Pick(rig, 4);
            rig.Settle();
            Assert.Equal(4, rig.PublishedIndexes[^1]);
            Next(rig);
            rig.Settle();
            Assert.Equal(0, rig.PublishedIndexes[^1]);
            Assert.True(rig.Store.IsPlayingEarlier);
            Next(rig);
            rig.Settle();
            Assert.Equal(1, rig.PublishedIndexes[^1]);
            Assert.False(rig.Store.IsPlayingEarlier);
            Assert.Equal((1, 7), (settings.GetInt("LevelIndex"), settings.GetInt("LevelIndexPlayed")));
        }
    }

    [Fact]
    public void PickingTheProgressLevel_PlaysOnAsBefore()
    {
        var (rig, settings) = AtProgress(3, 4);
        using (rig)
        {
            Pick(rig, 1);
            rig.Settle();
            Pick(rig, 3);
            rig.Settle();
            Assert.False(rig.Store.IsPlayingEarlier);
            Assert.Equal(3, rig.PublishedIndexes[^1]);
            Next(rig);
            rig.Settle();
            Assert.Equal((4, 5), (settings.GetInt("LevelIndex"), settings.GetInt("LevelIndexPlayed")));
        }
    }

    [Fact]
    public void LockedLevel_IsRefused()
    {
        var (rig, _) = AtProgress(1, 2);
        using (rig)
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => rig.Store.PlayFromMap(3));
            Assert.False(rig.Store.IsPlayingEarlier);
            Assert.Equal(1, rig.CurrentLevel.Value);
        }
    }
}
