/*
 * Checks how RectTransform works out its size and place from anchors, pivot, position and size
 * delta, and how a Canvas scales that layout to the screen or places it in the world. Most tests
 * set the layout on a child of an overlay canvas and compare its screen rectangle with one worked
 * out by hand. Screen coordinates start at the bottom-left, and the fixture's screen is 540×960.
 * AssertRect is also used by the image tests.
 */
namespace Pulpway.Platform.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// In the second row the anchor is (540, 960), so the pivot, the top-right corner, lands on
    /// (530, 940) and the rectangle starts at (430, 890). Where anchors are apart, the size delta
    /// is added to their span: in the last row 540 - 20 = 520 and 960 - 20 = 940, centred on (270,
    /// 490), which gives the corner (10, 20).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → screen rect on a 540×960 canvas
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new Rect(220, 455, 100, 50) },
        { new(1, 1), new(1, 1), new(1, 1), new(-10, -20), new(100, 50), new Rect(430, 890, 100, 50) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(5, 6), new(10, 10), new Rect(5, 6, 10, 10) },
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(-40, 80), new Rect(20, 880, 500, 80) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(0, 10), new(-20, -20), new Rect(10, 20, 520, 940) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void ScreenRect_FollowsAnchorsPivotPositionAndSize(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        using var ui = new UIFixture();
        var canvas = ui.Overlay();
        var rect = RectTransform.Of(canvas.Node.CreateChild("panel"));
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;

        AssertRect(expected, rect.GetScreenRect());
    }

    [Fact]
    public void Children_AreLaidOutInTheirParent_AndScaleWithIt()
    {
        using var ui = new UIFixture();
        var canvas = ui.Overlay();
        var panel = UIFixture.Place<Image>(canvas, "panel", 100, 200, 200, 100);
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = RectTransform.Of(panel.Node.CreateChild("corner"));
        // Unscaled, the child runs from (180, 90) to (200, 100) inside the panel. Doubling about
        // the panel's corner gives 100 + 2 × 180 = 460 and 200 + 2 × 90 = 380, with size 40×20.
        child.AnchorMin = child.AnchorMax = new Vector2(1, 1);
        child.Pivot = new Vector2(1, 1);
        child.SizeDelta = new Vector2(20, 10);

        // The panel grows about its bottom-left pivot to 400×200; the child keeps to its top-right corner.
        AssertRect(new Rect(100, 200, 400, 200), panel.RectTransform.GetScreenRect());
        AssertRect(new Rect(460, 380, 40, 20), child.GetScreenRect());
    }

    [Fact]
    public void AnchoredPosition_IsTheNodesLocalPosition()
    {
        using var ui = new UIFixture();
        var label = UIFixture.Place<Text>(ui.Overlay(), "label", 10, 20, 100, 30);

        // Moving the node must show up in the anchored position, 20 - 4 = 16, so code that moves
        // the transform and code that moves the layout agree.
        label.Transform.LocalPosition += new Vector3(0, -4, 0);

        Assert.Equal(new Vector2(10, 16), label.RectTransform.AnchoredPosition);
        AssertRect(new Rect(10, 16, 100, 30), label.RectTransform.GetScreenRect());
    }

    [Fact]
    public void SetSize_WorksWithStretchedAnchors()
    {
        using var ui = new UIFixture();
        var rect = RectTransform.Of(ui.Overlay().Node.CreateChild("bar"));
        rect.AnchorMin = new Vector2(0, 0.5f);
        rect.AnchorMax = new Vector2(1, 0.5f);

        // The anchors span the full 540 across, so a width of 300 needs a delta of 300 - 540 =
        // -240. They coincide vertically, so there the delta is the height itself.
        rect.SetSize(new Vector2(300, 40));

        Assert.Equal(new Vector2(300, 40), rect.Size);
        Assert.Equal(new Vector2(-240, 40), rect.SizeDelta);
    }

    /// <summary>
    /// Match 0 follows the width ratio and 1 the height ratio: 540 / 1080 = 0.5 against 1170 / 1920
    /// = 0.609375. Values between blend geometrically: for 720×960 the ratios are 0.6667 and 0.5,
    /// and the root of their product is 0.57735, where a plain average would give 0.5833.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(540, 1170, 0f, 0.5f)]
    [InlineData(540, 1170, 1f, 0.609375f)]
    [InlineData(720, 960, 0.5f, 0.5773503f)]
    public void ScaleFactor_FollowsTheScreenAgainstTheReferenceResolution(int width, int height, float match, float expected)
    {
        using var ui = new UIFixture();
        ui.World.Screen.Width = width;
        ui.World.Screen.Height = height;
        var canvas = ui.Overlay();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.MatchWidthOrHeight = match;

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // The canvas is measured in its own units, so its width times the scale factor gives the
        // screen width back.
        Assert.Equal(width / expected, canvas.Size.X, 2);
    }

    [Fact]
    public void ReferenceResolution_ScalesTheLayoutToTheScreen()
    {
        using var ui = new UIFixture();
        var canvas = ui.Overlay();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        var rect = RectTransform.Of(canvas.Node.CreateChild("button"));
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.AnchoredPosition = new Vector2(0, 100);
        rect.SizeDelta = new Vector2(400, 200);

        // The scale is 0.5, so the button becomes 200×100 and its offset 50; centred on x = 270 it
        // starts at 170.
        AssertRect(new Rect(170, 50, 200, 100), rect.GetScreenRect());
        Assert.Equal(new Vector2(1080, 1920), canvas.RectTransform.Size);
    }

    [Fact]
    public void WorldSpaceCanvas_PlacesItsRectangleWithItsNode()
    {
        using var world = TestWorld.Create();
        var canvas = world.CreateNode("meter").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(200, 100);
        canvas.Transform.Position = new Vector3(0, 2, 5);
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        var bar = RectTransform.Of(canvas.Node.CreateChild("bar"));
        bar.Stretch();

        var corners = bar.GetWorldCorners();

        // The scale turns 200×100 into 2×1 world units, centred on (0, 2, 5), so x runs from -1 to
        // 1 and y from 1.5 to 2.5.
        AssertVector(new Vector3(-1, 1.5f, 5), corners.BottomLeft);
        AssertVector(new Vector3(1, 2.5f, 5), corners.TopRight);
    }

    [Fact]
    public void Element_WithoutACanvas_HasNoRootCanvas()
    {
        using var world = TestWorld.Create();
        var rect = RectTransform.Of(world.CreateNode("loose"));
        Assert.Null(rect.RootCanvas);
        // With no canvas or parent to measure against, the size is the default 100×100.
        Assert.Equal(new Vector2(100, 100), rect.Size);
    }

    /// <summary>
    /// Compares to three decimals, since scaling and projection leave float rounding behind.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    private static void AssertVector(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
