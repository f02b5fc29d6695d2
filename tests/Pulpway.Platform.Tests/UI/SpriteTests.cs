/*
 * Drives Sprite.Later with a painting task that is completed by hand, has already failed, or
 * yields a sprite that does not fit what was announced.
 */
namespace Pulpway.Platform.Tests.UI;

/// <summary>Sprites painted later: the size is there at once, the pixels when the painting ends, and its failure is not lost.</summary>
public class SpriteTests
{
    /// <summary>
    /// The first column is red and the rest blue, so swapped or missing columns show up.
    /// </summary>
    private static Sprite Painted(int width, int height, float pixelsPerUnit = Sprite.ReferencePixelsPerUnit) =>
        Sprite.Paint("painted", width, height, (x, y) => x == 0 ? Color.Red : Color.Blue, pixelsPerUnit);

    [Fact]
    public void Later_PaintingFinishes_PixelsAreThePaintedOnes()
    {
        var painting = new TaskCompletionSource<Sprite>();
        var sprite = Sprite.Later("later", 2, 1, painting.Task, 50f);

        Assert.False(sprite.IsPainted);
        // At 50 pixels per unit, 2×1 pixels measure 4×2, known before the task ends.
        Assert.Equal(new Vector2(4f, 2f), sprite.NativeSize);
        painting.SetResult(Painted(2, 1, 50f));

        Assert.True(sprite.IsPainted);
        Assert.Equal(Color.Red, sprite.GetPixel(0, 0));
        Assert.Equal(Color.Blue, sprite.GetPixel(1, 0));
    }

    [Fact]
    public void Later_PaintingThrows_ReadingPixelsRethrowsIt()
    {
        var sprite = Sprite.Later("broken", 2, 2, Task.FromException<Sprite>(new InvalidOperationException("brush broke")));

        // Assert.Throws wants the exact type, so an AggregateException wrapped around the
        // painter's exception would fail here.
        var e = Assert.Throws<InvalidOperationException>(() => sprite.Pixels.Length);
        Assert.Equal("brush broke", e.Message);
    }

    /// <summary>
    /// The first row differs in width, the second only in pixels per unit; both must be refused.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 50f)]
    [InlineData(2, 1, 100f)]
    public void Later_PaintedAtAnotherSize_ReadingPixelsNamesTheSprite(int width, int height, float pixelsPerUnit)
    {
        var sprite = Sprite.Later("ribbon", 2, 1, Task.FromResult(Painted(width, height, pixelsPerUnit)), 50f);

        var e = Assert.Throws<InvalidOperationException>(() => sprite.Pixels.Length);
        Assert.Contains("'ribbon'", e.Message);
    }
}
