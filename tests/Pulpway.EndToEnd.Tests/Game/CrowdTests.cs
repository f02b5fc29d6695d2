using Pulpway.Bot;
using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Game;

/// <summary>A level of any size runs: the busiest generated level with eight times its items.</summary>
public class CrowdTests
{
    [Fact]
    public void BusiestLevel_EightTimesTheItems_PlaysWithoutAFault()
    {
        var levels = LevelSetSource.LoadShipped().ToList();
        int busiest = Enumerable.Range(0, levels.Count)
            .Where(i => levels[i].Kind == LevelKind.Generated)
            .MaxBy(i => levels[i].AmountFruitsVegetables + levels[i].AmountObstacles);
        var level = levels[busiest];
        levels[busiest] = level with { AmountFruitsVegetables = level.AmountFruitsVegetables * 8, AmountObstacles = level.AmountObstacles * 8 };
        // Fail-fast: a fault in any component, routine or handler fails the test.
        using var world = TestWorld.Create(seed: 1);
        var scene = PersistentScene.Build(world, new GameContent(levels), new SceneOptions { ForceLevel = busiest });
        AutoPilot.AddTo(world, scene, PilotSkill.Simple, runsToPlay: 1);

        world.StepFrames(60 * 6, 1f / 60f);

        Assert.Equal((level.AmountFruitsVegetables + level.AmountObstacles) * 8, world.FindObjectsOfType<CreateCollectible>().Count);
        Assert.NotEqual((int)GameState.InitialScreen, scene.Content.Signals.GameState.Value);
    }
}
