using BenchmarkDotNet.Attributes;
using Pulpway.Bot;
using Pulpway.Content;
using Pulpway.Platform;
using Vennik.UI;

namespace Pulpway.Bench;

/// <summary>
/// One frame of the whole game at its busiest: the longest generated level (the most fruit, bad
/// items and walls) with every item that can run already running. The goal is well under 1 ms a
/// frame, and the allocated column is the garbage of an average frame. <see cref="Driver"/> says
/// whether the bot's planning is part of the frame or only its recorded finger.
/// </summary>
/// <remarks>
/// A run lasts about 1,400 frames, fewer than the benchmark steps in all, so every iteration
/// starts from a freshly built world at the same point (same seed, same frame) and steps a fixed
/// 300 frames: five seconds of play, over before the runner has caught most of the running items.
/// The frames therefore include a few collects, as play does.
/// </remarks>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(GameplayWorld.BusyFrames)]
public class GameplayBenchmarks
{
    private BusyRun _run = null!;
    private World _world = null!;

    [Params(Driver.Replay, Driver.Bot)]
    public Driver Driver { get; set; }

    [GlobalSetup]
    public void RecordTheBot() => _run = new BusyRun(LevelSetSource.LoadShipped(), GameplayWorld.LongestGeneratedLevel());

    [IterationSetup]
    public void BuildBusyWorld() => _world = _run.Start(Driver);

    [IterationCleanup]
    public void Dispose() => _world.Dispose();

    [Benchmark]
    public void BusiestFrame() => _world.Step(GameplayWorld.Frame);
}

/// <summary>
/// One whole level played by the bot, from the first frame the level shows to its verdict (the
/// win or loss after the finale). The allocated column is the garbage of a level and the Gen0/1/2
/// columns count collections per thousand levels; the world's build is not measured.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(1)]
public class GameplayLevelBenchmarks
{
    private const int MaxFrames = 60 * 120;

    private World _world = null!;
    private bool _judged;

    [IterationSetup]
    public void BuildWorld()
    {
        _world = GameplayWorld.Build(out var scene);
        _judged = false;
        scene.Content.Signals.LevelWin.Register(() => _judged = true);
        scene.Content.Signals.LevelFail.Register(() => _judged = true);
        GameplayWorld.CollectSetupGarbage();
    }

    [Benchmark]
    public int WholeLevel()
    {
        int frames = 0;
        while (!_judged)
        {
            if (++frames > MaxFrames) throw new InvalidOperationException("The level gave no verdict within two minutes.");
            _world.Step(GameplayWorld.Frame);
        }
        return frames;
    }
}

/// <summary>The game's world as the benchmarks need it: built, and stepped into a run.</summary>
internal static class GameplayWorld
{
    public const float Frame = 1f / 60f;
    public const int BusyFrames = 300;

    public static World Build(out PersistentScene scene)
    {
        var world = new World(seed: 1);
        scene = PersistentScene.Build(world, new GameContent(), new SceneOptions { ForceLevel = LongestGeneratedLevel() });
        AutoPilot.AddTo(world, scene, PilotSkill.Fair, runsToPlay: 0);
        return world;
    }

    /// <summary>The generated level with the longest track: the most items and walls at once.</summary>
    public static int LongestGeneratedLevel()
    {
        var levels = LevelSetSource.LoadShipped();
        return Enumerable.Range(0, levels.Count).Where(i => levels[i].Kind == LevelKind.Generated).MaxBy(i => levels[i].TrackLength);
    }

    /// <summary>A built world stepped until the bot's touch has started the run.</summary>
    public static World Playing(out PersistentScene scene)
    {
        var world = Build(out scene);
        var state = scene.Content.Signals.GameState;
        for (int i = 0; state.Value != (int)GameState.Playing; i++)
        {
            if (i > 600) throw new InvalidOperationException("The bot did not start the run within ten seconds.");
            world.Step(Frame);
        }
        return world;
    }

    /// <summary>The build's garbage is collected now, not in the measured frames.</summary>
    public static void CollectSetupGarbage()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
