using Pulpway.Platform;

namespace Pulpway.App.Rendering;

/// <summary>
/// This frame's visible renderers in draw order: opaque ones in scene order, transparent ones
/// farthest first (ties keep scene order). The lists are reused, so a frame allocates nothing.
/// </summary>
internal sealed class RenderQueue
{
    private readonly List<QueuedRenderer> _opaque = new();
    private readonly List<QueuedRenderer> _transparent = new();
    private readonly BackToFront _backToFront = new();

    public IReadOnlyList<QueuedRenderer> Opaque => _opaque;

    public IReadOnlyList<QueuedRenderer> Transparent => _transparent;

    public void Clear()
    {
        _opaque.Clear();
        _transparent.Clear();
    }

    /// <summary>
    /// Fills the queue from the world's visible renderers: enabled on an active node, alive, marked
    /// visible and with a material. Renderers without a drawer are handed to <paramref name="undrawable"/>.
    /// </summary>
    public void Collect(World world, DrawerSet drawers, RenderContext context, Action<Renderer> undrawable)
    {
        Clear();
        var components = world.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Renderer renderer || !IsVisible(renderer)) continue;
            var drawer = drawers.For(renderer);
            if (drawer is null) undrawable(renderer);
            else if (renderer.DrawMaterial!.Mode == RenderMode.Transparent)
                AddTransparent(renderer, drawer, context.ViewDepth(drawer.SortPoint(renderer)));
            else AddOpaque(renderer, drawer);
        }
        SortTransparent();
    }

    public static bool IsVisible(Renderer r) =>
        r.Visible && r.IsActiveAndEnabled && EngineObject.IsAlive(r) && r.DrawMaterial is not null;

    public void AddOpaque(Renderer renderer, RendererDrawer drawer) =>
        _opaque.Add(new QueuedRenderer(renderer, drawer, 0f, _opaque.Count));

    public void AddTransparent(Renderer renderer, RendererDrawer drawer, float viewDepth) =>
        _transparent.Add(new QueuedRenderer(renderer, drawer, viewDepth, _transparent.Count));

    public void SortTransparent() => _transparent.Sort(_backToFront);

    private sealed class BackToFront : IComparer<QueuedRenderer>
    {
        public int Compare(QueuedRenderer a, QueuedRenderer b)
        {
            int byDepth = b.ViewDepth.CompareTo(a.ViewDepth);
            return byDepth != 0 ? byDepth : a.Order.CompareTo(b.Order);
        }
    }
}

/// <summary>A renderer waiting to be drawn, with its drawer and its distance along the view.</summary>
internal readonly record struct QueuedRenderer(Renderer Renderer, RendererDrawer Drawer, float ViewDepth, int Order);
