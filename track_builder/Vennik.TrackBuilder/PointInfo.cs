using System.Numerics;

namespace Vennik.TrackBuilder;

/// <summary>Everything known about one point of a track: where it is, how the curve moves there.</summary>
/// <param name="Time">The track time it was built for (segment index plus local parameter).</param>
/// <param name="Position">Point on the curve.</param>
/// <param name="Velocity">First derivative with respect to the local parameter.</param>
/// <param name="Acceleration">Second derivative with respect to the local parameter.</param>
/// <param name="Curvature">Signed ground-plane curvature (NaN where undefined).</param>
/// <param name="Enabled">Whether the point's segment is enabled.</param>
public readonly record struct PointInfo(
    float Time, Vector3 Position, Vector3 Velocity, Vector3 Acceleration, float Curvature, bool Enabled)
{
    /// <summary>
    /// Evaluates segment a, b, c, d at the local parameter of the track time <paramref name="t"/>
    /// (its truncating remainder by 1), so a whole-number time gives the segment's start.
    /// </summary>
    public PointInfo(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t, bool enabled)
        : this(t, default, default, default, 0f, enabled)
    {
        float s = t % 1f;
        Position = Bezier.EvaluateSpace(a, b, c, d, s);
        Velocity = Bezier.EvaluateVelocity(a, b, c, d, s);
        Acceleration = Bezier.EvaluateAcceleration(a, b, c, d, s);
        Curvature = Bezier.EvaluateCurvature(a, b, c, d, s);
    }
}
