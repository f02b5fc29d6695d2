namespace Pulpway.Platform;

/// <summary>
/// A drawn UI element (image or text) on a node with a <see cref="RectTransform"/>. The drawn
/// colour is <see cref="Color"/> times the tint a button's transition sets, with the alpha of
/// the canvas groups above it.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>The authored colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A multiplier set by a button's colour-tint transition; white otherwise.</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this element. Transparent elements are hit too.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A material the app draws the element with (a shader and its parameters); null for the plain UI shader.</summary>
    public Material? Material { get; set; }

    /// <summary>The element's rectangle, added when missing.</summary>
    public RectTransform RectTransform => RectTransform.Of(Node);

    /// <summary>The canvas that shows this element, or null when it is not under one.</summary>
    public Canvas? Canvas => RectTransform.RootCanvas;

    /// <summary>The colour the app draws with: colour × tint, alpha times the groups' alpha.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * TintColor;
            return c with { A = c.A * CanvasGroup.Evaluate(Node).Alpha };
        }
    }

    /// <inheritdoc/>
    protected internal override void Awake() => RectTransform.Of(Node);
}
