/*
 * Builds the frame's draw list from the scene's canvases. BuildDrawList asks
 * GetCanvasesInDrawOrder and GetGraphics for what is shown and in what order, then lets MakeItem
 * turn each graphic into an item or reject it. Positions come as canvas rectangles; ToScreen
 * passes them through for an overlay and projects them through the canvas's camera for world
 * space.
 */
using System.Numerics;

namespace Pulpway.Platform;

public sealed partial class UISystem
{
    /// <summary>
    /// Scratch lists refilled on each build, so they hold nothing of value between calls. They are
    /// separate from the lists the raycasts refill.
    /// </summary>
    private readonly List<Canvas> _drawCanvases = new();
    private readonly List<Graphic> _drawGraphics = new();

    /// <summary>Refills <paramref name="list"/> with this frame's shown canvases and elements; fully transparent and empty elements are left out.</summary>
    public void BuildDrawList(UIDrawList list)
    {
        list.Clear();
        GetCanvasesInDrawOrder(_drawCanvases);
        foreach (var canvas in _drawCanvases)
        {
            bool worldSpace = canvas.RenderMode == CanvasRenderMode.WorldSpace;
            var camera = worldSpace ? canvas.EffectiveCamera : null;
            // Batches index into the one shared item list, so the start is noted before this
            // canvas adds anything and the count is the difference afterwards. With 7 items
            // already listed and 3 added, the batch is (7, 3). A canvas whose graphics are all
            // rejected still gets a batch, with a count of 0.
            int first = list.Items.Count;
            GetGraphics(canvas, _drawGraphics);
            foreach (var g in _drawGraphics)
            {
                var item = MakeItem(g, canvas, worldSpace, camera);
                if (item is { } i) list.Items.Add(i);
            }
            list.Canvases.Add(new UICanvasBatch(canvas, worldSpace, camera, canvas.ScaleFactor, first, list.Items.Count - first));
        }
    }

    private static UIDrawItem? MakeItem(Graphic g, Canvas canvas, bool worldSpace, Camera? camera)
    {
        var color = g.DrawColor;
        if (color.A <= 0f) return null;
        var rt = g.RectTransform;
        var whole = rt.GetCanvasRect();
        switch (g)
        {
            case Image image:
                {
                    // An image filled to nothing has an empty visible rectangle and is dropped
                    // here, while its whole rectangle may still have a size.
                    var visible = rt.ToCanvas(image.VisibleLocalRect);
                    if (visible.Width <= 0f || visible.Height <= 0f) return null;
                    var corners = worldSpace ? canvas.CanvasToWorld(visible) : Quad3.FromRect(visible);
                    return new UIDrawItem(g, UIDrawKind.Image, ToScreen(whole, canvas, worldSpace, camera), ToScreen(visible, canvas, worldSpace, camera),
                        corners, color, image.ActiveSprite, image.SpriteSourceRect, g.Material, null, 0, TextAnchor.MiddleCenter);
                }
            case Text text when text.Content.Length > 0:
                {
                    var corners = worldSpace ? canvas.CanvasToWorld(whole) : Quad3.FromRect(whole);
                    var screen = ToScreen(whole, canvas, worldSpace, camera);
                    return new UIDrawItem(g, UIDrawKind.Text, screen, screen, corners, color, null, default, g.Material, text.Content, text.FontSize, text.Alignment);
                }
            // Empty texts land here too, because the case above requires content.
            default:
                return null;
        }
    }

    private static Rect ToScreen(Rect canvasRect, Canvas canvas, bool worldSpace, Camera? camera)
    {
        if (!worldSpace) return canvasRect;
        // Without a camera the screen rectangles are default, but the item is still listed and its
        // world corners stay usable.
        if (camera is null) return default;
        var q = canvas.CanvasToWorld(canvasRect);
        return ProjectBounds(camera, q);
    }

    /// <summary>The screen bounds of four world points seen through a camera.</summary>
    public static Rect ProjectBounds(Camera camera, Quad3 q)
    {
        Span<Vector3> points = [q.BottomLeft, q.TopLeft, q.TopRight, q.BottomRight];
        // Starting from the opposite extremes makes the first point set all four bounds. Corners
        // at x = 10, 12, 40 and 38 give a span of 10 to 40.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            var s = camera.WorldToScreenPoint(p);
            minX = MathF.Min(minX, s.X);
            minY = MathF.Min(minY, s.Y);
            maxX = MathF.Max(maxX, s.X);
            maxY = MathF.Max(maxY, s.Y);
        }
        return Rect.MinMax(minX, minY, maxX, maxY);
    }
}
