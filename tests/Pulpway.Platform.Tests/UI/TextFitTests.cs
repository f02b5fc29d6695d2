/*
 * Pins down how text is fitted to its box: how far it may grow, how much it must shrink, where a
 * line is broken in two, and which text scales a canvas accepts. The fitting functions are called
 * directly with plain numbers, and only the text scale test needs a world with a canvas.
 */
namespace Pulpway.Platform.Tests.UI;

public class TextFitTests
{
    // A 40 text asked to be 60 (150 %), its line 200 wide at 60, no outline unless given.
    public static TheoryData<string, float, float, float, int, float, float, float, float> GrowthCases() => new()
    {
        { "room for all of it", 40f, 60f, 200f, 1, 0f, 300f, 70f, 60f },
        { "capped by the box's width", 40f, 60f, 200f, 1, 0f, 150f, 70f, 45f },
        { "the outline takes its share of the width", 40f, 60f, 180f, 1, 10f, 150f, 70f, 45f },
        { "capped by the box's height", 40f, 60f, 200f, 1, 0f, 300f, 50f, 50f },
        { "two lines need two lines and a gap", 40f, 60f, 200f, 2, 0f, 300f, 129f, 60f },
        { "never below its own size in a tight box", 40f, 60f, 200f, 1, 0f, 100f, 70f, 40f },
        { "no scale, no change, even overflowing", 40f, 40f, 500f, 1, 0f, 100f, 30f, 40f },
    };

    /// <summary>
    /// The width limit is scaled × box width / (widest + 2 × outline): 60 × 150 / (180 + 20) = 45.
    /// In the tight box it gives 60 × 100 / 200 = 30, and the text's own size of 40 wins.
    /// </summary>
    [Theory]
    [MemberData(nameof(GrowthCases))]
    public void Grown_GrowsAsFarAsTheBoxHolds_NeverBelowItsOwnSize(string why, float size, float scaled, float widest, int lines, float outline, float boxWidth, float boxHeight, float expected) =>
        Assert.True(MathF.Abs(expected - TextFit.Grown(size, scaled, widest, outline, lines, new Vector2(boxWidth, boxHeight))) < 1e-3f, why);

    /// <summary>
    /// Here the outline keeps its thickness and is taken off the box first: (100 - 2 × 10) / 180.
    /// The factor never exceeds 1, and an outline of 60 leaves no room in 100 (100 - 120 &lt; 0),
    /// which gives 1 too.
    /// </summary>
    [Theory]
    [InlineData(200f, 0f, 300f, 1f)]
    [InlineData(200f, 0f, 100f, 0.5f)]
    [InlineData(180f, 10f, 100f, 80f / 180f)]
    [InlineData(200f, 60f, 100f, 1f)]
    public void Shrink_FitsTheWidestLineInsideTheOutline(float widest, float outline, float boxWidth, float expected) =>
        Assert.Equal(expected, TextFit.Shrink(widest, outline, boxWidth), 3);

    /// <summary>
    /// In the first case the spaces are at 6 and 14 and the middle is 9, so the break goes to 6.
    /// Spaces at the ends and around the break are dropped.
    /// </summary>
    [Theory]
    [InlineData("REDUCE MOTION: OFF", "REDUCE\nMOTION: OFF")]
    [InlineData("WENIGER BEWEGUNG: AUS", "WENIGER\nBEWEGUNG: AUS")]
    [InlineData("A  B", "A\nB")]
    [InlineData(" SPACED OUT ", "SPACED\nOUT")]
    [InlineData("PAUSE", "")]
    [InlineData(" PAUSE ", "")]
    [InlineData("TWO\nLINES", "")]
    [InlineData("", "")]
    public void BrokenInTwo_BreaksAtTheSpaceNearestTheMiddle_OrNotAtAll(string line, string expected) =>
        Assert.Equal(expected, TextFit.BrokenInTwo(line));

    /// <summary>
    /// NaN fails every comparison and infinity passes a plain check for above zero, so both need
    /// cases of their own.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.5f)]
    [InlineData(0f, 1f)]
    [InlineData(-2f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void TextScale_ReadsAnythingButAPositiveNumberAsOne(float set, float read)
    {
        using var ui = new UIFixture();
        var canvas = ui.Overlay();
        canvas.TextScale = set;
        Assert.Equal(read, canvas.TextScale);
    }
}
