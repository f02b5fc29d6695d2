using Pulpway.Bot;
using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Game;

/// <summary>The bot that plays the game by itself (the app's --autoplay).</summary>
public class AutoPilotTests
{
    /// <summary>A generated level with a wall.</summary>
    private const int MindTheBricks = 5;

    /// <summary>A level the fair bot loses with seed 0.</summary>
    private const int JuiceRush = 13;

    [Fact]
    public void ThreeRunsInARow_AreRecorded_AndTheWorldQuits()
    {
        using var game = new GameFixture();
        AutoPilot.AddTo(game.World, game.Scene, PilotSkill.Simple, runsToPlay: 3);

        game.StepUntil(() => game.World.IsQuitting, 150f, "three runs");

        var runs = game.Scene.Runs.Runs;
        Assert.Equal(3, runs.Count);
        Assert.Equal(3, game.Watch.Verdicts);
        Assert.Equal(0, runs[0].LevelIndex);
        // A win moves on to the next level, a loss plays the same one again.
        for (int i = 1; i < runs.Count; i++)
            Assert.Equal(runs[i - 1].Won ? runs[i - 1].LevelIndex + 1 : runs[i - 1].LevelIndex, runs[i].LevelIndex);
        Assert.All(runs, r => Assert.Equal(game.Scene.Content.Levels[r.LevelIndex].Name, r.LevelName));
        Assert.Equal(runs[^1].LevelIndex, game.LevelIndex);

        // Done: the bot presses no more buttons.
        var level = game.Level;
        game.Step(4f);
        Assert.Same(level, game.Level);
        Assert.Equal(3, runs.Count);
    }

    [Fact]
    public void PlayingThrough_ALossMovesOnToTheNextLevel_AndStoresNoProgress()
    {
        using var game = new GameFixture(options: new SceneOptions { ForceLevel = JuiceRush }, seed: 0);
        var pilot = AutoPilot.AddTo(game.World, game.Scene, PilotSkill.Fair, runsToPlay: 2);
        pilot.playThrough = true;
        string? storedWhenNextCame = null;
        game.Signals.LevelInstantiated.Register(_ =>
        {
            if (game.Scene.Runs.Runs.Count == 1) storedWhenNextCame = $"{game.Settings.GetInt("LevelIndex")} {game.Settings.GetInt("LevelIndexPlayed")}";
        });

        game.StepUntil(() => game.World.IsQuitting, 150f, "two runs");

        var runs = game.Scene.Runs.Runs;
        Assert.False(runs[0].Won, $"the bot should lose {runs[0]}");
        Assert.Equal(JuiceRush + 1, runs[1].LevelIndex);
        Assert.Equal(game.Scene.Content.Levels[JuiceRush + 1].Name, runs[1].LevelName);
        // Still the lost level, as the forced start stored it: the count is that level's number.
        Assert.Equal($"{JuiceRush} {JuiceRush + 1}", storedWhenNextCame);
    }

    [Fact]
    public void OnALevelWithWalls_TheBotSteersClearOfThem()
    {
        using var game = new GameFixture(options: new SceneOptions { ForceLevel = MindTheBricks });
        AutoPilot.AddTo(game.World, game.Scene, PilotSkill.Simple, runsToPlay: 1);

        game.StepUntil(() => game.World.IsQuitting, 60f, "one run");

        Assert.True(game.Watch.WallHits == 0,
            $"the bot hit a wall: {game.Scene.Runs.Runs[0]}, runner at {game.Runner.playerTransform.Position}");
    }
}
