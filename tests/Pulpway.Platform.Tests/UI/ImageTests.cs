/*
 * Checks how an Image turns its type, fill and sprite into a visible rectangle and a sprite source
 * rectangle, and how Sprite sizes and stores its pixels. Bar builds the filled image that the fill
 * tests share, and the theory rows in Fills give the two rectangles expected of it. Rectangles are
 * compared through RectTransformTests.AssertRect, after ToCanvas has moved the local one to the
 * canvas.
 */
namespace Pulpway.Platform.Tests.UI;

public class ImageTests
{
    private static Image Bar(FillMethod method, FillOrigin origin, float fill)
    {
        using var ui = new UIFixture();
        var image = UIFixture.Place<Image>(ui.Overlay(), "bar", 100, 100, 200, 40);
        image.Sprite = Sprite.Solid("bar", 50, 10, Color.White);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = fill;
        return image;
    }

    /// <summary>
    /// Screen y grows upwards but sprite rows count from the top, so the vertical cases flip. Start
    /// at 0.5 shows the lower 20 of 40 units and reads rows 5 to 10. End at 0.3 shows 0.3 × 40 = 12
    /// units from 140 - 12 = 128 and reads the top 3 rows.
    /// </summary>
    public static TheoryData<FillMethod, FillOrigin, float, Rect, Rect> Fills => new()
    {
        // visible screen rect, sprite source rect (pixels from the sprite's top-left)
        { FillMethod.Horizontal, FillOrigin.Start, 0.25f, new Rect(100, 100, 50, 40), new Rect(0, 0, 12.5f, 10) },
        { FillMethod.Horizontal, FillOrigin.End, 0.25f, new Rect(250, 100, 50, 40), new Rect(37.5f, 0, 12.5f, 10) },
        { FillMethod.Horizontal, FillOrigin.Start, 1f, new Rect(100, 100, 200, 40), new Rect(0, 0, 50, 10) },
        { FillMethod.Vertical, FillOrigin.Start, 0.5f, new Rect(100, 100, 200, 20), new Rect(0, 5, 50, 5) },
        { FillMethod.Vertical, FillOrigin.End, 0.3f, new Rect(100, 128, 200, 12), new Rect(0, 0, 50, 3) },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void FilledImage_ShowsTheFilledPartOfRectAndSprite(FillMethod method, FillOrigin origin, float fill, Rect visible, Rect source)
    {
        var image = Bar(method, origin, fill);
        RectTransformTests.AssertRect(visible, image.RectTransform.ToCanvas(image.VisibleLocalRect));
        RectTransformTests.AssertRect(source, image.SpriteSourceRect);
    }

    /// <summary>
    /// NaN has its own row because Math.Clamp would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmount_StaysIn01(float value, float expected)
    {
        var image = Bar(FillMethod.Horizontal, FillOrigin.Start, 0.5f);
        image.FillAmount = value;
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void ASimpleImage_IgnoresItsFillAmount()
    {
        var image = Bar(FillMethod.Horizontal, FillOrigin.Start, 0.1f);
        image.Type = ImageType.Simple;
        RectTransformTests.AssertRect(new Rect(100, 100, 200, 40), image.RectTransform.ToCanvas(image.VisibleLocalRect));
    }

    /// <summary>
    /// 100 pixels per unit is one to one, so at 200 the 64×32 sprite halves to 32×16.
    /// </summary>
    [Theory]
    [InlineData(100f, 64f, 32f)]
    [InlineData(200f, 32f, 16f)]
    public void SetNativeSize_UsesTheSpritesPixelsPerUnit(float pixelsPerUnit, float width, float height)
    {
        using var ui = new UIFixture();
        var image = UIFixture.Place<Image>(ui.Overlay(), "hand", 0, 0, 10, 10);
        image.Sprite = new Sprite("hand", 64, 32, new byte[64 * 32 * 4], pixelsPerUnit);

        image.SetNativeSize();

        Assert.Equal(new Vector2(width, height), image.RectTransform.Size);
    }

    [Fact]
    public void Sprite_RejectsPixelsThatDoNotMatchItsSize()
    {
        // A 2×2 sprite needs 2 × 2 × 4 = 16 bytes; 15 is one short.
        Assert.Throws<ArgumentException>(() => new Sprite("bad", 2, 2, new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite("bad", 0, 2, []));
    }

    [Fact]
    public void PaintedSprite_StoresRowsFromTheTop()
    {
        var sprite = Sprite.Paint("gradient", 2, 2, (x, y) => y == 0 ? Color.Red : Color.Blue);
        Assert.Equal(Color.Red, sprite.GetPixel(1, 0));
        // A row is 2 × 4 = 8 bytes, so bytes 8 to 11 are the first pixel of the second row, in
        // RGBA order.
        Assert.Equal([0, 0, 255, 255], sprite.Pixels[8..12].ToArray());
    }
}
