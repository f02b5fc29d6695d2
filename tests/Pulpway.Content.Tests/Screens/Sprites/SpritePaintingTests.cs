/*
 * Checks that the painting scale changes only the number of pixels. The first tests measure a
 * PixelCanvas directly, by the area of a disc and by the size of the sprite made from it. The
 * others compare whole ScreenSprites sets painted at 0.5 and 0.25, and check that a shared set is
 * reused for its scale.
 */
namespace Pulpway.Content.Tests.Screens.Sprites;

/// <summary>Painting at a scale: the same recipe gives the same picture in fewer pixels, and the screens' layout does not move.</summary>
public class SpritePaintingTests
{
    /// <summary>
    /// Adds up alpha over the real pixels, so an edge pixel that is half covered counts as half and
    /// the sum comes close to the shape's area.
    /// </summary>
    private static float TotalAlpha(PixelCanvas canvas)
    {
        float sum = 0f;
        for (int y = 0; y < canvas.PixelHeight; y++)
            for (int x = 0; x < canvas.PixelWidth; x++)
                sum += canvas[x, y].A;
        return sum;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.3f)]
    public void Disc_AnyScale_CoversItsAreaInPixels(float scale)
    {
        var canvas = new PixelCanvas(200, 200, scale).Disc(100f, 100f, 60f, Color.White);

        // Area shrinks with the square of the scale: radius 60 at 0.5 is 30 pixels, or about 2827
        // in area.
        float expected = MathF.PI * 60f * 60f * scale * scale;
        Assert.InRange(TotalAlpha(canvas), expected * 0.98f, expected * 1.02f);
    }

    [Fact]
    public void ToSprite_HalfScale_KeepsTheLayoutSize()
    {
        var sprite = new PixelCanvas(300, 120, 0.5f).Disc(50f, 50f, 20f, Color.White).ToSprite("half");

        Assert.Equal((150, 60), (sprite.Width, sprite.Height));
        Assert.Equal(new Vector2(300f, 120f), sprite.NativeSize);
    }

    [Fact]
    public void ScreenSprites_AnotherScale_SameLayoutSizes()
    {
        // Half the default scale is a quarter of its pixels, and quick to paint.
        var full = ScreenSprites.Shared(0.5f).WaitUntilPainted();
        var half = ScreenSprites.Paint(0.25f).WaitUntilPainted();

        // Reflection brings a newly added sprite property into the check by itself.
        foreach (var property in typeof(ScreenSprites).GetProperties().Where(p => p.PropertyType == typeof(Sprite) || p.PropertyType == typeof(Sprite[])))
        {
            // A single sprite is wrapped in an array of one, so both kinds of property share the
            // loop below.
            var a = property.GetValue(full) as Sprite[] ?? [(Sprite)property.GetValue(full)!];
            var b = property.GetValue(half) as Sprite[] ?? [(Sprite)property.GetValue(half)!];
            Assert.Equal(a.Length, b.Length);
            for (int i = 0; i < a.Length; i++)
            {
                // One pixel at scale 0.25 spans 4 layout units, so sizes rounded to whole pixels
                // may differ by that much.
                Assert.True(Vector2.Distance(a[i].NativeSize, b[i].NativeSize) <= 4f, $"{a[i].Name}: {a[i].NativeSize} at 0.5, {b[i].NativeSize} at 0.25.");
                Assert.InRange(b[i].Pixels.Length, a[i].Pixels.Length / 5, a[i].Pixels.Length / 3);
            }
        }
    }

    [Fact]
    public void All_HoldsEverySprite_InTheSameOrderAtAnyScale()
    {
        // The window draws a sprite from a set of another scale by its place in this list.
        var full = ScreenSprites.Shared(0.5f);
        var half = ScreenSprites.Paint(0.25f);
        var properties = typeof(ScreenSprites).GetProperties()
            .SelectMany(p => p.PropertyType == typeof(Sprite) ? [(Sprite)p.GetValue(full)!] : p.PropertyType == typeof(Sprite[]) ? (Sprite[])p.GetValue(full)! : []);

        Assert.Equal(properties.ToHashSet(ReferenceEqualityComparer.Instance), full.All.ToHashSet(ReferenceEqualityComparer.Instance));
        // The set comparison above hides repeats, so they are ruled out here.
        Assert.Equal(full.All.Count, full.All.Distinct(ReferenceEqualityComparer.Instance).Count());
        Assert.Equal(full.All.Select(s => s.Name), half.All.Select(s => s.Name));
    }

    [Fact]
    public void Shared_SameScale_PaintsOnce()
    {
        Assert.Same(ScreenSprites.Shared(0.5f), ScreenSprites.Shared(0.5f));
        Assert.NotSame(ScreenSprites.Shared(0.5f), ScreenSprites.Shared(0.75f));
    }
}
