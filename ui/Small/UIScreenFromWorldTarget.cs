using System.Numerics;
using Pulpway.Platform;

namespace Vennik.UI;

/// <summary>
/// Keeps a UI element over a point of the 3D world (a marker over an object). Runs after the
/// frame's updates so the target has already moved; skips frames while a reference is missing.
/// </summary>
public sealed class UIScreenFromWorldTarget : Component
{
    /// <summary>The world object to follow; may be set later.</summary>
    public Transform? target;

    /// <summary>Added to the target's world position before projecting.</summary>
    public Vector3 worldOffset;

    /// <summary>Added to the result on the canvas (x and y are used).</summary>
    public Vector3 screenOffset;

    /// <summary>The main camera, taken when the component starts (and again while there is none).</summary>
    public Camera? cam;

    /// <summary>This element's rectangle, taken when the component starts.</summary>
    public RectTransform? rect;

    /// <summary>The canvas among this element's parents, taken when the component starts.</summary>
    public Canvas? canvas;

    protected override void Start()
    {
        cam = World.MainCamera;
        rect = GetComponent<RectTransform>();
        canvas = GetComponentInParent<Canvas>();
    }

    public void SetTargetSceneNode(SceneNode? target) => this.target = target?.Transform;

    public void SetTargetTransform(Transform? targetTransform) => target = targetTransform;

    protected override void LateUpdate()
    {
        if (!EngineObject.IsAlive(target) || !EngineObject.IsAlive(canvas) || !EngineObject.IsAlive(rect)) return;
        if (!EngineObject.IsAlive(cam)) cam = World.MainCamera;
        if (cam is null) return;

        // A target behind the camera still projects (mirrored); callers that care hide the element.
        var screenPoint = cam.WorldToScreenPoint(target!.Position + worldOffset);
        float scale = canvas!.ScaleFactor;
        var screen = World.Screen;
        rect!.AnchoredPosition = new Vector2(
            (screenPoint.X - screen.Width / 2f) / scale + screenOffset.X,
            (screenPoint.Y - screen.Height / 2f) / scale + screenOffset.Y);
    }
}
