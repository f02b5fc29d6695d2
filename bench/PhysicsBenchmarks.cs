/*
 * Times physics alone, with no game content, in two worlds that one setup builds. The step
 * benchmarks advance a world of boxes on a ground slab, and the queries read a second world that
 * is never stepped. Nothing rebuilds either world between invocations, so each step continues from
 * where the last one left the boxes.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pulpway.Platform;

namespace Pulpway.Bench;

/// <summary>One fixed physics step of a small pile of boxes, and queries among many colliders.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsBenchmarks
{
    private World _stepWorld = null!;
    private readonly List<Rigidbody> _boxes = new();
    private World _queryWorld = null!;
    /// <summary>
    /// Shared by the overlap queries, so the allocation column doesn't count a new list per call.
    /// </summary>
    private readonly List<Collider> _results = new();

    [GlobalSetup]
    public void Setup()
    {
        _stepWorld = new World(seed: 1);
        var ground = _stepWorld.CreateNode("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        for (int i = 0; i < 60; i++)
        {
            var node = _stepWorld.CreateNode($"Box{i}");
            // One flat layer, ten by six: box 23 lands at x -2.5, z -1.
            node.Transform.Position = new Vector3((i % 10) * 1.5f - 7f, 0.5f, (i / 10) * 1.5f - 4f);
            node.AddComponent<BoxCollider>();
            _boxes.Add(node.AddComponent<Rigidbody>());
        }
        // Let them settle onto the ground first.
        for (int i = 0; i < 25; i++) _stepWorld.Physics.Simulate(GameTime.FixedDeltaTime);

        _queryWorld = new World(seed: 1);
        for (int i = 0; i < 200; i++)
        {
            var node = _queryWorld.CreateNode($"Collider{i}");
            // Twenty columns by ten rows, two units apart: collider 47 sits at x 14, z 4.
            node.Transform.Position = new Vector3((i % 20) * 2f, 0, (i / 20) * 2f);
            node.Transform.Rotation = Rotations.Euler(0, i * 7f, 0);
            if (i % 2 == 0) node.AddComponent<BoxCollider>();
            else node.AddComponent<SphereCollider>();
        }
        _queryWorld.Physics.OverlapSphere(Vector3.Zero, 1f, _results);
    }

    /// <summary>A step of 60 resting boxes kept awake (the solver's real work).</summary>
    [Benchmark]
    public void StepSixtyRestingBoxesAwake()
    {
        // Without this, boxes at rest could fall asleep and later invocations would time sleeping
        // ones.
        foreach (var box in _boxes) box.WakeUp();
        _stepWorld.Physics.Simulate(GameTime.FixedDeltaTime);
    }

    /// <summary>A step once the resting boxes have gone to sleep.</summary>
    [Benchmark]
    public void StepSixtyRestingBoxes() => _stepWorld.Physics.Simulate(GameTime.FixedDeltaTime);

    [Benchmark]
    public int OverlapBoxAmong200Colliders() =>
        _queryWorld.Physics.OverlapBox(new Vector3(9f, 0, 9f), new Vector3(1.5f, 0.5f, 1.5f), Rotations.Euler(0, 30, 0), _results);

    /// <summary>
    /// The line crosses all twenty columns, between the rows at z 4 and z 6.
    /// </summary>
    [Benchmark]
    public bool LinecastAmong200Colliders() =>
        _queryWorld.Physics.Linecast(new Vector3(-2f, 0, 5f), new Vector3(50f, 0, 5.5f), out _);
}
