/*
 * Plays the daily level through two routes and checks what is stored. The first test steps a
 * headless autoplay world until a run finishes, then compares the daily record, the ordinary
 * record and the progress settings. The others use the game fixture to click through the map,
 * retry the level, and confirm that the button is hidden when no day is given.
 */
using Pulpway.App;
using Pulpway.Content;
using Pulpway.EndToEnd.Tests.Game;
using Vennik.LevelManagement;

namespace Pulpway.EndToEnd.Tests.Records;

/// <summary>The day's level played from the level map by the bot: its own record, the progress untouched.</summary>
public class DailyRunTests
{
    /// <summary>
    /// Caps each wait at 5400 steps, so a run that never finishes fails an assertion instead of
    /// hanging the test.
    /// </summary>
    private const int MaxFrames = 60 * 90;
    /// <summary>
    /// A fixed date keeps the level the same on every run; its day of the month is the "4" expected
    /// on the map.
    /// </summary>
    private static readonly DateOnly Day = new(2027, 1, 4);

    [Fact]
    public void DailyRun_KeepsItsOwnRecord_AndLeavesTheProgressAndTheSetsRecords()
    {
        var options = new AppOptions { Headless = true, Autoplay = true, Levels = 3, Level = 0, DailyDate = Day };
        using var world = AppWorld.Create(options, out var scene);
        world.FailFast = true;
        var signals = scene!.Content.Signals;
        bool loaded = false;
        signals.LevelLoaded.Register(() => loaded = true);
        for (int frames = 0; !loaded && frames < MaxFrames; frames++) world.Step(FrameClock.FrameSeconds);
        // Taken after the first level has loaded and before the daily starts, so a later
        // difference can only come from the daily run.
        var progressBefore = (world.Settings.GetInt("LevelIndex"), world.Settings.GetInt("LevelIndexPlayed"));

        var runs = new List<RunRecord>();
        scene.Runs.RunFinished += runs.Add;
        scene.Screens.LevelMap.progress!.PlayDaily();
        for (int frames = 0; runs.Count == 0 && frames < MaxFrames; frames++) world.Step(FrameClock.FrameSeconds);

        Assert.Single(runs);
        Assert.Equal(LevelLoaderAsync.DailyLevelIndex, runs[0].LevelIndex);
        Assert.Equal(DailyLevel.For(Day).Name, runs[0].LevelName);
        Assert.Equal(DailyLevel.For(Day).Name, signals.CurrentLevelObject.Value.Name);
        var daily = LevelRecordBook.ReadDaily(world.Settings, DailyLevel.DateNumber(Day));
        // The win count follows the run's own verdict, so the test holds whether the bot wins or
        // loses; only the single try is fixed.
        Assert.Equal((1, runs[0].Won ? 1 : 0), (daily.Tries, daily.Wins));
        // Index 0 is the level the world started on, and the daily try must not be booked under
        // it.
        Assert.Equal(default, LevelRecordBook.Read(world.Settings, 0));
        // A win stores no next level and no count: the progress and the level label stay.
        world.StepFrames(60);
        // Compared after 60 further steps, so a write that comes some frames after the run ends is
        // caught too.
        Assert.Equal(progressBefore, (world.Settings.GetInt("LevelIndex"), world.Settings.GetInt("LevelIndexPlayed")));
        Assert.Equal(progressBefore.Item2, signals.LevelsPlayed.Value);
        Assert.Equal(0, signals.CurrentLevelIndex.Value);
    }

    [Fact]
    public void MapDailyButton_PlaysTheDaysLevel_AndRetryPlaysItAgain()
    {
        var settings = new MemorySettingsStore();
        // The two stored values differ from each other and from zero, so a reset, a swap or an
        // increment would show in the final comparison.
        settings.SetInt("LevelIndex", 2);
        settings.SetInt("LevelIndexPlayed", 3);
        using var game = new GameFixture(settings, new SceneOptions { DailyDate = Day });
        game.WaitForLevel();
        var screens = game.Scene.Screens;

        screens.MapButton.Click();
        game.Step(0.2f);
        Assert.Equal("4", screens.MapDailyDay.Content);
        Assert.Equal("NEW", screens.MapDailyBest.Content);
        screens.MapDailyButton.Click();
        game.WaitForLevel();

        var signals = game.Scene.Content.Signals;
        Assert.Equal(DailyLevel.For(Day).Name, signals.CurrentLevelObject.Value.Name);
        Assert.False(screens.LevelMap.IsOpen);
        // A reload must bring back the daily level, not the level at stored index 2.
        signals.ReloadRequest.Raise();
        game.WaitForLevel();
        Assert.Equal(DailyLevel.For(Day).Name, signals.CurrentLevelObject.Value.Name);
        Assert.Equal((2, 3), (settings.GetInt("LevelIndex"), settings.GetInt("LevelIndexPlayed")));
        Assert.Equal(2, signals.CurrentLevelIndex.Value);
    }

    [Fact]
    public void GameWithoutADay_ShowsNoDailyButton()
    {
        using var game = new GameFixture();
        game.WaitForLevel();

        Assert.False(game.Scene.Screens.MapDailyButton.Node.Transform.Parent!.Node.ActiveSelf);
        // Hiding the button is not enough: it must also be absent from the map's focus list.
        Assert.DoesNotContain(game.Scene.Screens.MapDailyButton, game.Scene.Screens.MapFocus!.buttons);
    }
}
