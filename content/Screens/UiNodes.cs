namespace Pulpway.Content;

/// <summary>
/// Small makers of UI nodes for the screens. Positions are in units of the 1080-wide layout,
/// relative to an anchor point of the parent (0..1 on each axis), with the element's centre there.
/// </summary>
internal static class UiNodes
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>A bare element: a node with a rectangle.</summary>
    public static RectTransform Element(SceneNode parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var node = parent.CreateChild(name);
        var rect = RectTransform.Of(node);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? Centre;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>An element that fills its parent.</summary>
    public static RectTransform Stretched(SceneNode parent, string name)
    {
        var rect = RectTransform.Of(parent.CreateChild(name));
        rect.Stretch();
        return rect;
    }

    /// <summary>
    /// A picture at its sprite's own size. Pictures let presses through unless
    /// <paramref name="blocksPresses"/>: a transparent element is hit too, so only what must catch
    /// a press should.
    /// </summary>
    public static Image Picture(SceneNode parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, bool blocksPresses = false, Vector2? pivot = null)
    {
        var image = Element(parent, name, anchor, position, sprite.NativeSize, pivot).Node.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = blocksPresses;
        return image;
    }

    /// <summary>A plain rectangle of one colour over the whole parent.</summary>
    public static Image Cover(SceneNode parent, string name, Color color, bool blocksPresses)
    {
        var image = Stretched(parent, name).Node.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = blocksPresses;
        return image;
    }

    public static Text Label(SceneNode parent, string name, string content, int fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var text = Element(parent, name, anchor, position, size).Node.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Display words in the game's typeface: white with a thick ink outline and a soft drop, as
    /// on the ribbons and buttons; shrunk to fit <paramref name="size"/> when too long.
    /// </summary>
    public static Text Words(SceneNode parent, string name, string content, int fontSize, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var text = Label(parent, name, content, fontSize, color ?? Color.White, anchor, position, size);
        text.OutlineWidth = MathF.Max(3f, fontSize * 0.09f);
        text.OutlineColor = ScreenPalette.Ink;
        text.ShadowDrop = MathF.Max(3f, fontSize * 0.07f);
        text.ShrinkToFit = true;
        return text;
    }

    /// <summary>A title ribbon with its word written over the band.</summary>
    public static Image Ribbon(SceneNode parent, string name, Sprite sprite, string word, Vector2 position)
    {
        var ribbon = Picture(parent, name, sprite, Centre, position);
        var (centre, width, height) = PanelSprites.RibbonWordCentre(sprite.NativeSize.X, sprite.NativeSize.Y);
        Words(ribbon.Node, "Word", word, (int)(height * 0.62f), Centre, centre, new Vector2(width, height));
        return ribbon;
    }

    /// <summary>A pill button (<see cref="ButtonSprites.Pill"/>) with its word written beside the icon.</summary>
    public static Button PillButton(SceneNode parent, string name, Sprite sprite, string word, Vector2 position)
    {
        var button = Button(parent, name, sprite, Centre, position);
        var (centre, size) = ButtonSprites.PillWordArea(sprite.NativeSize.X - 2 * ButtonSprites.Margin, sprite.NativeSize.Y - 2 * ButtonSprites.Margin - ButtonSprites.LipDepth);
        Words(button.Node, "Word", word, (int)(size.Y * 0.62f), Centre, centre, size);
        return button;
    }

    /// <summary>
    /// A button drawn by its sprite, darkened while pressed, that sinks by the depth of its lip
    /// while held (its <see cref="ButtonPressedDisplacement"/> moves the whole button; point it at a
    /// child to sink only that).
    /// </summary>
    public static Button Button(SceneNode parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2? pivot = null)
    {
        var image = Picture(parent, name, sprite, anchor, position, blocksPresses: true, pivot);
        var button = image.Node.AddComponent<Button>();
        button.Transition = ButtonTransition.ColorTint;
        button.Colors = ColorBlock.Default with { SelectedColor = Color.White, PressedColor = new Color(0.82f, 0.82f, 0.86f) };
        var sink = image.Node.AddComponent<ButtonPressedDisplacement>();
        sink.offsetY = ButtonSprites.LipDepth / 2;
        sink.textRect = image.RectTransform;
        button.OnPress.AddListener(sink.Down);
        button.OnRelease.AddListener(sink.Up);
        return button;
    }
}
