using System.Numerics;

namespace Pulpway.Platform;

/// <summary>How a canvas is shown.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D view, in screen pixels, scaled by <see cref="Canvas.ScaleFactor"/>.</summary>
    ScreenSpaceOverlay,

    /// <summary>A flat rectangle in the scene (the node's x–y plane), seen through a camera.</summary>
    WorldSpace,
}

/// <summary>
/// The root of a tree of UI elements. A screen-overlay canvas covers the screen; with a reference
/// resolution its units scale with the screen (matching width, height or a blend of both).
/// A world-space canvas is a rectangle of its own size placed by its node's transform.
/// Only the top-most canvas of a tree counts; canvases nested inside it are plain elements.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Whether the canvas overlays the screen or stands in the world.</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>The camera a world-space canvas is seen through; the main camera when unset.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Canvases with a higher order are drawn later, on top, and hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The screen size the layout was made for; zero means "no scaling with the screen".</summary>
    public Vector2 ReferenceResolution { get; set; }

    /// <summary>0 scales with the screen width, 1 with its height, in between a logarithmic blend.</summary>
    public float MatchWidthOrHeight { get; set; }

    private float _textScale = 1f;

    /// <summary>
    /// How much larger than their font size the canvas's texts are drawn (the player's text size):
    /// each grows by it as far as its box holds (see <see cref="TextFit"/>). Not a positive finite
    /// number reads as 1.
    /// </summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = value > 0f && float.IsFinite(value) ? value : 1f;
    }

    /// <summary>The scale factor used when there is no reference resolution.</summary>
    public float ManualScaleFactor { get; set; } = 1f;

    /// <summary>Screen pixels per canvas unit of a screen-overlay canvas (1 in world space).</summary>
    public float ScaleFactor
    {
        get
        {
            if (RenderMode == CanvasRenderMode.WorldSpace) return 1f;
            var reference = ReferenceResolution;
            if (reference.X <= 0f || reference.Y <= 0f) return ManualScaleFactor > 0f ? ManualScaleFactor : 1f;
            var screen = World.Screen;
            if (screen.Width <= 0 || screen.Height <= 0) return 1f;
            float logWidth = MathF.Log2(screen.Width / reference.X);
            float logHeight = MathF.Log2(screen.Height / reference.Y);
            return MathF.Pow(2f, MathsEx.Lerp(logWidth, logHeight, MatchWidthOrHeight));
        }
    }

    /// <summary>The canvas's own rectangle, added when missing.</summary>
    public RectTransform RectTransform => RectTransform.Of(Node);

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.Node.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    /// <summary>The camera hit-testing and drawing use for a world-space canvas.</summary>
    public Camera? EffectiveCamera => EngineObject.IsAlive(WorldCamera) ? WorldCamera : World.MainCamera;

    /// <summary>Size in canvas units: the screen over the scale factor, or the rectangle's size delta in world space.</summary>
    public Vector2 Size
    {
        get
        {
            if (RenderMode == CanvasRenderMode.WorldSpace) return RectTransform.SizeDelta;
            var screen = World.Screen;
            return new Vector2(screen.Width, screen.Height) / ScaleFactor;
        }
    }

    /// <inheritdoc/>
    protected internal override void Awake() => RectTransform.Of(Node);

    /// <summary>Maps a rectangle in canvas space to world space (world-space canvases).</summary>
    public Quad3 CanvasToWorld(Rect r)
    {
        var t = Transform;
        return new Quad3(
            t.TransformPoint(new Vector3(r.XMin, r.YMin, 0f)), t.TransformPoint(new Vector3(r.XMin, r.YMax, 0f)),
            t.TransformPoint(new Vector3(r.XMax, r.YMax, 0f)), t.TransformPoint(new Vector3(r.XMax, r.YMin, 0f)));
    }

    /// <summary>
    /// Where a screen point meets this world-space canvas: the point in canvas units and the
    /// distance along the camera ray. False when the canvas faces away edge-on or lies behind.
    /// </summary>
    public bool TryScreenToCanvas(Vector2 screenPoint, out Vector2 canvasPoint, out float distance)
    {
        canvasPoint = default;
        distance = 0f;
        var camera = EffectiveCamera;
        if (camera is null) return false;
        var ray = camera.ScreenPointToRay(screenPoint);
        var normal = Transform.Forward;
        float facing = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(facing) < 1e-6f) return false;
        distance = Vector3.Dot(Transform.Position - ray.Origin, normal) / facing;
        if (distance < 0f) return false;
        var local = Transform.InverseTransformPoint(ray.GetPoint(distance));
        canvasPoint = new Vector2(local.X, local.Y);
        return true;
    }

    internal Affine2 RootToCanvas(Vector2 pivot)
    {
        if (RenderMode == CanvasRenderMode.WorldSpace) return new Affine2(Vector2.One, Vector2.Zero);
        float scale = ScaleFactor;
        var screen = World.Screen;
        return new Affine2(new Vector2(scale), new Vector2(screen.Width, screen.Height) * pivot);
    }
}
