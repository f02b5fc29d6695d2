using Pulpway.App;

namespace Pulpway.EndToEnd.Tests;

public class PlayAreaTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // the default window: all play area
    [InlineData(750, 1000, 0, 0, 750, 1000)]    // exactly 3:4
    [InlineData(900, 2100, 0, 0, 900, 2100)]    // exactly 9:21
    [InlineData(1920, 1080, 555, 0, 810, 1080)] // landscape: side bars
    [InlineData(400, 1400, 0, 233, 400, 933)]   // taller than 9:21: bars above and below
    [InlineData(0, 0, 0, 0, 1, 1)]              // minimised
    [InlineData(1000, 1, 499, 0, 1, 1)]         // a sliver still leaves one pixel
    public void Fit_KeepsAPortraitShapeCentred(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Assert.Equal(new PlayArea(x, y, width, height), PlayArea.Fit(windowWidth, windowHeight));
    }

    [Theory]
    [InlineData(541, 960)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    [InlineData(333, 1999)]
    [InlineData(719, 961)]
    [InlineData(1000, 1000)]
    public void Fit_StaysInsideTheWindowBetweenTheTwoShapes(int windowWidth, int windowHeight)
    {
        var area = PlayArea.Fit(windowWidth, windowHeight);
        float aspect = (float)area.Width / area.Height;
        // One pixel of rounding is allowed on the cut side.
        float slack = 1f / Math.Min(area.Width, area.Height);

        Assert.InRange(aspect, PlayArea.NarrowestAspect - slack, PlayArea.WidestAspect + slack);
        Assert.True(area.X >= 0 && area.Y >= 0 && area.X + area.Width <= windowWidth && area.Y + area.Height <= windowHeight);
        Assert.True(area.Width == windowWidth || area.Height == windowHeight, "the play area touches two sides");
        Assert.InRange(windowWidth - area.Width - 2 * area.X, 0, 1);
        Assert.InRange(windowHeight - area.Height - 2 * area.Y, 0, 1);
    }

    [Theory]
    [InlineData(540, 960, 2)]
    [InlineData(1152, 2048, 2)]
    [InlineData(1200, 2100, 1)]   // twice that would pass the largest texture the scene is drawn into
    [InlineData(1, 1, 2)]
    public void SceneScale_SupersamplesUnlessTheTextureWouldGrowTooLarge(int width, int height, int scale)
    {
        Assert.Equal(scale, Pulpway.App.Rendering.PlayTarget.SceneScale(new PlayArea(0, 0, width, height)));
    }

    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // no bars: the whole framebuffer
    [InlineData(1920, 1080, 555, 0, 810, 1080)] // side bars: the same height, moved right
    [InlineData(400, 1400, 0, 234, 400, 933)]   // bars above and below: measured up from the bottom bar
    public void GlBox_CountsRowsFromTheBottom(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        var area = PlayArea.Fit(windowWidth, windowHeight);

        Assert.Equal((x, y, width, height), Pulpway.App.Rendering.PlayTarget.GlBox(area, windowHeight));
    }

    [Theory]
    [InlineData(1, 540, 960, true)]     // a software renderer draws in the window
    [InlineData(2, 2100, 4000, true)]   // too large to supersample: nothing to filter down
    public void Fit_DrawsInTheWindowWhenTheSceneIsNotSupersampled(int supersampling, int width, int height, bool inWindow)
    {
        using var target = new Pulpway.App.Rendering.PlayTarget(supersampling, mayDrawInWindow: true);

        Assert.True(target.Fit(width, height));
        Assert.Equal(inWindow, target.DrawsInWindow);
        Assert.False(target.Fit(width, height), "the same framebuffer again changes nothing");
        Assert.True(target.Fit(height, height), "a square window puts bars at the sides");
        Assert.Equal((height / 8, 3 * height / 4), (target.Area.X, target.Area.Width));
        Assert.Equal(inWindow, target.DrawsInWindow);
    }
}
