/*
 * Checks Gradient.Evaluate with few keys and hand-worked colours: blending, holding beyond the end
 * keys, the Fixed mode, and the defaults used when key lists are empty.
 */
namespace Pulpway.Platform.Tests.Animation;

public class GradientTests
{
    [Fact]
    public void Blend_InterpolatesColourAndAlphaKeysSeparately()
    {
        var g = new Gradient(
            [new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Blue, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 0.5f)]);

        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0f), g.Evaluate(0.5f));
        // At 0.25 the colour is a quarter of the way to blue, but alpha is half-way between its
        // own keys at 0 and 0.5, hence 0.5.
        Assert.Equal(new Color(0.75f, 0f, 0.25f, 0.5f), g.Evaluate(0.25f));
        Assert.Equal(new Color(0f, 0f, 1f, 0f), g.Evaluate(1f));
    }

    [Theory]
    [InlineData(-2f, 1f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.9f, 0f)]
    [InlineData(5f, 0f)]
    public void OutsideTheKeys_TheEndColoursHold(float t, float red)
    {
        // The empty alpha list makes the gradient opaque, so alpha is 1 at every sampled time.
        var g = new Gradient([new GradientColorKey(Color.Red, 0.2f), new GradientColorKey(Color.Black, 0.8f)], []);
        Assert.Equal(red, g.Evaluate(t).R);
        Assert.Equal(1f, g.Evaluate(t).A);
    }

    [Fact]
    public void Fixed_HoldsEachKeysColourUpToItsTime()
    {
        var g = new Gradient(
            [new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Green, 0.5f), new GradientColorKey(Color.Blue, 1f)],
            [], GradientMode.Fixed);
        // 0.3 takes the colour of the next key, at 0.5, not of the one before it. The key's own
        // time still belongs to it; just past it, blue begins.
        Assert.Equal(Color.Green, g.Evaluate(0.3f));
        Assert.Equal(Color.Green, g.Evaluate(0.5f));
        Assert.Equal(Color.Blue, g.Evaluate(0.51f));
    }

    [Fact]
    public void NoKeys_IsOpaqueWhite() => Assert.Equal(Color.White, new Gradient().Evaluate(0.4f));

    [Fact]
    public void TwoColor_GoesFromStartToEnd_AlphaIncluded()
    {
        var g = Gradient.TwoColor(new Color(0, 0, 0, 0), Color.White);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), g.Evaluate(0.5f));
    }
}
