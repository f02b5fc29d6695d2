using Pulpway.Platform;
using Raylib_cs;

namespace Pulpway.App.Rendering;

/// <summary>
/// Draws a world's renderers through its main camera into the current target: opaque ones first,
/// then transparent ones back to front with the depth buffer read but not written; then its UI.
/// Needs a raylib window; build it after InitWindow and dispose it before CloseWindow.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly DrawerSet _drawers = new();
    private readonly MeshCache _meshes;
    private readonly ShaderLibrary _shaders;
    private readonly RenderContext _context;
    private readonly RenderQueue _queue = new();
    private readonly UIRenderer _ui;
    private readonly HashSet<Type> _undrawable = new();
    private readonly Log _log;
    private readonly Action? _handOver;
    // Made once: a method group passed each frame would allocate a delegate each frame.
    private readonly Action<Renderer> _reportUndrawable;

    /// <summary>
    /// View depth within which renderers are drawn and handed to the driver before the rest. The
    /// near part (the runner, the nearest scenery, and the road and the ground, which reach the
    /// camera) covers most of the pixels; the far part is many small triangles, cheap to fill but
    /// dear to set up.
    /// </summary>
    public const float HandOverDepth = 20f;

    /// <param name="log">Where drawing problems are reported.</param>
    /// <param name="screens">The game's screens, if the world has them (their sprites follow the scale they are drawn at).</param>
    /// <param name="handOver">
    /// Hands what was drawn so far to the driver (glFlush); given for a software renderer, which
    /// starts filling pixels only when handed its work: it fills the near part of the scene on its
    /// own threads while the far part is still being drawn. Null to draw the frame in one go.
    /// </param>
    public SceneRenderer(Log log, Pulpway.Content.Screens? screens = null, Action? handOver = null)
    {
        _log = log;
        _handOver = handOver;
        _reportUndrawable = ReportUndrawable;
        _meshes = new MeshCache(log);
        _shaders = new ShaderLibrary(log);
        RendererCatalog.AddShaders(_shaders);
        _shaders.LoadAll();
        RendererCatalog.AddDrawers(_drawers);
        _context = new RenderContext(_meshes, _shaders, log);
        _ui = new UIRenderer(log, screens);
    }

    /// <summary>Number of meshes on the GPU now.</summary>
    public int UploadedMeshes => _meshes.Count;

    /// <summary>Draws the world into <paramref name="target"/>: the 3D view, then the UI over it.</summary>
    public void Draw(World world, PlayTarget target)
    {
        var area = target.Area;
        target.BeginScene((world.MainCamera?.BackgroundColor ?? Pulpway.Platform.Color.Black).ToRaylib());
        DrawScene(world, area.Width, area.Height);
        target.EndScene();

        target.BeginPicture();
        _ui.Draw(world, area.Width, area.Height, target.Resume);
        target.EndPicture();
    }

    private void DrawScene(World world, int width, int height)
    {
        var camera = world.MainCamera;
        if (camera is null) return;
        _context.BeginFrame(world, camera, width, height);
        _queue.Collect(world, _drawers, _context, _reportUndrawable);
        WhiteWithoutVertexColors();
        // Index loops throughout: an interface enumerator would allocate every frame.
        var programs = _shaders.Programs;
        for (int i = 0; i < programs.Count; i++) programs[i].BeginFrame(_context);
        var drawers = _drawers.All;
        for (int i = 0; i < drawers.Count; i++) drawers[i].BeginFrame(_context);

        MirroredView.Begin(camera, width, height);
        DrawOpaque();
        DrawTransparent();
        MirroredView.End();
        _meshes.EndFrame();
    }

    // A mesh without colours reads the colour attribute's current value; the tinting shaders need white there.
    private static unsafe void WhiteWithoutVertexColors()
    {
        var white = stackalloc float[] { 1f, 1f, 1f, 1f };
        Rlgl.SetVertexAttributeDefault(VertexColorLocation, white, (int)ShaderAttributeDataType.Vec4, 4);
    }

    /// <summary>Where raylib binds every program's "vertexColor" attribute.</summary>
    private const int VertexColorLocation = 3;

    private void ReportUndrawable(Renderer renderer)
    {
        if (_undrawable.Add(renderer.GetType()))
            _log.Warning($"The app has no drawer for {renderer.GetType().Name}; such renderers are not drawn.");
    }

    private void DrawOpaque()
    {
        _context.Pass = RenderPass.Opaque;
        var opaque = _queue.Opaque;
        int near = _handOver is null ? 0 : _queue.SplitOpaque(HandOverDepth);
        for (int i = 0; i < opaque.Count; i++)
        {
            if (i == near && i > 0) HandOver();
            Draw(opaque[i]);
        }
        // Instanced programs gathered theirs through the pass; the depth test sorts them in.
        var programs = _shaders.Programs;
        for (int i = 0; i < programs.Count; i++) programs[i].DrawInstances(_context);
    }

    private void HandOver()
    {
        Rlgl.DrawRenderBatchActive();
        _handOver!();
    }

    private void DrawTransparent()
    {
        var transparent = _queue.Transparent;
        if (transparent.Count == 0) return;
        _context.Pass = RenderPass.Transparent;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Blending.BeginAlpha();
        for (int i = 0; i < transparent.Count; i++) Draw(transparent[i]);
        Rlgl.DrawRenderBatchActive();
        Blending.End();
        Rlgl.EnableDepthMask();
    }

    private void Draw(in QueuedRenderer entry)
    {
        _context.Faces = entry.Faces;
        entry.Drawer.DrawRenderer(entry.Renderer, _context);
    }

    public void Dispose()
    {
        _ui.Dispose();
        _drawers.Dispose();
        _meshes.Dispose();
        _shaders.Dispose();
    }
}
