using BenchmarkDotNet.Attributes;
using Pulpway.Content;
using Pulpway.Platform;

namespace Pulpway.Bench;

/// <summary>
/// What the game's screens cost: painting every screen sprite (once, at start-up), building the
/// screens from painted sprites, and one frame of a world that shows them with its draw list.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ScreenBenchmarks
{
    private ScreenSprites _sprites = null!;
    private GameSounds _sounds = null!;
    private World _world = null!;
    private readonly UIDrawList _drawList = new();

    [GlobalSetup]
    public void Setup()
    {
        _sprites = ScreenSprites.Shared();
        _sounds = new GameSounds();
        _world = new World(seed: 1);
        var signals = new GameSignals();
        Screens.Build(_world, signals, _sounds, _sprites).Tutorial.Show();
        signals.CurrentLevelObject.Value = _world.CreateNode("level");
        _world.StepFrames(30);
    }

    /// <summary>Every sprite, first-frame and background ones, at the default window's scale and at the full layout size.</summary>
    [Benchmark]
    [Arguments(0.5f)]
    [Arguments(1f)]
    public ScreenSprites PaintSprites(float scale) => ScreenSprites.Paint(scale).WaitUntilPainted();

    /// <summary>What start-up waits for: the sprites of the first frame.</summary>
    [Benchmark]
    public ScreenSprites PaintFirstFrameSprites() => ScreenSprites.Paint();

    [Benchmark]
    public Screens BuildScreens() => Screens.Build(new World(seed: 1), new GameSignals(), _sounds, _sprites);

    [Benchmark]
    public int FrameWithScreens()
    {
        _world.Step(1f / 60f);
        _world.UI.BuildDrawList(_drawList);
        return _drawList.Items.Count;
    }
}
