/*
 * Checks what BuildDrawList hands to a renderer: a batch for each root canvas in drawing order,
 * and a flat list of items with their final colours and rectangles. Each test builds a small
 * scene, fills a UIDrawList and compares its Canvases and Items. Back comes before front, the
 * reverse of the order in which hits are listed.
 */
namespace Pulpway.Platform.Tests.UI;

public class UIDrawListTests
{
    [Fact]
    public void Canvases_ComeWorldSpaceFirst_ThenOverlaysBySortingOrder()
    {
        using var ui = new UIFixture();
        var top = ui.Overlay("top", sortingOrder: 10);
        var hud = ui.Overlay("hud");
        var meter = ui.World.CreateNode("meter").AddComponent<Canvas>();
        meter.RenderMode = CanvasRenderMode.WorldSpace;
        // A canvas beneath another gets no batch of its own.
        var nested = hud.Node.CreateChild("nested").AddComponent<Canvas>();
        ui.Overlay("off").Enabled = false;

        var list = new UIDrawList();
        ui.World.UI.BuildDrawList(list);

        // The scene order is top, hud, meter, so the expected order can only come from sorting:
        // world space first, then overlays by 0 and 10. The disabled canvas is missing.
        Assert.Equal([meter, hud, top], list.Canvases.Select(c => c.Canvas));
        Assert.DoesNotContain(nested, list.Canvases.Select(c => c.Canvas));
        Assert.True(list.Canvases[0].IsWorldSpace);
    }

    [Fact]
    public void Items_AreInDrawingOrder_WithGroupAlphaRectsSpritesAndText()
    {
        using var ui = new UIFixture();
        var canvas = ui.Overlay();
        var panel = UIFixture.Place<Image>(canvas, "panel", 0, 0, 540, 200);
        panel.Color = new Color(1, 0, 0, 0.8f);
        panel.Node.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var bar = UIFixture.Place<Image>(panel, "bar", 20, 20, 100, 10);
        bar.Sprite = Sprite.Solid("bar", 10, 1, Color.White);
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.5f;
        var label = UIFixture.Place<Text>(panel, "label", 20, 100, 300, 50);
        label.Content = "level 7";
        label.FontSize = 32;
        // A text without content and an image with zero alpha must yield no items, which is why
        // three are expected below and not five.
        UIFixture.Place<Text>(panel, "empty", 0, 0, 10, 10);
        UIFixture.Place<Image>(panel, "invisible", 0, 0, 10, 10).Color = Color.Clear;

        var list = new UIDrawList();
        ui.World.UI.BuildDrawList(list);

        Assert.Equal([panel, bar, label], list.Items.Select(i => i.Graphic));
        Assert.Equal(new UICanvasBatch(canvas, false, null, 1f, 0, 3), list.Canvases.Single());
        // The panel's own alpha times that of its group: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, list.Items[0].Color.A, 5);
        var barItem = list.Items[1];
        // Half of the 100 units are visible, and likewise 5 of the sprite's 10 pixels, while
        // ScreenRect keeps the unfilled size.
        Assert.Equal((new Rect(20, 20, 100, 10), new Rect(20, 20, 50, 10), new Rect(0, 0, 5, 1)), (barItem.ScreenRect, barItem.VisibleRect, barItem.SourceRect));
        Assert.Same(bar.Sprite, barItem.Sprite);
        // Children inherit the group's alpha but not the panel's tint, so this is 0.5 and not 0.4.
        Assert.Equal(0.5f, barItem.Color.A);
        var text = list.Items[2];
        // Alignment and black are the text's defaults, with the group's 0.5 applied to the colour.
        Assert.Equal((UIDrawKind.Text, "level 7", 32, TextAnchor.MiddleCenter, Color.Black.WithAlpha(0.5f)), (text.Kind, text.Text, text.FontSize, text.Alignment, text.Color));
    }

    [Fact]
    public void WorldSpaceItems_CarryTheirWorldCorners_AndTheirProjectionOnTheScreen()
    {
        using var world = TestWorld.Create();
        var camera = world.CreateNode("camera").AddComponent<Camera>();
        world.MainCamera = camera;
        var canvas = world.CreateNode("meter").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.Transform.Position = new Vector3(0, 0, 10);
        canvas.RectTransform.SizeDelta = new Vector2(2, 2);
        var image = canvas.Node.CreateChild("bar").AddComponent<Image>();
        image.RectTransform.Stretch();

        var list = new UIDrawList();
        world.UI.BuildDrawList(list);

        var item = list.Items.Single();
        Assert.Same(camera, list.Canvases[0].Camera);
        // The 2×2 canvas is centred on its node, so its corners lie 1 unit to each side at depth
        // 10.
        Assert.Equal(new Vector3(-1, -1, 10), item.Corners.BottomLeft);
        Assert.Equal(new Vector3(1, 1, 10), item.Corners.TopRight);
        // Centred on the 540×960 screen.
        Assert.Equal(270f, item.ScreenRect.Center.X, 2);
        Assert.Equal(480f, item.ScreenRect.Center.Y, 2);
    }

    [Fact]
    public void AListReusedAcrossFrames_IsRefilled()
    {
        using var ui = new UIFixture();
        var image = UIFixture.Place<Image>(ui.Overlay(), "a", 0, 0, 10, 10);
        var list = new UIDrawList();
        ui.World.UI.BuildDrawList(list);
        // If the second build appended instead of clearing first, the image from the first would
        // still be listed. The canvas stays, since it is listed even when it has nothing to draw.
        image.Node.SetActive(false);
        ui.World.UI.BuildDrawList(list);

        Assert.Empty(list.Items);
        Assert.Single(list.Canvases);
    }
}
