using System.Numerics;

namespace Pulpway.Platform;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle: anchors (fractions of the parent
/// rectangle), a pivot (fraction of its own), the anchored position and the size delta.
/// The anchored position is the node's local position (x, y): tweens and code that move the
/// node's transform move the element. The node's local scale (x, y) scales the element about
/// its pivot; rotation is not used by layout or hit-testing.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element that sits at its position, as a fraction of its own size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The size beyond the span of the anchors; the full size when both anchors meet.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>
    /// The pivot's offset from the anchor reference point (the anchors' box at the pivot's
    /// fraction). Stored as the node's local position.
    /// </summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>The rectangle this one is laid out in; null at the top of a canvas.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            if (IsCanvasRoot) return null;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var rect = t.Node.GetComponent<RectTransform>();
                if (rect is not null) return rect;
            }
            return null;
        }
    }

    /// <summary>The element's size in UI units (anchors' span of the parent plus <see cref="SizeDelta"/>).</summary>
    public Vector2 Size
    {
        get
        {
            var root = RootCanvasOnThisNode;
            if (root is not null) return root.Size;
            var parent = ParentRect;
            return parent is null ? SizeDelta : parent.Size * (AnchorMax - AnchorMin) + SizeDelta;
        }
    }

    /// <summary>The element's rectangle in its own units, relative to its pivot (unscaled).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            var min = -size * Pivot;
            return new Rect(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>The top-most canvas above (or on) this element, which decides how it is shown.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var c = t.Node.GetComponent<Canvas>();
                if (c is not null) found = c;
            }
            return found;
        }
    }

    /// <summary>Sets <see cref="SizeDelta"/> so that the element's size becomes <paramref name="size"/>.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentRect;
        SizeDelta = parent is null ? size : size - parent.Size * (AnchorMax - AnchorMin);
    }

    /// <summary>Fills the parent: anchors at its corners, no size delta, no offset.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// The rectangle in canvas space: pixels from the screen's bottom-left for a screen-overlay
    /// canvas, the canvas node's local units (x, y) for a world-space canvas.
    /// </summary>
    public Rect GetCanvasRect() => ToCanvas(Rect);

    /// <summary>
    /// The rectangle in screen pixels from the bottom-left. For a world-space canvas it is the
    /// bounds of the corners seen through the canvas's camera (empty without a camera).
    /// </summary>
    public Rect GetScreenRect()
    {
        var canvas = RootCanvas;
        if (canvas is null || canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay) return GetCanvasRect();
        var camera = canvas.EffectiveCamera;
        if (camera is null) return default;
        return UISystem.ProjectBounds(camera, canvas.CanvasToWorld(GetCanvasRect()));
    }

    /// <summary>The four corners (bottom-left, top-left, top-right, bottom-right) in world space for a world-space canvas, in pixels (z = 0) otherwise.</summary>
    public Quad3 GetWorldCorners()
    {
        var rect = GetCanvasRect();
        var canvas = RootCanvas;
        return canvas is { RenderMode: CanvasRenderMode.WorldSpace } ? canvas.CanvasToWorld(rect) : Quad3.FromRect(rect);
    }

    /// <summary>Maps a rectangle given in this element's units (relative to its pivot) to canvas space.</summary>
    internal Rect ToCanvas(Rect local)
    {
        var map = LocalToCanvas();
        var a = map.Apply(new Vector2(local.XMin, local.YMin));
        var b = map.Apply(new Vector2(local.XMax, local.YMax));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>Canvas-space units per unit of this element (the product of scales and the canvas scale factor).</summary>
    internal Vector2 CanvasScale => LocalToCanvas().Scale;

    private bool IsCanvasRoot => RootCanvasOnThisNode is not null;

    private Canvas? RootCanvasOnThisNode
    {
        get
        {
            var own = Node.GetComponent<Canvas>();
            return own is not null && own.IsRootCanvas ? own : null;
        }
    }

    private Affine2 LocalToCanvas()
    {
        var root = RootCanvasOnThisNode;
        if (root is not null) return root.RootToCanvas(Pivot);
        var parent = ParentRect;
        var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        if (parent is null) return new Affine2(scale, AnchoredPosition);

        var parentRect = parent.Rect;
        var parentMin = new Vector2(parentRect.XMin, parentRect.YMin);
        var anchorLow = parentMin + parentRect.Size * AnchorMin;
        var anchorHigh = parentMin + parentRect.Size * AnchorMax;
        var pivotInParent = Vector2.Lerp(anchorLow, anchorHigh, Pivot) + AnchoredPosition;
        var parentMap = parent.LocalToCanvas();
        return new Affine2(parentMap.Scale * scale, parentMap.Apply(pivotInParent));
    }

    /// <summary>The rect transform on a node, added when missing.</summary>
    public static RectTransform Of(SceneNode node) => node.GetComponent<RectTransform>() ?? node.AddComponent<RectTransform>();
}

/// <summary>A scale then an offset, the only maps UI layout needs.</summary>
internal readonly record struct Affine2(Vector2 Scale, Vector2 Offset)
{
    public Vector2 Apply(Vector2 v) => v * Scale + Offset;
}

/// <summary>Four corners of a rectangle in space: bottom-left, top-left, top-right, bottom-right.</summary>
public readonly record struct Quad3(Vector3 BottomLeft, Vector3 TopLeft, Vector3 TopRight, Vector3 BottomRight)
{
    /// <summary>The quad of a flat rectangle at depth 0.</summary>
    public static Quad3 FromRect(Rect r) => new(
        new Vector3(r.XMin, r.YMin, 0f), new Vector3(r.XMin, r.YMax, 0f),
        new Vector3(r.XMax, r.YMax, 0f), new Vector3(r.XMax, r.YMin, 0f));
}
