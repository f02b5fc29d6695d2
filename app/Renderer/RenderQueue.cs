using Pulpway.Platform;

namespace Pulpway.App.Rendering;

/// <summary>
/// This frame's visible renderers in draw order: opaque ones nearest first (ties keep scene order),
/// so the depth test turns away what they hide before it is shaded; transparent ones by
/// their sorting order, then farthest first (ties keep scene order). A renderer whose program nests
/// its contents (a glass) is drawn in two halves around what stands inside it: its far faces, then
/// the transparent meshes whose centres lie inside its bounds (back to front), then its near faces.
/// Meshes the camera cannot show are left out: wholly behind it, outside the sides of its view,
/// or (lit, opaque ones) farther than the fog lets any colour through.
/// <see cref="SplitOpaque"/> can then bring what reaches near the camera ahead of the rest.
/// The lists are reused, so a frame allocates nothing.
/// </summary>
internal sealed class RenderQueue
{
    private readonly List<QueuedRenderer> _opaque = new();
    private readonly List<QueuedRenderer> _farther = new();
    private readonly List<QueuedRenderer> _sorted = new();
    private readonly List<QueuedRenderer> _transparent = new();
    private readonly List<int> _glasses = new();
    private readonly List<int> _insideOf = new();
    // A Comparison made once: sorting with an IComparer wraps it in a new delegate on every call.
    private static readonly Comparison<QueuedRenderer> BackToFront = CompareBackToFront;
    private static readonly Comparison<QueuedRenderer> FrontToBack = CompareFrontToBack;
    private ShaderLibrary? _shaders;

    public IReadOnlyList<QueuedRenderer> Opaque => _opaque;

    /// <summary>
    /// Puts the opaque renderers that reach within <paramref name="depth"/> along the view (the
    /// nearest point of their bounds) ahead of the rest, each part in its order; returns how many
    /// come first.
    /// </summary>
    public int SplitOpaque(float depth)
    {
        _farther.Clear();
        int near = 0;
        for (int i = 0; i < _opaque.Count; i++)
        {
            if (_opaque[i].NearestDepth <= depth) _opaque[near++] = _opaque[i];
            else _farther.Add(_opaque[i]);
        }
        for (int i = 0; i < _farther.Count; i++) _opaque[near + i] = _farther[i];
        return near;
    }

    /// <summary>Meshes left out this frame because the camera cannot show them.</summary>
    public int Culled { get; private set; }

    /// <summary>The transparent draws in order, glasses split into their two halves.</summary>
    public IReadOnlyList<QueuedRenderer> Transparent => _transparent;

    public void Clear()
    {
        _opaque.Clear();
        _sorted.Clear();
        _transparent.Clear();
        Culled = 0;
    }

    /// <summary>
    /// Fills the queue from the world's visible renderers: enabled on an active node, alive, marked
    /// visible, on a layer the camera draws and with a material (unless their drawer needs none).
    /// Renderers without a drawer are handed to <paramref name="undrawable"/>.
    /// </summary>
    public void Collect(World world, DrawerSet drawers, RenderContext context, Action<Renderer> undrawable)
    {
        Clear();
        _shaders = context.Shaders;
        var camera = context.Camera;
        var components = world.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Renderer renderer || !IsVisible(renderer) || !camera.DrawsLayer(renderer.Layer)) continue;
            var drawer = drawers.For(renderer);
            if (drawer is null) undrawable(renderer);
            else if (renderer.DrawMaterial is null && !drawer.DrawsWithoutMaterial) continue;
            else if (drawer.IsTransparent(renderer, context.Shaders))
            {
                if (renderer is MeshRenderer && !context.View.MayShow(renderer.WorldBounds)) Culled++;
                else AddTransparent(renderer, drawer, context.ViewDepth(drawer.SortPoint(renderer)));
            }
            else if (renderer is MeshRenderer mesh && !MayShowOpaque(mesh, context)) Culled++;
            else
            {
                var bounds = renderer.WorldBounds;
                AddOpaque(renderer, drawer, context.ViewDepth(bounds.Center), context.NearestViewDepth(bounds));
            }
        }
        _opaque.Sort(FrontToBack);
        SortTransparent();
    }

    private static bool MayShowOpaque(MeshRenderer mesh, RenderContext context)
    {
        var bounds = mesh.WorldBounds;
        if (!context.View.MayShow(bounds)) return false;
        // Fog fades lit programs into the background colour; past its end only the fog is left.
        bool fogged = mesh.DrawMaterial is { } material && context.Shaders.Find(material.Shader) is LitProgram;
        return !fogged || context.View.NearerThanFogEnd(bounds);
    }

    /// <summary>Shown at all: marked visible, enabled on an active node and alive.</summary>
    public static bool IsVisible(Renderer r) => r.IsDrawn && EngineObject.IsAlive(r);

    /// <summary>True for a renderer drawn in two halves around its contents.</summary>
    private bool IsGlass(in QueuedRenderer entry) => _shaders is not null && entry.Drawer.NestsContents(entry.Renderer, _shaders);

    public void AddOpaque(Renderer renderer, RendererDrawer drawer, float viewDepth = 0f, float nearestDepth = 0f) =>
        _opaque.Add(new QueuedRenderer(renderer, drawer, viewDepth, _opaque.Count) { NearestDepth = nearestDepth });

    public void AddTransparent(Renderer renderer, RendererDrawer drawer, float viewDepth) =>
        _sorted.Add(new QueuedRenderer(renderer, drawer, viewDepth, _sorted.Count));

    /// <summary>Orders the transparent renderers added so far and nests the contents of each glass.</summary>
    public void SortTransparent()
    {
        _sorted.Sort(BackToFront);
        _transparent.Clear();
        FindGlassContents();
        for (int i = 0; i < _sorted.Count; i++)
        {
            if (_insideOf[i] >= 0) continue;
            var entry = _sorted[i];
            if (!IsGlass(entry))
            {
                _transparent.Add(entry);
                continue;
            }
            _transparent.Add(entry with { Faces = MeshFaces.Back });
            for (int k = 0; k < _sorted.Count; k++)
                if (_insideOf[k] == i) _transparent.Add(_sorted[k]);
            _transparent.Add(entry with { Faces = MeshFaces.Front });
        }
    }

    // For every sorted entry, the index of the glass it stands in, or −1.
    private void FindGlassContents()
    {
        _glasses.Clear();
        _insideOf.Clear();
        for (int i = 0; i < _sorted.Count; i++)
        {
            _insideOf.Add(-1);
            if (IsGlass(_sorted[i])) _glasses.Add(i);
        }
        if (_glasses.Count == 0) return;
        for (int i = 0; i < _sorted.Count; i++)
        {
            var renderer = _sorted[i].Renderer;
            // Only meshes nest: particles and lines near a jar sort on their own.
            if (renderer is not MeshRenderer || IsGlass(_sorted[i])) continue;
            var centre = renderer.WorldBounds.Center;
            for (int g = 0; g < _glasses.Count; g++)
            {
                if (!_sorted[_glasses[g]].Renderer.WorldBounds.Contains(centre)) continue;
                _insideOf[i] = _glasses[g];
                break;
            }
        }
    }

    private static int CompareFrontToBack(QueuedRenderer a, QueuedRenderer b)
    {
        int byDepth = a.ViewDepth.CompareTo(b.ViewDepth);
        return byDepth != 0 ? byDepth : a.Order.CompareTo(b.Order);
    }

    private static int CompareBackToFront(QueuedRenderer a, QueuedRenderer b)
    {
        int bySortingOrder = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        if (bySortingOrder != 0) return bySortingOrder;
        int byDepth = b.ViewDepth.CompareTo(a.ViewDepth);
        return byDepth != 0 ? byDepth : a.Order.CompareTo(b.Order);
    }
}

/// <summary>A renderer waiting to be drawn, with its drawer, its distance along the view and the faces to show.</summary>
internal readonly record struct QueuedRenderer(Renderer Renderer, RendererDrawer Drawer, float ViewDepth, int Order, MeshFaces Faces = MeshFaces.All)
{
    /// <summary>Distance along the view of the nearest point of its bounds (opaque ones).</summary>
    public float NearestDepth { get; init; }
}
