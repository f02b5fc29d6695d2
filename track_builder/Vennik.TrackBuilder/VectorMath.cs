using System.Numerics;

namespace Vennik.TrackBuilder;

/// <summary>
/// Length and normalisation written out component by component, so every table, sampler and
/// test sees the same rounding whatever SIMD path the runtime picks for <see cref="Vector3"/>.
/// </summary>
internal static class VectorMath
{
    /// <summary>Vectors this short have no usable direction.</summary>
    public const float NormalizeEpsilon = 0.00001f;

    public static float Magnitude(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Y * v.Y + v.Z * v.Z);

    /// <summary>The unit vector along <paramref name="v"/>, or zero when it is too short.</summary>
    public static Vector3 Normalize(Vector3 v)
    {
        float length = Magnitude(v);
        return length > NormalizeEpsilon ? v / length : Vector3.Zero;
    }
}
