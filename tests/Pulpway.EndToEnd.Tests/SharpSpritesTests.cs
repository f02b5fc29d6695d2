using Pulpway.App.Rendering;
using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests;

public class SharpSpritesTests
{
    [Theory]
    [InlineData(0.5f, 0.5f, null)]       // the default window
    [InlineData(0.5f, 0.4537f, null)]    // a first window on a 1280×1024 screen: a little smaller, kept
    [InlineData(0.5f, 0.56f, null)]      // a little larger, kept
    [InlineData(0.5f, 0.956f, 0.95f)]    // a first window on a 2× desktop (4K): painted again
    [InlineData(0.5f, 0.75f, 0.75f)]     // fullscreen on a 1080p monitor
    [InlineData(0.95f, 0.45f, 0.45f)]    // back from a large window to a small one
    [InlineData(0.5f, 3f, 2f)]           // never larger than the largest scale
    [InlineData(2f, 2.5f, null)]         // ... so a larger area asks for nothing new
    [InlineData(0.5f, 0.1f, 0.25f)]      // nor smaller than the smallest
    [InlineData(0.5f, 0f, null)]         // a minimised window draws nothing
    [InlineData(0.5f, float.NaN, null)]
    public void RepaintScale_PaintsAgainOnlyWhenTheDrawnScaleIsFarFromThePaintedOne(float painted, float drawn, float? expected)
    {
        var scale = SharpSprites.RepaintScale(painted, drawn);

        Assert.Equal(expected.HasValue, scale.HasValue);
        if (expected is float e) Assert.Equal(e, scale!.Value, 3);
    }

    [Fact]
    public void Follow_DrawsEachSpriteFromTheSetAtTheDrawnScale_AndBackFromTheScenesOwn()
    {
        var built = ScreenSprites.Shared();
        var sharp = new SharpSprites(built, new Log(), inBackground: false);

        // A smaller area (cheap to paint).
        sharp.Follow(0.3f);
        var small = sharp.For(built.PauseUp);
        Assert.Equal(0.3f, sharp.PaintedScale, 3);
        Assert.Equal(built.PauseUp.Name, small.Name);
        Assert.True(Vector2.Distance(built.PauseUp.NativeSize, small.NativeSize) <= 4f, "the same size in layout units");
        Assert.InRange(small.Width, built.PauseUp.Width * 0.55f, built.PauseUp.Width * 0.65f);

        sharp.Follow(ScreenSprites.DefaultScale);
        Assert.Same(built.PauseUp, sharp.For(built.PauseUp));
    }

    [Fact]
    public void Follow_WithoutScreens_DrawsWhatItIsGiven()
    {
        var sharp = new SharpSprites(null, new Log());
        var sprite = Sprite.Solid("dot", 2, 2, Color.White);

        sharp.Follow(2f);

        Assert.Same(sprite, sharp.For(sprite));
    }
}
