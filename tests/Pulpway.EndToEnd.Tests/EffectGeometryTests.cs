/*
 * Checks the computed shapes behind the soft effects without drawing anything: the pixels of the
 * soft dot texture and the left and right edge points of line strips. The line tests share
 * ViewFromBehind, which supplies a world and a render context with the camera on the z axis, and
 * then call LineRendererDrawer directly.
 */
using Pulpway.App.Rendering;

namespace Pulpway.EndToEnd.Tests;

public class EffectGeometryTests
{
    [Fact]
    public void SoftDot_IsOpaqueInTheMiddle_FadingToNothingAtTheRim()
    {
        var pixels = SoftDotTexture.Pixels();
        int size = SoftDotTexture.Size;
        // Pixels lie row by row with four bytes each, alpha last: the pixel at (1, 0) has its
        // alpha at index 7.
        byte Alpha(int x, int y) => pixels[(y * size + x) * 4 + 3];

        Assert.True(Alpha(size / 2, size / 2) > 250);
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(0, size / 2));
        for (int x = size / 2; x < size - 1; x++) Assert.True(Alpha(x, size / 2) >= Alpha(x + 1, size / 2), "falls off outwards");
        // The first colour byte stays full even where alpha is 0, so only the alpha shapes the
        // dot.
        Assert.All(Enumerable.Range(0, size * size), i => Assert.Equal(255, pixels[i * 4]));
        Assert.Equal(Alpha(10, 20), Alpha(size - 1 - 10, size - 1 - 20));
    }

    private static (World World, RenderContext Context) ViewFromBehind()
    {
        var world = TestWorld.Create();
        var camera = world.CreateNode("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        world.MainCamera = camera;
        return (world, RenderQueueTests.Context(world));
    }

    [Fact]
    public void LineStrip_HasItsWidthAcrossTheView_TaperingAndFadingAlongTheLine()
    {
        var (world, context) = ViewFromBehind();
        var line = world.CreateNode("line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(0, 2, 0), new Vector3(0, 4, 0)]);
        line.StartWidth = 0.4f;
        line.EndWidth = 0.2f;
        line.StartColor = Color.White;
        line.EndColor = Color.White.WithAlpha(0f);

        // Three points make two segments, so index 1 is halfway: width 0.3, and alpha 127.5
        // rounded to 128.
        LineRendererDrawer.Edge(line, 0, 3, 2, context, Color.White, out var l0, out var r0, out var c0);
        LineRendererDrawer.Edge(line, 1, 3, 2, context, Color.White, out var l1, out var r1, out var c1);
        LineRendererDrawer.Edge(line, 2, 3, 2, context, new Color(1, 0, 0), out var l2, out var r2, out var c2);

        Assert.Equal(0.4f, Vector3.Distance(l0, r0), 4);
        Assert.Equal(0.3f, Vector3.Distance(l1, r1), 4);
        Assert.Equal(0.2f, Vector3.Distance(l2, r2), 4);
        // A vertical line seen along z spreads sideways, in x, at every point.
        Assert.All(new[] { l0 - r0, l1 - r1, l2 - r2 }, d => Assert.Equal(0f, d.Y, 4));
        Assert.Equal(((byte)255, (byte)128, (byte)0), (c0.A, c1.A, c2.A));
        // The line's own colour has full green, so the zero can only come from the red tint passed
        // for this edge.
        Assert.Equal((byte)0, c2.G);
    }

    [Fact]
    public void LoopingLine_EndsWhereItBegan()
    {
        var (world, context) = ViewFromBehind();
        var line = world.CreateNode("ring").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(1, 1, 0), new Vector3(-1, 1, 0)]);
        line.Loop = true;

        LineRendererDrawer.Edge(line, 0, 4, 4, context, Color.White, out var firstLeft, out var firstRight, out _);
        // A loop of four points has four segments, so edge 4 wraps to the first point; it must
        // match exactly or the seam would show.
        LineRendererDrawer.Edge(line, 4, 4, 4, context, Color.White, out var lastLeft, out var lastRight, out _);

        Assert.Equal((firstLeft, firstRight), (lastLeft, lastRight));
    }

    /// <summary>
    /// The line runs parallel to the view, so their cross product is zero and gives no sideways
    /// direction; the right vector passed last is used instead.
    /// </summary>
    [Fact]
    public void Side_OfALinePointingAtTheCamera_FallsBackToTheCamerasRight()
    {
        Assert.Equal(Vector3.UnitX, LineRendererDrawer.Side(new Vector3(0, 0, -1), new Vector3(0, 0, -5), Vector3.UnitX));
    }
}
