/*
 * Pins the edge behaviour of the float helpers: rounding of exact halves, inclusive range checks
 * with NaN, and linear remapping. Results are compared exactly, without a tolerance.
 */
using Vennik.TrackBuilder;

namespace Vennik.TrackBuilder.Tests;

public class FloatExtensionTests
{
    /// <summary>
    /// Negative digits round to the left of the decimal point: with -2, 1250 is 12.5 hundreds and
    /// goes to the even 12, giving 1200, while 1350 goes to 14 and gives 1400.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 2, 0.12f)]
    [InlineData(0.375f, 2, 0.38f)]
    [InlineData(-0.125f, 2, -0.12f)]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    [InlineData(-2.5f, 0, -2f)]
    [InlineData(2.6f, 0, 3f)]
    [InlineData(-2.6f, 0, -3f)]
    [InlineData(1250f, -2, 1200f)]
    [InlineData(1350f, -2, 1400f)]
    [InlineData(0.49999997f, 0, 0f)] // floor(x + 0.5) in floats would give 1
    public void Round_TakesTheEvenNeighbourOnHalves(float value, int digits, float expected) =>
        Assert.Equal(expected, FloatExtension.Round(value, digits));

    [Theory]
    [InlineData(1f, 1f, 2f, true)]
    [InlineData(2f, 1f, 2f, true)]
    [InlineData(1.5f, 1f, 2f, true)]
    [InlineData(2.5f, 1f, 2f, false)]
    [InlineData(0.5f, 1f, 2f, false)]
    [InlineData(float.NaN, 1f, 2f, false)]
    [InlineData(1.5f, float.NaN, 2f, false)]
    [InlineData(1.5f, 1f, float.NaN, false)]
    public void Between_IncludesBothEnds_AndRejectsNaN(float value, float min, float max, bool expected) =>
        Assert.Equal(expected, FloatExtension.Between(value, min, max));

    [Theory]
    [InlineData(15f, 0f, 10f, 0f, 100f, 150f)]
    [InlineData(5f, 0f, 10f, 100f, 0f, 50f)]
    [InlineData(-5f, 0f, 10f, 0f, 1f, -0.5f)]
    public void Remap_IsLinear_WithoutClamping(float value, float from1, float to1, float from2, float to2, float expected) =>
        Assert.Equal(expected, FloatExtension.Remap(value, from1, to1, from2, to2));

    /// <summary>
    /// Value and both source bounds are 1, so the fraction is 0 / 0, which is NaN in floats and
    /// raises no exception.
    /// </summary>
    [Fact]
    public void Remap_OfAnEmptySourceRange_DividesByZero() =>
        Assert.True(float.IsNaN(FloatExtension.Remap(1f, 1f, 1f, 0f, 1f)));
}
