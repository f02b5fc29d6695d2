/*
 * Checks AnimationCurve by building small curves and comparing Evaluate with values worked out by
 * hand. The factory curves (Linear, EaseInOut, Polyline) and hand-made keyframes are sampled at
 * keys, between them and outside them. Where a result comes from interpolation the comparison
 * allows for rounding; most values at a key are compared exactly.
 */
namespace Pulpway.Platform.Tests.Animation;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void Linear_IsStraight_AndHoldsOutside(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 1f, 1f).Evaluate(t), 5);

    /// <summary>
    /// The expected values follow 3t² − 2t³: at 0.25 that is 0.1875 − 0.03125 = 0.15625, and 0.75
    /// mirrors it as 1 − 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void EaseInOut_IsSmoothstepShaped(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), 5);

    [Fact]
    public void EaseInOut_OverAnyRange_MapsEndsAndMiddle()
    {
        var c = AnimationCurve.EaseInOut(2f, 10f, 4f, 20f);
        Assert.Equal(10f, c.Evaluate(2f));
        Assert.Equal(15f, c.Evaluate(3f), 4);
        Assert.Equal(20f, c.Evaluate(4f));
        Assert.Equal(4f, c.LastKeyTime);
    }

    [Fact]
    public void Hermite_UsesTheKeysTangents()
    {
        // Tangent 1 at both ends of (0,0)-(1,1) is the straight line; tangent 0 at the start bends it down.
        var straight = new AnimationCurve(new Keyframe(0, 0, 1, 1), new Keyframe(1, 1, 1, 1));
        var bent = new AnimationCurve(new Keyframe(0, 0, 0, 0), new Keyframe(1, 1, 1, 1));
        Assert.Equal(0.5f, straight.Evaluate(0.5f), 5);
        // h00·0 + h10·0 + h01·1 + h11·1 at u = 0.5: 0.5 − 0.125 = 0.375
        Assert.Equal(0.375f, bent.Evaluate(0.5f), 5);
    }

    [Fact]
    public void Polyline_IsExactlyLinearBetweenEveryPair()
    {
        var c = AnimationCurve.Polyline((0f, 0f), (1f, 10f), (3f, 0f));
        Assert.Equal(5f, c.Evaluate(0.5f), 4);
        Assert.Equal(10f, c.Evaluate(1f));
        // 1.5 is a quarter of the way from key 1 to key 3, so the value has fallen a quarter of
        // the way from 10 to 0.
        Assert.Equal(7.5f, c.Evaluate(1.5f), 4);
        Assert.Equal(2.5f, c.Evaluate(2.5f), 4);
    }

    [Fact]
    public void InfiniteTangent_HoldsTheValueLikeAStep()
    {
        // The infinite tangent is on the side of the first key that faces the second, so the
        // segment stays at 1 until time 1 itself.
        var c = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5));
        Assert.Equal(1f, c.Evaluate(0.99f));
        Assert.Equal(5f, c.Evaluate(1f));
    }

    [Fact]
    public void EmptyAndSingleKeyCurves_AreConstant()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
        Assert.Equal(0f, new AnimationCurve().LastKeyTime);
        var single = new AnimationCurve(new Keyframe(2f, 7f));
        Assert.Equal(7f, single.Evaluate(-5f));
        Assert.Equal(7f, single.Evaluate(5f));
    }

    [Fact]
    public void Keys_AreSortedByTime_AndAddKeyInsertsInOrder()
    {
        var c = new AnimationCurve(new Keyframe(1, 1), new Keyframe(0, 0));
        // AddKey returns the index where the key landed: −1 goes in front at 0, and 2 goes behind
        // the three existing keys at 3.
        Assert.Equal(0, c.AddKey(new Keyframe(-1f, 3f)));
        Assert.Equal(3, c.AddKey(new Keyframe(2f, 3f)));
        Assert.Equal([-1f, 0f, 1f, 2f], c.Keys.Select(k => k.Time));
        Assert.Equal(2f, c.LastKeyTime);
    }
}
