using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Game;

/// <summary>The loop around the runs: end screens, the next level or the same again, the stored progress.</summary>
public class LevelFlowTests
{
    private const int GardenPath = 1;

    [Fact]
    public void WinningAndTappingNext_AdvancesToTheNextLevel_AndStoresTheProgress()
    {
        using var game = new GameFixture();
        game.WaitForLevel();
        Assert.Equal(0, game.LevelIndex);
        Assert.Equal(1, game.Signals.LevelsPlayed.Value);
        var firstLevel = game.Level;
        var firstRunner = game.Runner;
        int requests = 0;
        game.Signals.NextLevelRequest.Register(() => requests++);

        Assert.True(game.PlayUntilVerdict(Lanes.Greedy(game)).Won);
        game.Finger.Tap(game.Scene.Screens.NextButton);
        game.WaitForLevel();

        Assert.Equal(1, requests);
        Assert.Equal(1, game.LevelIndex);
        Assert.Equal(2, game.Signals.LevelsPlayed.Value);
        Assert.Equal(1, game.Settings.GetInt("LevelIndex"));
        Assert.Equal(2, game.Settings.GetInt("LevelIndexPlayed"));
        Assert.Equal("Garden Path", game.Level.Name);
        Assert.False(EngineObject.IsAlive(firstLevel));
        Assert.False(EngineObject.IsAlive(firstRunner));
        Assert.Single(game.World.FindObjectsOfType<PlayerController>());
        Assert.Equal(0f, game.Juice);
        Assert.False(game.Scene.Screens.WinScreen.ActiveSelf);
        Assert.Equal("LEVEL 2", game.Scene.Screens.LevelLabel.label!.Content);
    }

    [Fact]
    public void LosingAndTappingRetry_PlaysTheSameLevelAgain_WithAFreshRunnerAndWall()
    {
        using var game = new GameFixture(options: new SceneOptions { ForceLevel = GardenPath });
        game.WaitForLevel();
        var firstLevel = game.Level;
        var firstRunner = game.Runner;
        int requests = 0;
        game.Signals.ReloadRequest.Register(() => requests++);

        // Through the orange, then into the wall at z 64.
        var verdict = game.PlayUntilVerdict(z => z < 30f ? 0f : -1f);
        Assert.False(verdict.Won);
        Assert.True(game.Juice > 0f);
        game.Finger.Tap(game.Scene.Screens.RetryButton);
        game.WaitForLevel();

        Assert.Equal(1, requests);
        Assert.Equal(GardenPath, game.LevelIndex);
        Assert.Equal(GardenPath, game.Settings.GetInt("LevelIndex"));
        // The count agrees with the level asked for (the second), and a retry does not move it.
        Assert.Equal(2, game.Signals.LevelsPlayed.Value);
        Assert.Equal("Garden Path", game.Level.Name);
        Assert.NotSame(firstLevel, game.Level);
        Assert.False(EngineObject.IsAlive(firstLevel));
        Assert.False(EngineObject.IsAlive(firstRunner));
        Assert.Equal(Vector3.Zero, game.Runner.Transform.Position);
        Assert.Equal(0f, game.Juice);
        Assert.Empty(game.Runner.liquidController.liquids);
        var wall = Assert.Single(game.World.FindObjectsOfType<Obstacle>());
        Assert.False(wall.crashed);
        Assert.All(wall.Node.GetComponentsInChildren<Rigidbody>(), b => Assert.True(b.IsKinematic));

        // The second try plays like the first: the orange is there to collect again.
        game.Finger.Press();
        game.StepUntil(() => game.Runner.Transform.Position.Z > 20f, 10f, "the runner passing the orange");
        Assert.Contains(game.Watch.Pours, p => p.type == CollectibleType.Orange);
    }

    [Fact]
    public void AfterSteeringAside_TheRetriedLevel_OpensCentred()
    {
        using var game = new GameFixture(options: new SceneOptions { ForceLevel = GardenPath });
        game.WaitForLevel();
        var centred = game.World.MainCamera!.Transform.Position;

        // Far to the left, into the wall at z 64.
        Assert.False(game.PlayUntilVerdict(_ => -2f).Won);
        Assert.True(game.Scene.Cameras.Offset.Offset.X < -0.5f, "the camera never followed the steering");
        game.Finger.Tap(game.Scene.Screens.RetryButton);
        game.WaitForLevel();

        Assert.Equal(Vector3.Zero, game.Scene.Cameras.Offset.Offset);
        Assert.Equal(centred.X, game.World.MainCamera!.Transform.Position.X, 2);
    }

    [Fact]
    public void FinishingTheLastLevel_WrapsAround_AndPassesOverTheSkippableLevels()
    {
        int last = LevelSetSource.LoadShipped().Count - 1;
        using var game = new GameFixture(options: new SceneOptions { ForceLevel = last });
        game.WaitForLevel();
        Assert.Equal(last + 1, game.Scene.Content.Levels.Count);
        Assert.Equal("Orchard Bends", game.Level.Name);
        Assert.Equal([0, 1], game.Signals.SkippableLevels.Items);
        Assert.Equal(0, game.Settings.GetInt("IsEveryLevelPlayed"));

        // The last level bends its road; its walls stand on the left, and fruit lines the right.
        Assert.True(game.PlayUntilVerdict(Lanes.Fixed(1.2f)).Won, "the last level was not won");
        game.Finger.Tap(game.Scene.Screens.NextButton);
        game.WaitForLevel();

        // Past the last level: the index wraps to 0, and 0 and 1 are passed over from now on.
        Assert.Equal(1, game.Settings.GetInt("IsEveryLevelPlayed"));
        Assert.Equal(2, game.LevelIndex);
        Assert.Equal(2, game.Settings.GetInt("LevelIndex"));
        Assert.Equal("Sweet Meadow", game.Level.Name);
    }
}
