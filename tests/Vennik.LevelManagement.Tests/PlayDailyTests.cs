using Vennik.LevelManagement.Tests.Fixtures;

namespace Vennik.LevelManagement.Tests;

/// <summary>The day's level, from outside the set, played through the game's own requests.</summary>
public sealed class PlayDailyTests
{
    /// <summary>The marker index the day's level carries in these tests.</summary>
    private const int Daily = 99;

    private static (LevelRig Rig, MemorySettingsStore Settings) AtProgress(int index, int count)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("LevelIndex", index);
        settings.SetInt("LevelIndexPlayed", count);
        var rig = new LevelRig(levelCount: 5, settings: settings);
        rig.Loader.dailyLevel = LevelRig.MakeLevelTemplate(Daily);
        rig.Settle();
        return (rig, settings);
    }

    private static void PlayDaily(LevelRig rig) => rig.InFrame(() =>
    {
        rig.Store.PlayDaily();
        rig.Debugger!.ReloadLevelRaise();
    });

    private static void Win(LevelRig rig) => rig.InFrame(rig.Store.StoreNextLevel);

    private static (int, int) Stored(MemorySettingsStore settings) => (settings.GetInt("LevelIndex"), settings.GetInt("LevelIndexPlayed"));

    [Fact]
    public void Daily_WinAndRetry_PlayItAgainAndStoreNothing()
    {
        var (rig, settings) = AtProgress(2, 3);
        using (rig)
        {
            PlayDaily(rig);
            rig.Settle();
            Assert.Equal(Daily, rig.PublishedIndexes[^1]);

            Win(rig);
            rig.InFrame(rig.Debugger!.ReloadLevelRaise);
            rig.Settle();

            Assert.Equal(Daily, rig.PublishedIndexes[^1]);
            Assert.Equal((2, 3), Stored(settings));
            Assert.Equal((2, 3), (rig.CurrentLevel.Value, rig.LevelsPlayed.Value));
            Assert.True(rig.Store.IsPlayingDaily);
        }
    }

    [Fact]
    public void Daily_NextGoesBackToThePlayersLevel_WithoutCountingOne()
    {
        var (rig, settings) = AtProgress(2, 3);
        using (rig)
        {
            PlayDaily(rig);
            rig.Settle();
            Win(rig);
            rig.InFrame(rig.Debugger!.NextLevelRaise);
            rig.Settle();

            Assert.Equal(2, rig.PublishedIndexes[^1]);
            Assert.False(rig.Store.IsPlayingDaily);
            Assert.Equal((2, 3), Stored(settings));
            Assert.Equal(3, rig.LevelsPlayed.Value);

            // From there the flow goes on and stores as before.
            Win(rig);
            rig.InFrame(rig.Debugger!.NextLevelRaise);
            rig.Settle();
            Assert.Equal(3, rig.PublishedIndexes[^1]);
            Assert.Equal((3, 4), Stored(settings));
        }
    }

    [Fact]
    public void MapPick_EndsTheDaily()
    {
        var (rig, _) = AtProgress(2, 3);
        using (rig)
        {
            PlayDaily(rig);
            rig.Settle();
            rig.InFrame(() =>
            {
                rig.Store.PlayFromMap(1);
                rig.Debugger!.ReloadLevelRaise();
            });
            rig.Settle();

            Assert.Equal(1, rig.PublishedIndexes[^1]);
            Assert.False(rig.Store.IsPlayingDaily);
        }
    }

    [Fact]
    public void DailyAsked_WithoutADailyLevel_KeepsTheLevelAndSaysSo()
    {
        var (rig, _) = AtProgress(2, 3);
        using (rig)
        {
            rig.Loader.dailyLevel = null;
            PlayDaily(rig);
            rig.Settle();

            Assert.Equal(2, rig.PublishedIndexes[^1]);
            Assert.Single(rig.LiveLevels);
            Assert.Contains(rig.Log.Entries, e => e.Message.Contains("outside the level set", StringComparison.Ordinal));
        }
    }
}
