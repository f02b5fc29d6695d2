/*
 * Checks the arithmetic that turns layout units into drawing positions on a target whose y axis
 * points down: rectangles, aligned text, world-space quads and premultiplied colours. The
 * functions are static and take all they need as arguments; the projection tests alone need a
 * world, for its camera and screen size.
 */
using Pulpway.App.Rendering;
using Rectangle = Raylib_cs.Rectangle;

namespace Pulpway.EndToEnd.Tests;

public class UILayoutTests
{
    [Fact]
    public void ToTarget_TurnsBottomLeftRectsIntoTopLeftOnes()
    {
        // The new top is the target height less the rectangle's top edge: 960 - (20 + 50) = 890.
        var r = UILayout.ToTarget(new Rect(10, 20, 100, 50), 960);

        Assert.Equal((10f, 890f, 100f, 50f), (r.X, r.Y, r.Width, r.Height));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100, 200)]
    [InlineData(TextAnchor.UpperCenter, 125, 200)]
    [InlineData(TextAnchor.UpperRight, 150, 200)]
    [InlineData(TextAnchor.MiddleLeft, 100, 225)]
    [InlineData(TextAnchor.MiddleCenter, 125, 225)]
    [InlineData(TextAnchor.MiddleRight, 150, 225)]
    [InlineData(TextAnchor.LowerLeft, 100, 250)]
    [InlineData(TextAnchor.LowerCenter, 125, 250)]
    [InlineData(TextAnchor.LowerRight, 150, 250)]
    public void Text_IsPlacedByItsAlignment(TextAnchor alignment, float left, float top)
    {
        var rect = new Rectangle(100, 200, 100, 80);

        // The line is 50 wide in a 100 wide box, so centred it starts at 100 + 50 / 2 = 125. The
        // block is 30 high in 80, so its middle position is 200 + 50 / 2 = 225.
        Assert.Equal(left, UILayout.LineLeft(rect, 50, alignment));
        Assert.Equal(top, UILayout.BlockTop(rect, 30, alignment));
    }

    [Fact]
    public void Text_SnapsToWholePixels()
    {
        var rect = new Rectangle(0.3f, 0.2f, 101, 81);

        // Rounds to the nearest pixel, not down: 0.3 + (101 - 51.4) / 2 = 25.1 gives 25, while 0.2
        // + (81 - 30) / 2 = 25.7 gives 26.
        Assert.Equal(25f, UILayout.LineLeft(rect, 51.4f, TextAnchor.MiddleCenter));
        Assert.Equal(26f, UILayout.BlockTop(rect, 30, TextAnchor.MiddleCenter));
    }

    /// <summary>
    /// The camera's node is left where it was created; the tests rely on it looking along +z from
    /// the origin.
    /// </summary>
    private static (World World, Camera Camera) CameraAlongZ()
    {
        var world = TestWorld.Create();
        var camera = world.CreateNode("camera").AddComponent<Camera>();
        return (world, camera);
    }

    [Fact]
    public void WorldSpaceCorners_ProjectWithPlusXOnTheRight_AsTheMirroredViewDrawsIt()
    {
        var (world, camera) = CameraAlongZ();
        // Corners run bottom left, top left, top right, bottom right.
        var quad = new Quad3(new Vector3(1, 0, 5), new Vector3(1, 1, 5), new Vector3(2, 1, 5), new Vector3(2, 0, 5));

        Assert.True(UILayout.TryProject(camera, quad, world.Screen.Height, out var screen));

        Assert.True(screen.BottomLeft.X > world.Screen.Width / 2f, "right of the centre");
        Assert.True(screen.TopRight.X > screen.TopLeft.X, "left to right");
        Assert.True(screen.TopLeft.Y < screen.BottomLeft.Y, "top above bottom on a y-down target");
        // The bottom corners have y = 0, level with the camera, so they land on the middle row of
        // the screen.
        Assert.Equal(world.Screen.Height / 2f, screen.BottomLeft.Y, 3);
    }

    [Fact]
    public void WorldSpaceCorners_BehindTheCamera_AreNotDrawn()
    {
        var (world, camera) = CameraAlongZ();
        // Just the third corner lies behind the camera, at z = -1; one such corner rejects the
        // whole quad.
        var quad = new Quad3(new Vector3(0, 0, 5), new Vector3(0, 1, 5), new Vector3(1, 1, -1), new Vector3(1, 0, 5));

        Assert.False(UILayout.TryProject(camera, quad, world.Screen.Height, out _));
    }

    /// <summary>
    /// Products round to the nearest byte: 0.5 × 255 = 127.5 gives 128. Values outside 0 to 1 are
    /// held to 0 or 255 instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.25f, 1f, 255, 128, 64, 255)]
    [InlineData(1f, 1f, 1f, 0.5f, 128, 128, 128, 128)]
    [InlineData(0.2f, 0.4f, 0.6f, 0f, 0, 0, 0, 0)]
    [InlineData(2f, -1f, 1f, 1.5f, 255, 0, 255, 255)]
    public void Colours_ArePremultipliedAndClamped(float r, float g, float b, float a, int pr, int pg, int pb, int pa)
    {
        var c = UILayout.Premultiplied(new Color(r, g, b, a));

        Assert.Equal((pr, pg, pb, pa), (c.R, c.G, c.B, c.A));
    }
}
