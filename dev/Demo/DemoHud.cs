/*
 * Builds two canvases for the demo scene out of nodes and sprites drawn in code, with no image
 * files loaded. Both builders create a canvas node, hang images and texts under it through one
 * generic placement helper, and return the canvas. The sprites come from small helpers that paint
 * rounded boxes onto a pixel canvas, later boxes covering earlier ones. Nothing is kept between
 * calls apart from the constant colours and the fill fraction, so each call makes a new set of
 * nodes.
 */
using Pulpway.Platform;

namespace Pulpway.Dev.Demo;

/// <summary>
/// The demo's screen overlay: a panel at the top with a level label and a partly filled juice
/// bar, and a button at the bottom that swaps its sprite while pressed. Laid out for 540×960 and
/// scaled with the screen.
/// </summary>
public static class DemoHud
{
    /// <summary>
    /// The last two hex digits are alpha: E0 is 224/255, about 0.88, so the scene shows faintly
    /// through the panel.
    /// </summary>
    public static readonly Color PanelColor = Color.FromHex("#FFFFFFE0");
    public static readonly Color Ink = Color.FromHex("#3A2E39");
    public static readonly Color ButtonGreen = Color.FromHex("#4CC26A");
    public static readonly Color ButtonShade = Color.FromHex("#2E8C4A");

    /// <summary>How full the demo's juice bar is.</summary>
    public const float BarFill = 0.65f;

    public static Canvas Build(World world)
    {
        var canvas = world.CreateNode("HUD").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(540f, 960f);
        // Halfway between following the screen's width and its height, so neither alone decides
        // the scale when the aspect differs from 540×960.
        canvas.MatchWidthOrHeight = 0.5f;

        var panel = Place<Image>(canvas, "Panel", anchor: new Vector2(0.5f, 1f), position: new Vector2(0f, -24f), size: new Vector2(492f, 150f));
        panel.Sprite = RoundedBox("panel", 128, 48, 22, PanelColor, shadow: true);
        var label = Place<Text>(panel, "Level Label", anchor: new Vector2(0.5f, 1f), position: new Vector2(0f, -18f), size: new Vector2(440f, 52f));
        label.Content = "LEVEL 3";
        label.FontSize = 38;
        label.Color = Ink;

        var track = Place<Image>(panel, "Juice Bar", anchor: new Vector2(0.5f, 0f), position: new Vector2(0f, 26f), size: new Vector2(420f, 40f));
        track.Sprite = RoundedBox("bar-track", 128, 16, 8, Color.FromHex("#3A2E3933"), shadow: false);
        var fill = Place<Image>(track, "Juice Fill", anchor: new Vector2(0f, 0.5f), position: new Vector2(0f, 0f), size: new Vector2(420f, 40f), pivot: new Vector2(0f, 0.5f));
        fill.Sprite = BarFillSprite();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The fill is as wide as its track and is cut, not squeezed: 0.65 of 420 shows the left
        // 273 units. The scene passes its "65%" tag as separate text, so changing the fraction
        // means changing that too.
        fill.FillAmount = BarFill;
        fill.RaycastTarget = false;

        var buttonImage = Place<Image>(canvas, "Play Button", anchor: new Vector2(0.5f, 0f), position: new Vector2(0f, 70f), size: new Vector2(320f, 96f));
        buttonImage.Sprite = ButtonSprite("button", pressed: false);
        var button = buttonImage.Node.AddComponent<Button>();
        button.Transition = ButtonTransition.SpriteSwap;
        // Only the pressed state has a sprite of its own; the other slots stay null.
        button.SpriteState = new SpriteState(null, ButtonSprite("button-pressed", pressed: true), null, null);
        // Raised 4 units to centre on the button's face: the face spans 1 to 43 of 48 pixels, so
        // its middle is 2 pixels off the sprite's, at 2 units a pixel.
        var caption = Place<Text>(buttonImage, "Caption", anchor: new Vector2(0.5f, 0.5f), position: new Vector2(0f, 4f), size: new Vector2(300f, 80f));
        caption.Content = "TAP TO PLAY";
        caption.FontSize = 34;
        caption.Color = Color.White;
        // Keeps the text from catching the pointer in front of the button's image.
        caption.RaycastTarget = false;
        return canvas;
    }

    /// <summary>A small world-space tag floating over a point of the scene, facing the camera behind it.</summary>
    public static Canvas BuildWorldTag(World world, Vector3 position, string text)
    {
        var canvas = world.CreateNode("Jar Tag").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // At the 0.01 scale set below, this is 1.2 by 0.44 metres.
        canvas.RectTransform.SizeDelta = new Vector2(120f, 44f);
        canvas.Transform.Position = position;
        // 100 canvas units to the metre.
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        var tag = Place<Image>(canvas, "Tag", anchor: new Vector2(0.5f, 0.5f), position: Vector2.Zero, size: new Vector2(120f, 44f));
        tag.Sprite = RoundedBox("tag", 60, 22, 10, Color.FromHex("#3A2E39CC"), shadow: false);
        var label = Place<Text>(tag, "Tag Label", anchor: new Vector2(0.5f, 0.5f), position: new Vector2(0f, 1f), size: new Vector2(120f, 44f));
        label.Content = text;
        label.FontSize = 26;
        label.Color = Color.White;
        return canvas;
    }

    /// <summary>
    /// The pivot defaults to the anchor, so a position is the gap between matching edges: anchor
    /// (0.5, 1) with y −24 puts the element's top 24 units below its parent's top.
    /// </summary>
    private static T Place<T>(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) where T : Component, new()
    {
        var node = parent.Node.CreateChild(name);
        var rect = RectTransform.Of(node);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return node.AddComponent<T>();
    }

    private static Sprite RoundedBox(string name, int width, int height, float radius, Color color, bool shadow)
    {
        var canvas = new PixelCanvas(width, height);
        if (shadow) canvas.RoundedBox(1, 3, width - 1, height, radius, Color.FromHex("#00000022"));
        // Stops 3 pixels short of the height, leaving the shadow visible beneath; that margin
        // stays empty when there is no shadow.
        canvas.RoundedBox(1, 1, width - 1, height - 3, radius, color);
        return canvas.ToSprite(name);
    }

    private static Sprite BarFillSprite()
    {
        var canvas = new PixelCanvas(128, 16);
        canvas.RoundedBox(0, 0, 128, 16, 8, Palette.OrangeJuice);
        canvas.RoundedBox(4, 2, 124, 7, 2.5f, Color.FromHex("#FFFFFF55"));
        return canvas.ToSprite("bar-fill");
    }

    private static Sprite ButtonSprite(string name, bool pressed)
    {
        const int w = 160, h = 48;
        var canvas = new PixelCanvas(w, h);
        float lift = pressed ? 2f : 0f;
        canvas.RoundedBox(1, 5, w - 1, h - 1, 18, ButtonShade);
        // Pressing shifts the face 2 pixels towards the shade, halving the visible rim from 4 to
        // 2. WithAlpha keeps the brightened colour opaque after the multiplication.
        canvas.RoundedBox(1, 1 + lift, w - 1, h - 5 + lift, 18, pressed ? (ButtonShade * 1.15f).WithAlpha(1f) : ButtonGreen);
        return canvas.ToSprite(name);
    }
}
