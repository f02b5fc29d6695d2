using BenchmarkDotNet.Attributes;
using Pulpway.App.Rendering;
using Pulpway.Bot;
using Pulpway.Content;
using Pulpway.Platform;
using Vennik.UI;

namespace Pulpway.Bench;

/// <summary>
/// The draw list of a busy frame: the render queue collected in the default 540 × 960 play area
/// two seconds into the run of the level that draws the most. The setup looks at every shipped
/// level and prints what each frame draws (draws, triangles and the meshes left out as out of view
/// or past the fog); the benchmark times the collection on the busiest one.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class DrawListBenchmarks
{
    private const int FramesIntoRun = 120;

    private readonly DrawerSet _drawers = new();
    private readonly RenderQueue _queue = new();
    private readonly Log _log = new();
    private ShaderLibrary _shaders = null!;
    private World _world = null!;
    private RenderContext _context = null!;

    [GlobalSetup]
    public void Setup()
    {
        RendererCatalog.AddDrawers(_drawers);
        _shaders = new ShaderLibrary(_log);
        RendererCatalog.AddShaders(_shaders);

        var levels = LevelSetSource.LoadShipped();
        (int Level, long Triangles) busiest = (-1, -1);
        for (int level = 0; level < levels.Count; level++)
        {
            using var world = Playing(level);
            var list = Measure(world);
            Console.WriteLine($"// level {level} ({levels[level].Name}): {list}");
            if (list.Triangles > busiest.Triangles) busiest = (level, list.Triangles);
        }
        _world = Playing(busiest.Level);
        Console.WriteLine($"// busiest draw list: level {busiest.Level} ({levels[busiest.Level].Name}), {Measure(_world)}");
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public int CollectDrawList()
    {
        _context.BeginFrame(_world, _world.MainCamera!, _world.Screen.Width, _world.Screen.Height);
        _queue.Collect(_world, _drawers, _context, _ => { });
        return _queue.Opaque.Count + _queue.Transparent.Count;
    }

    private DrawList Measure(World world)
    {
        _world = world;
        _context = new RenderContext(new MeshCache(_log), _shaders, _log);
        int draws = CollectDrawList();
        long triangles = 0;
        foreach (var entry in _queue.Opaque.Concat(_queue.Transparent))
            if (entry.Renderer is MeshRenderer renderer && renderer.MeshSeenFrom(_context.CameraPosition) is { } mesh) triangles += mesh.Indices.Length / 3;
        return new DrawList(draws, triangles, _queue.Culled);
    }

    /// <summary>A world at <paramref name="level"/>, the bot driving, <see cref="FramesIntoRun"/> frames after it set off.</summary>
    private static World Playing(int level)
    {
        var world = new World(seed: 1);
        var scene = PersistentScene.Build(world, new GameContent(), new SceneOptions { ForceLevel = level });
        AutoPilot.AddTo(world, scene, PilotSkill.Fair, runsToPlay: 0);
        world.Screen.Width = 540;
        world.Screen.Height = 960;
        var state = scene.Content.Signals.GameState;
        for (int i = 0; state.Value != (int)GameState.Playing; i++)
        {
            if (i > 600) throw new InvalidOperationException($"The bot did not start level {level} within ten seconds.");
            world.Step(GameplayWorld.Frame);
        }
        world.StepFrames(FramesIntoRun, GameplayWorld.Frame);
        return world;
    }

    private readonly record struct DrawList(int Draws, long Triangles, int Culled)
    {
        public override string ToString() => $"{Draws} draws, {Triangles} triangles, {Culled} meshes left out";
    }
}
