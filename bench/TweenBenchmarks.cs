using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pulpway.Platform;

namespace Pulpway.Bench;

/// <summary>
/// One frame of a world with 500 tweens running (positions, local heights, floats, rotations and
/// material parameters), against the same world without them. Steady state allocates nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TweenBenchmarks
{
    private const int TweenCount = 500;
    // Long enough that no tween finishes however many frames the benchmark runs.
    private const float Forever = 1e9f;

    private World _withTweens = null!;
    private World _withoutTweens = null!;
    private float[] _values = null!;

    [GlobalSetup]
    public void Setup()
    {
        _withTweens = Build(startTweens: true);
        _withoutTweens = Build(startTweens: false);
        // Warm the first frames (starts, first reads) out of the measured steady state.
        _withTweens.StepFrames(5);
        _withoutTweens.StepFrames(5);
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutTweens() => _withoutTweens.Step(1f / 60f);

    [Benchmark]
    public void FrameWith500Tweens() => _withTweens.Step(1f / 60f);

    private World Build(bool startTweens)
    {
        var world = new World(seed: 1);
        _values = new float[TweenCount];
        var material = new Material("liquid", Color.White);
        for (int i = 0; i < TweenCount; i++)
        {
            var node = world.CreateNode($"n{i}");
            var renderer = node.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = material;
            renderer.Material!.SetFloat(LiquidMaterial.Offset, 1.1f);
            if (!startTweens) continue;
            int index = i;
            var tween = (i % 5) switch
            {
                0 => node.Transform.TweenPosition(new Vector3(i, 1, 2), Forever),
                1 => node.Transform.TweenLocalPositionY(3f, Forever),
                2 => world.Tweens.Float(node, () => _values[index], v => _values[index] = v, 10f, Forever),
                3 => node.Transform.TweenRotation(new Vector3(0, 160, 0), Forever),
                _ => renderer.TweenFloat(LiquidMaterial.Offset, 0.2f, Forever),
            };
            tween.SetEase((Ease)(i % 31));
        }
        return world;
    }
}
