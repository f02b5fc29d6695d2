using System.Numerics;

namespace Vennik.TrackBuilder;

// Sampling the chain: evenly spaced points, the nearest sample, records for drawing.
public sealed partial class Track
{
    /// <summary>
    /// Points spaced <paramref name="spacing"/> apart along the track, measured on a fine walk
    /// (about 10 × <paramref name="resolution"/> steps per unit). With <paramref name="amountToIgnore"/>
    /// ≤ 0 the first anchor comes first; beyond 1 the points in segments 0 … amountToIgnore − 2 are
    /// dropped while the distance still counts through them. The end anchor is not appended.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A spacing that is not above 0 (it would never end).</exception>
    public Vector3[] EvaluatePoints(float spacing, float resolution, int amountToIgnore)
    {
        if (!(spacing > 0f))
            throw new ArgumentOutOfRangeException(nameof(spacing), spacing, "The spacing must be above 0.");

        var result = new List<Vector3>();
        if (amountToIgnore <= 0) result.Add(_points[0]);
        var prev = _points[0];
        float dst = 0f;

        int segments = SegmentCount;
        for (int i = 0; i < segments; i++)
        {
            ReadSegment(i, out var a, out var b, out var c, out var d);
            float est = VectorMath.Magnitude(a - d) +
                        (VectorMath.Magnitude(a - b) + VectorMath.Magnitude(b - c) + VectorMath.Magnitude(c - d)) * 0.5f;
            int divisions = (int)MathF.Ceiling(est * resolution * 10f);
            // A segment of no length (or a resolution of 0 or less) has nothing to walk; stepping
            // it would never reach 1 or would carry NaN into every later segment.
            if (divisions < 1) continue;
            float step = 1f / divisions;

            float t = 0f;
            do
            {
                float next = t + step;
                if (next == t) break; // a step below the float resolution near 1 would never end
                t = next;
                var pt = Bezier.EvaluateSpace(a, b, c, d, t);
                dst += VectorMath.Magnitude(prev - pt);
                while (dst >= spacing)
                {
                    dst -= spacing;
                    var np = pt + VectorMath.Normalize(prev - pt) * dst;
                    if (i >= amountToIgnore - 1) result.Add(np);
                    prev = np;
                }
                prev = pt;
            }
            while (t <= 1f);
        }
        return result.ToArray();
    }

    /// <summary>
    /// The sample nearest to <paramref name="pos"/> among <paramref name="resolution"/> samples per
    /// segment (earliest wins a tie; the final anchor is never a candidate), or zero when none.
    /// </summary>
    public Vector3 EvaluateNearestPointOnCurve(Vector3 pos, int resolution) =>
        FindNearestSample(pos, resolution, out _);

    /// <summary>The track time of the sample <see cref="EvaluateNearestPointOnCurve"/> picks, or 0 when none.</summary>
    public float EvaluateNearestTimeOnCurve(Vector3 pos, int resolution)
    {
        FindNearestSample(pos, resolution, out float time);
        return time;
    }

    private Vector3 FindNearestSample(Vector3 pos, int resolution, out float bestTime)
    {
        var best = Vector3.Zero;
        bestTime = 0f;
        float bestDist = float.MaxValue;
        float step = 1f / resolution;
        int segments = SegmentCount;
        for (int i = 0; i < segments; i++)
        {
            ReadSegment(i, out var a, out var b, out var c, out var d);
            for (int k = 0; k < resolution; k++)
            {
                float t = step * k;
                var pt = Bezier.EvaluateSpace(a, b, c, d, t);
                float dist = VectorMath.Magnitude(pos - pt);
                if (dist < bestDist)
                {
                    best = pt;
                    bestDist = dist;
                    bestTime = t + i;
                }
            }
        }
        return best;
    }

    /// <summary>
    /// Rebuilds the table at <paramref name="resolution"/> and lists points for drawing: an enabled
    /// segment gives <paramref name="resolution"/> records, a disabled one exactly two (times i and
    /// i + 1, both evaluated at the segment's start). Missing segment flags are rebuilt first;
    /// a flag list shorter than the segments fails with an out-of-range error.
    /// </summary>
    public List<PointInfo> EvaluateAll(int resolution)
    {
        EvaluateParameters(resolution, true);
        var result = new List<PointInfo>();
        float step = 1f / resolution;
        int segments = SegmentCount;
        for (int i = 0; i < segments; i++)
        {
            ReadSegment(i, out var a, out var b, out var c, out var d);
            if (GetSegmentStatus(i))
            {
                for (int k = 0; k < resolution; k++) result.Add(new PointInfo(a, b, c, d, step * k + i, true));
            }
            else
            {
                result.Add(new PointInfo(a, b, c, d, i, false));
                result.Add(new PointInfo(a, b, c, d, i + 1, false));
            }
        }
        return result;
    }
}
