/*
 * Parses a level whose track shifts sideways from inline JSON and builds a game with that level as
 * its only content. One test projects the spawners and the wall back onto the track and compares
 * distance and sideways offset with the level's numbers. The other adds the bot to the same game
 * and steps until a verdict, which must be a win.
 */
using Pulpway.Bot;
using Pulpway.Content;
using Vennik.TrackBuilder;

namespace Pulpway.EndToEnd.Tests.Game;

/// <summary>A hand-made level whose file bends its road: what stands on it follows the bends, and it plays to a verdict.</summary>
public class ShapedTrackTests
{
    /// <summary>
    /// The road's x goes from 0 to 16 between z 40 and 80, so past the first bend an item's world x
    /// no longer equals its offset from the road.
    /// </summary>
    private static readonly LevelDefinition Bends = LevelFileReader.Read("bends.json", """
        {
          "name": "Bends",
          "kind": "handMade",
          "theme": "sunset",
          "track": [[0, 0, 0], [0, 0, 30], [0, 0, 40], [8, 0, 60], [16, 0, 80], [16, 0, 100], [16, 0, 140]],
          "spawners": [
            { "z": 20, "x": 0, "mode": "Good" },
            { "z": 45, "x": 1, "mode": "Good" },
            { "z": 70, "x": -1, "mode": "Good" },
            { "z": 100, "x": 0, "mode": "Good", "randomPositionHorizontal": true },
            { "z": 120, "x": 1, "mode": "Good" }
          ],
          "walls": [ { "z": 80, "mode": "Left_1" } ]
        }
        """);

    private static GameFixture Game(bool bot)
    {
        var game = new GameFixture(_ => new MemorySettingsStore(), new SceneOptions { ForceLevel = 0 }, content: new GameContent([Bends]));
        if (bot) AutoPilot.AddTo(game.World, game.Scene, PilotSkill.Simple, runsToPlay: 0);
        return game;
    }

    [Fact]
    public void SpawnersAndWalls_StandOnTheRoad_AcrossItsBends()
    {
        using var game = Game(bot: false);
        game.WaitForLevel();
        var track = game.Level.GetComponent<TrackInfo>()!.Track;

        var spawners = game.Level.GetComponentsInChildren<CreateCollectible>().ToList();
        Assert.Equal(Bends.Spawners.Count, spawners.Count);
        // Zip pairs by position and stops at the shorter list, so the count is checked first and
        // the components must come back in file order.
        foreach (var (spawner, placed) in spawners.Zip(Bends.Spawners))
        {
            var (distance, sideways) = TrackFrame.Locate(track, spawner.Transform.Position);
            Assert.Equal(placed.Z, distance, 0);
            // A randomly placed spawner is expected at offset 0 whatever its x. Precision 1
            // compares after rounding to one decimal.
            Assert.Equal(placed.RandomPositionHorizontal ? 0f : placed.X, sideways, 1);
        }

        var wall = Assert.Single(game.Level.GetComponentsInChildren<Obstacle>());
        var (wallDistance, wallSideways) = TrackFrame.Locate(track, wall.Transform.Position);
        Assert.Equal(80f, wallDistance, 0);
        Assert.Equal(new Obstacle().positionsX[0], wallSideways, 1);
    }

    [Fact]
    public void TheBot_PlaysTheBends_ToAWin()
    {
        using var game = Game(bot: true);
        game.StepUntil(() => game.Watch.Last is not null, 60f, "a verdict on the shaped level");

        var verdict = game.Watch.Last!;
        Assert.True(verdict.Won, $"lost with juice {verdict.Juice}");
        // Juice is a fraction, so 0.8 is compared with the goal as 80 percent.
        Assert.InRange(verdict.Juice * 100f, verdict.GoalPercent, 120f);
    }
}
