using BenchmarkDotNet.Attributes;
using Pulpway.Platform;

namespace Pulpway.Bench;

/// <summary>
/// One frame of a world with 1,000 nodes, each with one trivial component. The frame loop itself
/// should allocate nothing: the allocated column must read 0 B (or "-").
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmarks
{
    private World _world = null!;

    [Params(1000)]
    public int Nodes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        for (int i = 0; i < Nodes; i++)
            _world.CreateNode("Node " + i).AddComponent<Ticker>();
        // Past the first frames: every component has started and the lists have their sizes.
        _world.StepFrames(120);
    }

    [Benchmark]
    public void Frame() => _world.Step(1f / 60f);

    private sealed class Ticker : Component
    {
        public int updates;
        public int fixedUpdates;

        protected internal override void FixedUpdate() => fixedUpdates++;

        protected internal override void Update() => updates++;
    }
}
