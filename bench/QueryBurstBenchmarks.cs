using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pulpway.Platform;

namespace Pulpway.Bench;

/// <summary>
/// A busy frame's physics queries: 27 overlap queries among 60 colliders laid out like a level
/// (level root, spawners, items with a collider child, a few walls). Either nothing moves between
/// the queries, or one item moves before each one, as when items run between the runner's checks.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class QueryBurstBenchmarks
{
    private const int Queries = 27;

    private World _world = null!;
    private readonly List<Transform> _items = new();
    private readonly List<Collider> _results = new();
    private float _nudge;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        var level = _world.CreateNode("Level");
        for (int i = 0; i < 50; i++)
        {
            var spawner = level.CreateChild($"Spawner {i}", new Vector3((i % 5) - 2f, 0f, i * 2f));
            var item = spawner.CreateChild("Item");
            item.CreateChild("Collect box", new Vector3(0f, 0.5f, 0f)).AddComponent<BoxCollider>().IsTrigger = true;
            _items.Add(item.Transform);
        }
        for (int i = 0; i < 10; i++)
            level.CreateChild($"Wall {i}", new Vector3(0f, 0.5f, 10f + i * 9f)).AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 0.5f);
        _world.Physics.OverlapSphere(Vector3.Zero, 1f, _results);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public int QueriesWithNothingMoved()
    {
        int found = 0;
        for (int i = 0; i < Queries; i++)
            found += _world.Physics.OverlapSphere(new Vector3(0f, 0.5f, i * 3.5f), 1.5f, _results);
        return found;
    }

    [Benchmark]
    public int QueriesWithOneItemMovedBeforeEach()
    {
        int found = 0;
        _nudge = -_nudge + 0.01f;
        for (int i = 0; i < Queries; i++)
        {
            _items[i].LocalPosition = new Vector3(_nudge, 0f, 0f);
            found += _world.Physics.OverlapSphere(new Vector3(0f, 0.5f, i * 3.5f), 1.5f, _results);
        }
        return found;
    }
}
