using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.Json.Serialization;

namespace Vennik.TrackBuilder;

// Evaluating and measuring the chain: track times, the arc-length table, distance ↔ time.
public sealed partial class Track
{
    private enum LutOrder { Unknown, Ordered, Unordered }

    // Whether the binary searches may be used on the table; worked out once per table.
    private LutOrder _lutOrder;

    /// <summary>
    /// The total arc length as last measured. While it is 0 (never measured, or a track of no
    /// length) every read measures again at resolution 32 and rebuilds the table.
    /// </summary>
    [JsonIgnore]
    public float Length
    {
        get
        {
            if (_length != 0f) return _length;
            EvaluateParameters(32, true);
            return _length;
        }
    }

    /// <summary>
    /// Measures the track with <paramref name="resolution"/> samples per segment (local parameters
    /// k / resolution, never 1) and, when <paramref name="calculateLUT"/>, rebuilds the table with
    /// one entry per sample. The stretch after each segment's last sample is not measured.
    /// </summary>
    public void EvaluateParameters(int resolution, bool calculateLUT)
    {
        int segments = SegmentCount;
        if (calculateLUT)
        {
            _lut ??= new List<LUTElement>();
            _lut.Clear();
            if (resolution > 0 && segments > 0) _lut.EnsureCapacity((int)Math.Min((long)segments * resolution, int.MaxValue));
            _lutOrder = LutOrder.Unknown;
        }
        _length = 0f;

        float step = 1f / resolution;
        for (int i = 0; i < segments; i++)
        {
            ReadSegment(i, out var a, out var b, out var c, out var d);
            var prev = a;
            for (int k = 0; k < resolution; k++)
            {
                float t = step * k;
                var pt = Bezier.EvaluateSpace(a, b, c, d, t);
                _length += VectorMath.Magnitude(pt - prev);
                if (calculateLUT) _lut.Add(new LUTElement(t + i, _length));
                prev = pt;
            }
        }
    }

    /// <summary>
    /// The point at track time <paramref name="t"/>: segment floor(t) at local parameter t mod 1.
    /// A time outside 0 … SegmentCount (upper end excluded) fails with an out-of-range error.
    /// </summary>
    public Vector3 EvaluateTime(float t)
    {
        float seg = MathF.Floor(t);
        if (!(seg >= 0f) || seg >= SegmentCount)
            throw new ArgumentOutOfRangeException(nameof(t), t, $"The track has {SegmentCount} segment(s).");
        ReadSegment((int)seg, out var a, out var b, out var c, out var d);
        return Bezier.EvaluateSpace(a, b, c, d, t % 1f);
    }

    /// <summary>
    /// The track time at travelled distance <paramref name="dx"/>, interpolated in the first pair of
    /// table entries that brackets it. O(log n); an empty table fails with an out-of-range error.
    /// Outside the table the first or last entry's time is returned.
    /// </summary>
    public float GetTimeFromDistance(float dx)
    {
        var lut = LutSpan;
        return IsLutOrdered() ? LutSearch.TimeFromDistance(lut, dx) : LutSearch.ScanTimeFromDistance(lut, dx);
    }

    /// <summary>
    /// The travelled distance at track time <paramref name="tx"/>, interpolated in the first pair of
    /// table entries that brackets it. O(log n); an empty table fails with an out-of-range error.
    /// Outside the table the first or last entry's distance is returned.
    /// </summary>
    public float GetDistanceFromTime(float tx)
    {
        var lut = LutSpan;
        return IsLutOrdered() ? LutSearch.DistanceFromTime(lut, tx) : LutSearch.ScanDistanceFromTime(lut, tx);
    }

    /// <summary>The table as a span, for the searches and their benchmarks.</summary>
    internal ReadOnlySpan<LUTElement> LutSpan => CollectionsMarshal.AsSpan(_lut);

    private bool IsLutOrdered()
    {
        // The searches need an ordered table. Anything else (damaged stored data, a curve with NaN
        // points) goes to the scan, which answers on any table.
        if (_lutOrder == LutOrder.Unknown)
            _lutOrder = LutSearch.IsOrdered(LutSpan) ? LutOrder.Ordered : LutOrder.Unordered;
        return _lutOrder == LutOrder.Ordered;
    }
}
