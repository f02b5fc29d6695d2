/*
 * Checks what survives when the game is opened again over the same settings. A restart is a second
 * GameFixture built on the store the first one used. The damaged-file tests write a settings.json
 * in a temporary folder and open it through the fixture's factory constructor, so warnings logged
 * during opening reach game.Capture.
 */
using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Game;

/// <summary>The stored progress across restarts of the game, and a settings file that cannot be read.</summary>
public sealed class ProgressStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the GUID gives each its own folder and
    /// parallel runs cannot collide.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pulpway-e2e-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Tests on a memory store never create the folder, and deleting a missing directory throws,
    /// hence the check.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void ARestartedGame_ResumesAtTheStoredLevel()
    {
        var store = new MemorySettingsStore();
        using var first = new GameFixture(store);
        first.WaitForLevel();
        Assert.True(first.PlayUntilVerdict(Lanes.Greedy(first)).Won);
        first.Finger.Tap(first.Scene.Screens.NextButton);
        first.WaitForLevel();
        Assert.Equal(1, first.LevelIndex);

        // The first game is still open here, so the second can only see progress written during
        // play, not anything saved on closing.
        using var second = new GameFixture(store);
        second.WaitForLevel();

        Assert.Equal(1, second.LevelIndex);
        Assert.Equal(2, second.Signals.LevelsPlayed.Value);
        Assert.Equal("Garden Path", second.Level.Name);
        Assert.Equal("LEVEL 2", second.Scene.Screens.LevelLabel.label!.Content);
        Assert.Equal(GameState.InitialScreen, second.State);
    }

    [Fact]
    public void AWin_IsKept_WhenTheGameIsClosedOnTheWinScreen()
    {
        var store = new MemorySettingsStore();
        // The inner block closes the first game before the second opens. Next is never tapped, so
        // the advance to level 1 must already be stored when the win screen shows.
        using (var first = new GameFixture(store))
        {
            first.WaitForLevel();
            Assert.True(first.PlayUntilVerdict(Lanes.Greedy(first)).Won);
            first.StepUntil(() => first.Scene.Screens.WinScreen.ActiveSelf, 5f, "the win screen");
        }

        using var second = new GameFixture(store);
        second.WaitForLevel();

        Assert.Equal(1, second.LevelIndex);
        Assert.Equal("LEVEL 2", second.Scene.Screens.LevelLabel.label!.Content);
    }

    [Fact]
    public void ALevelAskedFor_IsLabelledTheSame_FromItsFirstFrame_AndAfterARestart()
    {
        var store = new MemorySettingsStore();
        using (var first = new GameFixture(store, new SceneOptions { ForceLevel = 4 }))
        {
            // Stops as soon as a runner is alive; WaitForLevel would step on for another 0.6 s and
            // could miss a label that is wrong at first and corrected later.
            first.StepUntil(() => EngineObject.IsAlive(first.Manager._player), 5f, "the first level");
            Assert.Equal(4, first.LevelIndex);
            Assert.Equal("LEVEL 5", first.Scene.Screens.LevelLabel.label!.Content);
        }

        // No level is forced this time, so index 4 has to come from the store.
        using var second = new GameFixture(store);
        second.StepUntil(() => EngineObject.IsAlive(second.Manager._player), 5f, "the first level");

        Assert.Equal(4, second.LevelIndex);
        Assert.Equal("LEVEL 5", second.Scene.Screens.LevelLabel.label!.Content);
    }

    [Fact]
    public void ADamagedSettingsFile_StartsAtTheFirstLevel_AndIsKeptAside()
    {
        Directory.CreateDirectory(_folder);
        string path = Path.Combine(_folder, "settings.json");
        // The text breaks off inside its second key, after a complete LevelIndex of 4. Starting at
        // level 0 therefore shows that nothing is salvaged from the readable part.
        const string garbage = "{\"LevelIndex\": 4, \"LevelIndexPl\u0000\u00ff";
        File.WriteAllText(path, garbage);
        JsonFileSettingsStore? store = null;

        // The fixture calls the factory inside its constructor, so store is assigned before any
        // line below uses it.
        using var game = new GameFixture(log => store = new JsonFileSettingsStore(path, log));
        game.WaitForLevel();

        Assert.Equal(0, game.LevelIndex);
        Assert.Equal("First Squeeze", game.Level.Name);
        Assert.Equal(1, game.Signals.LevelsPlayed.Value);
        Assert.Contains(game.Capture.Messages(LogLevel.Warning), m => m.Contains("damaged") && m.Contains(path));
        Assert.NotNull(store!.SetAsidePath);
        Assert.Equal(garbage, File.ReadAllText(store.SetAsidePath!));
        // The game saves afresh beside the damaged copy.
        Assert.Equal(0, new JsonFileSettingsStore(path, new Log()).GetInt("LevelIndex", -1));
    }

    [Fact]
    public void ABadWindowValue_CostsOnlyTheWindowPlacement_TheProgressStays()
    {
        Directory.CreateDirectory(_folder);
        string path = Path.Combine(_folder, "settings.json");
        // This JSON is well formed and only windowX has an unusable value, so unlike the damaged
        // file above, index 3 and count 4 must still be read.
        File.WriteAllText(path, "{\n  \"LevelIndex\": 3,\n  \"LevelIndexPlayed\": 4,\n  \"windowX\": \"NaN\",\n  \"windowY\": 40\n}");
        JsonFileSettingsStore? store = null;

        using var game = new GameFixture(log => store = new JsonFileSettingsStore(path, log));
        game.WaitForLevel();

        Assert.Equal(3, game.LevelIndex);
        Assert.Equal(4, game.Signals.LevelsPlayed.Value);
        Assert.Contains(game.Capture.Messages(LogLevel.Warning), m => m.Contains("windowX") && m.Contains(path));
        Assert.False(store!.HasKey("windowX"));
        Assert.NotNull(store.DamagedCopyPath);
    }
}
