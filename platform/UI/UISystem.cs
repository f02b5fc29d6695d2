using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Pulpway.Platform;

/// <summary>
/// The world's UI: which canvases are shown and in what order, pointer hit-testing, the pointer
/// events that reach buttons, and the draw list the renderer reads. Screen points are pixels from
/// the bottom-left, y up.
/// </summary>
public sealed partial class UISystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _worldCanvases = new();
    private readonly List<Graphic> _graphics = new();
    private readonly List<UIHit> _hits = new();
    private readonly List<(Canvas Canvas, Vector2 Point, float Distance, int Order)> _worldHits = new();

    internal UISystem(World world) => _world = world;

    /// <summary>
    /// The root canvases that are shown, in drawing order: world-space ones first, then screen
    /// overlays; within each, by sorting order and then scene order.
    /// </summary>
    public void GetCanvasesInDrawOrder(List<Canvas> into)
    {
        into.Clear();
        var roots = _world.Roots;
        for (int i = 0; i < roots.Count; i++) roots[i].CollectInChildren(into, includeInactive: false);
        into.RemoveAll(static c => !c.IsActiveAndEnabled || !c.IsRootCanvas);
        // Insertion sort: stable, so equal orders stay in scene order, and it allocates nothing.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(into[j], c))
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        int modeA = a.RenderMode == CanvasRenderMode.WorldSpace ? 0 : 1;
        int modeB = b.RenderMode == CanvasRenderMode.WorldSpace ? 0 : 1;
        return modeA != modeB ? modeA > modeB : a.SortingOrder > b.SortingOrder;
    }

    /// <summary>The shown graphics of a canvas in drawing order (parents before children, siblings in order).</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "Asked of the world's UI system like the rest of its API.")]
    public void GetGraphics(Canvas canvas, List<Graphic> into)
    {
        into.Clear();
        canvas.Node.CollectInChildren(into, includeInactive: false);
        into.RemoveAll(static g => !g.IsActiveAndEnabled);
    }

    /// <summary>The top-most element under a screen point that the pointer can hit, or null.</summary>
    public Graphic? RaycastTop(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, _hits);
        return _hits.Count == 0 ? null : _hits[0].Graphic;
    }

    /// <summary>True when the pointer at this point would land on the UI rather than the scene.</summary>
    public bool IsPointerOverUI(Vector2 screenPoint) => RaycastTop(screenPoint) is not null;

    /// <summary>
    /// Every element under a screen point that the pointer can hit, top-most first: overlay
    /// canvases from the last drawn, then world-space canvases from the nearest.
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<UIHit> into)
    {
        into.Clear();
        GetCanvasesInDrawOrder(_canvases);
        for (int c = _canvases.Count - 1; c >= 0; c--)
        {
            var canvas = _canvases[c];
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpaceOverlay) continue;
            CollectHits(canvas, screenPoint, 0f, into);
        }

        _worldCanvases.Clear();
        foreach (var canvas in _canvases)
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace) _worldCanvases.Add(canvas);
        _worldHits.Clear();
        for (int i = 0; i < _worldCanvases.Count; i++)
            if (_worldCanvases[i].TryScreenToCanvas(screenPoint, out var p, out var d)) _worldHits.Add((_worldCanvases[i], p, d, i));
        // Nearest first; at equal distance the one drawn later is on top.
        _worldHits.Sort(static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : b.Order.CompareTo(a.Order));
        foreach (var (canvas, point, distance, _) in _worldHits) CollectHits(canvas, point, distance, into);
    }

    /// <summary>The component that answers a press on <paramref name="hit"/>: the nearest pointer target on its node or above, within its canvas.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "Asked of the world's UI system like the rest of its API.")]
    public IPointerTarget? FindTarget(Graphic hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var components = t.Node.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IPointerTarget target && components[i].IsActiveAndEnabled) return target;
            if (t.Node.GetComponent<Canvas>() is { IsRootCanvas: true }) break;
        }
        return null;
    }

    private void CollectHits(Canvas canvas, Vector2 canvasPoint, float distance, List<UIHit> into)
    {
        GetGraphics(canvas, _graphics);
        for (int i = _graphics.Count - 1; i >= 0; i--)
        {
            var g = _graphics[i];
            if (!g.RaycastTarget) continue;
            if (!g.RectTransform.GetCanvasRect().Contains(canvasPoint)) continue;
            if (!CanvasGroup.Evaluate(g.Node).BlocksRaycasts) continue;
            into.Add(new UIHit(g, canvas, distance));
        }
    }
}

/// <summary>An element under the pointer, with its canvas and (world space) its distance from the camera.</summary>
public readonly record struct UIHit(Graphic Graphic, Canvas Canvas, float Distance);
