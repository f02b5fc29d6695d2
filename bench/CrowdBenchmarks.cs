using BenchmarkDotNet.Attributes;
using Pulpway.Bot;
using Pulpway.Content;
using Pulpway.Platform;
using Vennik.UI;

namespace Pulpway.Bench;

/// <summary>
/// A frame of the busiest generated level as shipped (Crowd 1) and with eight times its fruit and
/// bad items (Crowd 8), every item that can run already running. The frame should grow no more
/// than the items do: Crowd 8 at most eight times Crowd 1. <see cref="Driver"/> says whether the
/// bot's planning is part of the frame or only its recorded finger.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(GameplayWorld.BusyFrames)]
public class CrowdBenchmarks
{
    private BusyRun _run = null!;
    private World _world = null!;

    [Params(1, 8)]
    public int Crowd { get; set; }

    [Params(Driver.Replay, Driver.Bot)]
    public Driver Driver { get; set; }

    [GlobalSetup]
    public void RecordTheBot()
    {
        var (levels, busiest) = CrowdedLevels(Crowd);
        _run = new BusyRun(levels, busiest);
    }

    [IterationSetup]
    public void BuildCrowdedWorld() => _world = _run.Start(Driver);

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
