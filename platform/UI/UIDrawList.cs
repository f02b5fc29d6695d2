namespace Pulpway.Platform;

/// <summary>What a draw item shows.</summary>
public enum UIDrawKind
{
    /// <summary>An image or a fill.</summary>
    Image,
    /// <summary>A line or block of text.</summary>
    Text,
}

/// <summary>
/// One canvas of a frame's UI: its items are <c>Items[FirstItem .. FirstItem + ItemCount)</c> of the
/// draw list, in drawing order. World-space canvases come first (draw them with the 3D view, or
/// after it using <see cref="UIDrawItem.ScreenRect"/>), then the screen-overlay ones.
/// </summary>
public readonly record struct UICanvasBatch(Canvas Canvas, bool IsWorldSpace, Camera? Camera, float ScaleFactor, int FirstItem, int ItemCount);

/// <summary>
/// One element to draw. Rectangles are in pixels from the bottom-left (y up); flip y for a
/// top-left renderer. An image draws <see cref="SourceRect"/> of its sprite (pixels from the
/// sprite's top-left) into <see cref="VisibleRect"/>, tinted by <see cref="Color"/>; without a
/// sprite it is a plain rectangle in that colour. A text draws <see cref="Text"/> at
/// <see cref="FontSize"/> canvas units (× the batch's scale factor in pixels) aligned in
/// <see cref="ScreenRect"/>.
/// </summary>
/// <param name="Graphic">The UI element drawn.</param>
/// <param name="Kind">Whether it is an image or a text.</param>
/// <param name="ScreenRect">The element's whole rectangle on the screen (for world space, the bounds of its projection).</param>
/// <param name="VisibleRect">The part of <paramref name="ScreenRect"/> shown after a fill (overlay canvases; bounds of the projection in world space).</param>
/// <param name="Corners">The shown part's corners: world positions on a world-space canvas, pixels (z = 0) on an overlay.</param>
/// <param name="Color">The tint, the canvas groups' opacity included.</param>
/// <param name="Sprite">The image's sprite; null draws a plain rectangle.</param>
/// <param name="SourceRect">The part of the sprite drawn, in its pixels from the top-left.</param>
/// <param name="Material">The element's material (the fade's), or null.</param>
/// <param name="Text">The string of a text.</param>
/// <param name="FontSize">A text's size in canvas units.</param>
/// <param name="Alignment">Where a text sits in its rectangle.</param>
public readonly record struct UIDrawItem(
    Graphic Graphic,
    UIDrawKind Kind,
    Rect ScreenRect,
    Rect VisibleRect,
    Quad3 Corners,
    Color Color,
    Sprite? Sprite,
    Rect SourceRect,
    Material? Material,
    string? Text,
    int FontSize,
    TextAnchor Alignment);

/// <summary>
/// A frame's UI as the renderer reads it: the shown canvases in order and their elements in
/// drawing order. Reuse one list across frames; <see cref="UISystem.BuildDrawList"/> refills it.
/// </summary>
public sealed class UIDrawList
{
    /// <summary>The canvases drawn this frame, in draw order.</summary>
    public List<UICanvasBatch> Canvases { get; } = new();

    /// <summary>What is drawn this frame, in draw order.</summary>
    public List<UIDrawItem> Items { get; } = new();

    /// <summary>Forgets the last frame's list.</summary>
    public void Clear()
    {
        Canvases.Clear();
        Items.Clear();
    }
}
