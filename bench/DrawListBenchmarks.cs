using BenchmarkDotNet.Attributes;
using Pulpway.App.Rendering;
using Pulpway.Content;
using Pulpway.Platform;

namespace Pulpway.Bench;

/// <summary>
/// The draw list of a busy frame: the render queue collected from the busiest level in the
/// default 540 × 960 play area. The setup prints what the frame draws (renderers, triangles and
/// the meshes left out as out of view or past the fog); the benchmark times the collection.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class DrawListBenchmarks
{
    private readonly DrawerSet _drawers = new();
    private readonly RenderQueue _queue = new();
    private World _world = null!;
    private RenderContext _context = null!;
    private Log _log = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = GameplayWorld.Playing(out _);
        _world.Screen.Width = 540;
        _world.Screen.Height = 960;
        _world.StepFrames(120, GameplayWorld.Frame);
        _log = new Log();
        RendererCatalog.AddDrawers(_drawers);
        var shaders = new ShaderLibrary(_log);
        RendererCatalog.AddShaders(shaders);
        _context = new RenderContext(new MeshCache(_log), shaders, _log);

        int draws = CollectDrawList();
        long triangles = 0;
        foreach (var entry in _queue.Opaque.Concat(_queue.Transparent))
            if (entry.Renderer is MeshRenderer { Mesh: { } mesh }) triangles += mesh.Indices.Length / 3;
        Console.WriteLine($"// draw list: {draws} draws, {triangles} triangles, {_queue.Culled} meshes left out");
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
}
