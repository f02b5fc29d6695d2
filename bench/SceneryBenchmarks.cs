using BenchmarkDotNet.Attributes;
using Pulpway.Content;
using Pulpway.Platform;

namespace Pulpway.Bench;

/// <summary>
/// What a level load spends on its scenery: building the busiest roadside (an orchard along the
/// longest straight track) as nodes, and building it then merging its still parts into a few
/// meshes, as the level template does. Each iteration builds into a fresh world.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SceneryBenchmarks
{
    private const float TrackLength = 190f;
    private static readonly string[] Batched = [ShaderNames.Lit, ShaderNames.Unlit];
    private readonly LevelScenery _scenery = new(new ModelKit(new MeshLibrary()));
    private World _world = null!;

    [IterationSetup]
    public void FreshWorld() => _world = new World(seed: 1);

    [IterationCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Baseline = true)]
    public SceneNode BuildScenery() => _world.InstantiateInPlace(new Template("Level", world =>
    {
        var root = world.CreateNode("Level");
        _scenery.Build(root, TrackLength, LevelTheme.Orchard, new GameRandom(7));
        return root;
    }));

    [Benchmark]
    public SceneNode BuildAndMergeScenery() => _world.InstantiateInPlace(new Template("Level", world =>
    {
        var root = world.CreateNode("Level");
        var scenery = _scenery.Build(root, TrackLength, LevelTheme.Orchard, new GameRandom(7));
        StaticBatching.Combine(scenery, LevelTemplates.SceneryCellSize, Batched);
        return root;
    }));
}
