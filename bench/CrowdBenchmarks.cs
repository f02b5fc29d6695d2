using BenchmarkDotNet.Attributes;
using Pulpway.Bot;
using Pulpway.Content;
using Pulpway.Platform;
using Vennik.UI;

namespace Pulpway.Bench;

/// <summary>
/// A frame of the busiest generated level as shipped (Crowd 1) and with eight times its fruit and
/// bad items (Crowd 8), every item that can run already running. The frame should grow no more
/// than the items do: Crowd 8 at most eight times Crowd 1.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(GameplayWorld.BusyFrames)]
public class CrowdBenchmarks
{
    private World _world = null!;

    [Params(1, 8)]
    public int Crowd { get; set; }

    [IterationSetup]
    public void BuildCrowdedWorld()
    {
        var (levels, busiest) = CrowdedLevels(Crowd);
        _world = new World(seed: 1);
        var scene = PersistentScene.Build(_world, new GameContent(levels), new SceneOptions { ForceLevel = busiest });
        AutoPilot.AddTo(_world, scene, PilotSkill.Fair, runsToPlay: 0);
        var state = scene.Content.Signals.GameState;
        for (int i = 0; state.Value != (int)GameState.Playing; i++)
        {
            if (i > 600) throw new InvalidOperationException("The bot did not start the run within ten seconds.");
            _world.Step(GameplayWorld.Frame);
        }
        foreach (var item in _world.FindObjectsOfType<CollectibleItem>())
            if (item.speed > 0f) item.StartRun();
        _world.Step(GameplayWorld.Frame);
        GameplayWorld.CollectSetupGarbage();
    }

    [IterationCleanup]
    public void Dispose() => _world.Dispose();

    [Benchmark]
    public void CrowdedFrame() => _world.Step(GameplayWorld.Frame);

    /// <summary>The shipped levels with the busiest generated one given <paramref name="crowd"/> times its items.</summary>
    public static (IReadOnlyList<LevelDefinition> Levels, int Busiest) CrowdedLevels(int crowd)
    {
        var levels = LevelSetSource.LoadShipped().ToList();
        int busiest = Enumerable.Range(0, levels.Count)
            .Where(i => levels[i].Kind == LevelKind.Generated)
            .MaxBy(i => levels[i].AmountFruitsVegetables + levels[i].AmountObstacles);
        var level = levels[busiest];
        levels[busiest] = level with
        {
            AmountFruitsVegetables = level.AmountFruitsVegetables * crowd,
            AmountObstacles = level.AmountObstacles * crowd,
        };
        return (levels, busiest);
    }
}
