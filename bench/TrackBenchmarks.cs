/*
 * Setup prepares the tracks and probe values once, so the timed methods do no preparation of their
 * own. The look-up benchmarks run the same probes over one table, which makes each scan directly
 * comparable with the search in its category. Building works on a separate track, so rebuilding
 * never touches the table being searched. Grouping by category is what allows each look-up pair to
 * have its own baseline.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Vennik.TrackBuilder;

namespace Pulpway.Bench;

/// <summary>
/// The track work that runs per follower start (building the table), per movement step (the
/// distance ↔ time look-ups, ours against the in-order scan) and per level setup (even spacing).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class TrackBenchmarks
{
    private const int Lookups = 1024;

    private Track _tenSegments = null!;
    private Track _table = null!;
    private Track _twoHundredUnits = null!;
    private float[] _distances = null!;
    private float[] _times = null!;

    [GlobalSetup]
    public void Setup()
    {
        _tenSegments = Winding(10);
        _table = Winding(10);
        // The look-ups and the probe arrays below read this table, so it has to be built first.
        _table.EvaluateParameters(1024, true);

        // Spread over the whole table, joints included, so neither look-up gets a lucky start.
        var lut = _table.LUT;
        _distances = new float[Lookups];
        _times = new float[Lookups];
        for (int i = 0; i < Lookups; i++)
        {
            // Scales i so that 0 picks the first entry and 1023 the last; the long product cannot
            // overflow.
            var e = lut[(int)((long)i * (lut.Count - 1) / (Lookups - 1))];
            // Odd probes fall just past an entry. The last, i = 1023, is odd, so it asks for a
            // distance 0.001 beyond the table's end, while its time is capped at the final entry.
            _distances[i] = i % 2 == 0 ? e.Distance : e.Distance + 0.001f;
            _times[i] = i % 2 == 0 ? e.Time : MathF.Min(e.Time + 0.0001f, lut[^1].Time);
        }

        _twoHundredUnits = new Track(Vector3.Zero);
        _twoHundredUnits.MovePoint(3, new Vector3(0, 0, 20));
        // Ends fall at z = 40, 60 … 200 after the first at 20, giving a straight 200 units.
        for (int i = 2; i <= 10; i++) _twoHundredUnits.AddSegment(new Vector3(0, 0, 20 * i));
    }

    [Benchmark, BenchmarkCategory("Build")]
    public void EvaluateParameters_1024_TenSegments() => _tenSegments.EvaluateParameters(1024, true);

    /// <summary>
    /// Dividing by the number of look-ups reports the cost of one; returning the sum keeps the loop
    /// from being optimised away.
    /// </summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = Lookups), BenchmarkCategory("TimeFromDistance")]
    public float GetTimeFromDistance_Scan()
    {
        float sum = 0f;
        foreach (float d in _distances) sum += LutSearch.ScanTimeFromDistance(_table.LutSpan, d);
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Lookups), BenchmarkCategory("TimeFromDistance")]
    public float GetTimeFromDistance_Search()
    {
        float sum = 0f;
        foreach (float d in _distances) sum += _table.GetTimeFromDistance(d);
        return sum;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Lookups), BenchmarkCategory("DistanceFromTime")]
    public float GetDistanceFromTime_Scan()
    {
        float sum = 0f;
        foreach (float t in _times) sum += LutSearch.ScanDistanceFromTime(_table.LutSpan, t);
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Lookups), BenchmarkCategory("DistanceFromTime")]
    public float GetDistanceFromTime_Search()
    {
        float sum = 0f;
        foreach (float t in _times) sum += _table.GetDistanceFromTime(t);
        return sum;
    }

    [Benchmark, BenchmarkCategory("Spacing")]
    public Vector3[] EvaluatePoints_Spacing2_200Units() => _twoHundredUnits.EvaluatePoints(2f, 1f, 1);

    /// <summary>A track of <paramref name="segments"/> segments bending left and right, 10 units apart along z.</summary>
    private static Track Winding(int segments)
    {
        var track = new Track(Vector3.Zero);
        track.MovePoint(3, new Vector3(4, 0, 10));
        // Even i bends to x = -4 and odd to 4, continuing from the first end at x = 4.
        for (int i = 2; i <= segments; i++) track.AddSegment(new Vector3(i % 2 == 0 ? -4 : 4, 0, 10 * i));
        return track;
    }
}
