using System.Numerics;

namespace Vennik.TrackBuilder;

/// <summary>
/// Evaluation of one cubic Bezier segment a, b, c, d at a parameter t. Single precision, no
/// allocation, and t is never clamped: values outside 0..1 extrapolate the cubic (the even-spacing
/// sampler relies on that).
/// </summary>
public static class Bezier
{
    /// <summary>The point at <paramref name="t"/>.</summary>
    public static Vector3 EvaluateSpace(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        float u = 1f - t;
        // The grouping below fixes the rounding, so tables built from it repeat bit for bit.
        var sum = a * (u * u * u) + b * (3f * u * u * t);
        sum += c * (3f * t * t * u);
        sum += d * (t * t * t);
        return sum;
    }

    /// <summary>First derivative with respect to <paramref name="t"/>.</summary>
    public static Vector3 EvaluateVelocity(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        var sum = a * (-3f * t * t + 6f * t - 3f) + b * (9f * t * t - 12f * t + 3f);
        sum += c * (6f * t - 9f * t * t);
        sum += d * (3f * t * t);
        return sum;
    }

    /// <summary>Second derivative with respect to <paramref name="t"/>.</summary>
    public static Vector3 EvaluateAcceleration(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        var sum = a * (6f - 6f * t) + b * (18f * t - 12f);
        sum += c * (6f - 18f * t);
        sum += d * (6f * t);
        return sum;
    }

    /// <summary>
    /// Signed curvature in the ground plane (y ignored). Heading +z, a bend towards +x is negative.
    /// NaN where the tangent has no ground-plane part: the curvature is undefined there, not 0.
    /// </summary>
    public static float EvaluateCurvature(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        var v = EvaluateVelocity(a, b, c, d, t);
        var w = EvaluateAcceleration(a, b, c, d, t);
        float n = v.X * w.Z - v.Z * w.X;
        float m = MathF.Pow(v.X * v.X + v.Z * v.Z, 1.5f);
        return m == 0f ? float.NaN : n / m;
    }
}
