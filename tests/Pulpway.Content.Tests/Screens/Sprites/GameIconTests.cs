/*
 * Paints the icon at three sizes and samples its alpha: two opposite corners must be fully clear,
 * the centre and a point a twelfth in from one edge fully opaque.
 */
namespace Pulpway.Content.Tests.Screens.Sprites;

public class GameIconTests
{
    [Theory]
    [InlineData(32)]
    [InlineData(64)]
    [InlineData(256)]
    public void Paint_AnySize_ATileWithClearCornersAndAnOpaqueMiddle(int size)
    {
        var icon = GameIcon.Paint(size);

        Assert.Equal((size, size), (icon.Width, icon.Height));
        Assert.Equal(0f, icon.GetPixel(0, 0).A);
        Assert.Equal(0f, icon.GetPixel(size - 1, size - 1).A);
        Assert.Equal(1f, icon.GetPixel(size / 2, size / 2).A);
        Assert.Equal(1f, icon.GetPixel(size / 2, size / 12).A);
    }
}
