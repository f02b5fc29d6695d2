/*
 * Pins down the curves behind the tweens by sampling Easing.Evaluate. Some tests run over the
 * whole Ease enum and check rules shared by its values, such as exact end points. Others take
 * chosen eases and check known values, overshoot or steady rise. No world is needed, because
 * evaluation depends only on the ease and the progress.
 */
namespace Pulpway.Platform.Tests.Tweens;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reads the enum itself, so a newly added ease enters the shared tests without an edit
        // here.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Evaluate_EndPoints_AreExact(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Out of range progress is clamped rather than extrapolated.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Evaluate_InOutEases_PassHalfwayAtHalfTime(Ease ease)
    {
        // Selection goes by enum name, so the other eases pass here without being evaluated.
        if (!ease.ToString().StartsWith("InOut")) return;
        Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 4);
    }

    /// <summary>
    /// OutQuad at 0.25 is 1 - 0.75 * 0.75 = 0.4375. InBounce mirrors OutBounce, so at 0.5 it gives
    /// 1 - 0.765625 = 0.234375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.36363637f, 1f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void Evaluate_KnownValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Default_IsOutQuad()
    {
        Assert.Equal(Ease.OutQuad, Easing.Default);
        var tween = new FloatTween(new object(), () => 0f, _ => { }, 1f, 1f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
    }

    [Theory]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void Evaluate_BackAndElastic_LeaveTheUnitRange(Ease ease)
    {
        bool outside = false;
        // Leaves out 0 and 1, which are exact for these eases too; a single sample outside the
        // range is enough.
        for (int i = 1; i < 100; i++)
        {
            float v = Easing.Evaluate(ease, i / 100f);
            if (v < 0f || v > 1f) outside = true;
        }
        Assert.True(outside);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.OutExpo)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutCirc)]
    public void Evaluate_PlainEases_RiseMonotonically(Ease ease)
    {
        float previous = 0f;
        for (int i = 1; i <= 100; i++)
        {
            float v = Easing.Evaluate(ease, i / 100f);
            // Equal neighbours are allowed, since a flat stretch is not a fall.
            Assert.True(v >= previous, $"{ease} fell at {i / 100f}");
            previous = v;
        }
    }
}
