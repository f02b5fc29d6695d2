/*
 * Tests cubic Bezier evaluation, its derivatives and its signed ground-plane curvature, and the
 * PointInfo and LUTElement values built on them. Position and derivatives are compared with
 * independent formulas: closed forms at the ends and repeated interpolation between them.
 * Curvature is checked by sign first, then by size on an arc of known radius. The PointInfo test
 * takes the Bezier functions as its reference, so it relies on the other tests for their
 * correctness.
 */
using Vennik.TrackBuilder;
using static Vennik.TrackBuilder.Tests.Support;

namespace Vennik.TrackBuilder.Tests;

public class BezierTests
{
    // Integer points keep every product exact, so the end values must match bit for bit.
    private static readonly Vector3 A = V(1, 2, 3), B = V(4, -1, 7), C = V(-2, 5, 9), D = V(6, 0, -4);

    /// <summary>
    /// At t = 0 and t = 1 the derivatives depend only on the nearest points. For example, the
    /// velocity at 0 is 3 * (B - A) = (9, -9, 12), and the acceleration there is 6 * (-9, 9, -2) =
    /// (-54, 54, -12).
    /// </summary>
    public static TheoryData<string, float, Vector3> EndValues => new()
    {
        { "space", 0f, A },
        { "space", 1f, D },
        { "velocity", 0f, 3f * (B - A) },
        { "velocity", 1f, 3f * (D - C) },
        { "acceleration", 0f, 6f * (A - 2f * B + C) },
        { "acceleration", 1f, 6f * (B - 2f * C + D) },
    };

    [Theory]
    [MemberData(nameof(EndValues))]
    public void Evaluate_AtTheEnds_GivesTheClosedForms(string what, float t, Vector3 expected)
    {
        var actual = what switch
        {
            "space" => Bezier.EvaluateSpace(A, B, C, D, t),
            "velocity" => Bezier.EvaluateVelocity(A, B, C, D, t),
            _ => Bezier.EvaluateAcceleration(A, B, C, D, t),
        };
        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void EvaluateSpace_MatchesTheDeCasteljauConstruction(float t)
    {
        // Three rounds of interpolation reduce four points to three, two and then one. The
        // rounding differs from that of a direct polynomial, hence the tolerance instead of exact
        // equality.
        var ab = Vector3.Lerp(A, B, t); var bc = Vector3.Lerp(B, C, t); var cd = Vector3.Lerp(C, D, t);
        var expected = Vector3.Lerp(Vector3.Lerp(ab, bc, t), Vector3.Lerp(bc, cd, t), t);
        Close(expected, Bezier.EvaluateSpace(A, B, C, D, t), 1e-4f);
    }

    [Fact]
    public void EvaluateSpace_BeyondOne_ExtrapolatesTheCubic()
    {
        // A straight segment parametrised uniformly over z 0..3 carries on past its end anchor.
        var p = Bezier.EvaluateSpace(V(0, 0, 0), V(0, 0, 1), V(0, 0, 2), V(0, 0, 3), 1.5f);
        Close(V(0, 0, 4.5f), p);
    }

    /// <summary>
    /// A curve that turns from +z towards +x has negative curvature, and one towards -x positive.
    /// Without any movement in the ground plane there is no heading to measure, so a vertical climb
    /// must give NaN, not zero.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, float, int> CurvatureCases => new()
    {
        // name, a, b, c, d, t, expected sign (0 = exactly zero, 2 = NaN)
        { "straight along z", V(0, 0, 0), V(0, 0, 1), V(0, 0, 2), V(0, 0, 3), 0.5f, 0 },
        { "bends towards +x", V(0, 0, 0), V(0, 0, 1), V(1, 0, 2), V(2, 0, 2), 0.5f, -1 },
        { "bends towards -x", V(0, 0, 0), V(0, 0, 1), V(-1, 0, 2), V(-2, 0, 2), 0.5f, 1 },
        { "climbs straight up", V(0, 0, 0), V(0, 1, 0), V(0, 2, 0), V(0, 3, 0), 0.5f, 2 },
        { "all points equal", V(1, 1, 1), V(1, 1, 1), V(1, 1, 1), V(1, 1, 1), 0.25f, 2 },
    };

    [Theory]
    [MemberData(nameof(CurvatureCases))]
    public void EvaluateCurvature_HasTheGroundPlaneSign(string name, Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t, int expected)
    {
        float k = Bezier.EvaluateCurvature(a, b, c, d, t);
        // NaN has to be handled on its own branch, because MathF.Sign throws an
        // ArithmeticException for it.
        if (expected == 2) Assert.True(float.IsNaN(k), $"{name}: {k}");
        else Assert.True(MathF.Sign(k) == expected, $"{name}: {k}");
    }

    [Fact]
    public void EvaluateCurvature_OfACircularishArc_IsAboutOneOverTheRadius()
    {
        // Quarter circle of radius 10 from (0,0,0) heading +z to (-10,0,10) heading -x.
        const float k = 0.5522847f * 10f;
        // The arc bends towards -x, so the result is positive: 1 / 10 = 0.1. The tolerance allows
        // for a cubic only approximating a circle.
        float curvature = Bezier.EvaluateCurvature(V(0, 0, 0), V(0, 0, k), V(-10 + k, 0, 10), V(-10, 0, 10), 0.5f);
        Close(0.1f, curvature, 0.002f);
    }

    public static TheoryData<float, float> PointInfoTimes => new()
    {
        { 2.25f, 0.25f },
        { 1.0f, 0f },
        { 0.5f, 0.5f },
        { -0.25f, -0.25f },
    };

    [Theory]
    [MemberData(nameof(PointInfoTimes))]
    public void PointInfo_KeepsTheTime_AndEvaluatesTheTruncatingRemainder(float time, float local)
    {
        // The local parameter keeps the sign of the time, as the % operator does: 2.25 gives 0.25,
        // but -0.25 stays -0.25 and does not wrap to 0.75.
        var info = new PointInfo(A, B, C, D, time, enabled: false);
        Assert.Equal(time, info.Time);
        Assert.Equal(Bezier.EvaluateSpace(A, B, C, D, local), info.Position);
        Assert.Equal(Bezier.EvaluateVelocity(A, B, C, D, local), info.Velocity);
        Assert.Equal(Bezier.EvaluateAcceleration(A, B, C, D, local), info.Acceleration);
        Assert.Equal(Bezier.EvaluateCurvature(A, B, C, D, local), info.Curvature);
        Assert.False(info.Enabled);
    }

    [Fact]
    public void LUTElement_StoresItsValuesAsGiven()
    {
        var e = new LUTElement(1.5f, -2f);
        Assert.Equal((1.5f, -2f), (e.Time, e.Distance));
    }
}
