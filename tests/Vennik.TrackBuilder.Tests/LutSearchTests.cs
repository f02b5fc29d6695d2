/*
 * Compares the binary searches over a track's time and distance table with a plain linear scan
 * that serves as the reference. One test goes through the Track methods on tables built from
 * random tracks, another calls LutSearch directly on synthetic tables full of repeated values.
 * Both feed the same kind of probe values to search and scan and require identical bits. Fixed
 * cases then pin which pair wins when several match, and a last test covers the ordering check on
 * the table.
 */
using Vennik.TrackBuilder;
using static Vennik.TrackBuilder.Tests.Support;

namespace Vennik.TrackBuilder.Tests;

/// <summary>The binary searches against the in-order scan they replace: the same first bracketing pair, bit for bit.</summary>
public class LutSearchTests
{
    /// <summary>Real tables: random tracks, some with collapsed segments, at random resolutions.</summary>
    public static IEnumerable<object[]> TrackSeeds => Enumerable.Range(1, 40).Select(s => new object[] { s });

    [Theory]
    [MemberData(nameof(TrackSeeds))]
    public void Searches_OnBuiltTables_MatchTheScan(int seed)
    {
        // The seed determines both the track and the probes, so a failing case can be repeated
        // from its seed alone.
        var random = new GameRandom(seed);
        var track = RandomTrack(random);
        track.EvaluateParameters(random.Range(1, 65), true);
        var lut = track.LUT.ToArray();

        foreach (float dx in Probes(random, lut.Select(e => e.Distance).ToArray()))
            AssertSame(LutSearch.ScanTimeFromDistance(lut, dx), track.GetTimeFromDistance(dx), $"distance {dx:R}");
        foreach (float tx in Probes(random, lut.Select(e => e.Time).ToArray()))
            AssertSame(LutSearch.ScanDistanceFromTime(lut, tx), track.GetDistanceFromTime(tx), $"time {tx:R}");
    }

    /// <summary>Synthetic tables with long plateaus in both columns, the hard case for a search.</summary>
    [Theory]
    [MemberData(nameof(TrackSeeds))]
    public void Searches_OnTablesWithPlateaus_MatchTheScan(int seed)
    {
        // Scaling the seed gives this test different random sequences from those of the
        // track-based test.
        var random = new GameRandom(seed * 7919);
        int count = random.Range(1, 200);
        var lut = new LUTElement[count];
        float time = random.Range(-2f, 2f), distance = random.Range(-2f, 2f);
        for (int i = 0; i < count; i++)
        {
            lut[i] = new LUTElement(time, distance);
            // Steps are zero or positive, so neither column ever decreases. The two rolls are
            // independent, so a plateau in one column can meet a rise in the other, or both can
            // stand still and produce duplicate entries.
            if (random.Value < 0.6f) distance += random.Range(0, 3) * 0.25f;
            if (random.Value < 0.6f) time += random.Range(0, 3) * 0.125f;
        }
        // A binary search is only valid on ordered columns, so the generated table is checked
        // before any comparison.
        Assert.True(LutSearch.IsOrdered(lut));

        foreach (float dx in Probes(random, lut.Select(e => e.Distance).ToArray()))
            AssertSame(LutSearch.ScanTimeFromDistance(lut, dx), LutSearch.TimeFromDistance(lut, dx), $"distance {dx:R}");
        foreach (float tx in Probes(random, lut.Select(e => e.Time).ToArray()))
            AssertSame(LutSearch.ScanDistanceFromTime(lut, tx), LutSearch.DistanceFromTime(lut, tx), $"time {tx:R}");
    }

    /// <summary>
    /// Where a value repeats, the earliest pair decides: in 0, 1, 1, 2 the distance 1 already ends
    /// the first pair, giving time 1, not 2. Past the plateau in 0, 1, 1, 1, 3, distance 2 lies
    /// halfway between entries 3 and 4, giving 3.5.
    /// </summary>
    public static TheoryData<string, float[], float, float> FirstPairCases => new()
    {
        // name, distances (times are 0, 1, 2, ...), distance asked, expected time
        { "shared value at a joint", new[] { 0f, 1f, 1f, 2f }, 1f, 1f },
        { "run of equal values", new[] { 0f, 1f, 1f, 1f, 1f, 2f }, 1f, 1f },
        { "flat start", new[] { 0f, 0f, 0f, 1f }, 0f, 0f },
        { "just past a plateau", new[] { 0f, 1f, 1f, 1f, 3f }, 2f, 3.5f },
        { "last entry", new[] { 0f, 1f, 1f, 2f }, 2f, 3f },
        { "single entry", new[] { 5f }, 5f, 0f },
    };

    [Theory]
    [MemberData(nameof(FirstPairCases))]
    public void TimeFromDistance_TakesTheFirstBracketingPair(string name, float[] distances, float dx, float expected)
    {
        var lut = distances.Select((d, i) => new LUTElement(i, d)).ToArray();
        Assert.True(expected == LutSearch.TimeFromDistance(lut, dx), name);
        Assert.True(expected == LutSearch.ScanTimeFromDistance(lut, dx), name);
    }

    [Fact]
    public void IsOrdered_RejectsNaNAndDecreasingColumns()
    {
        // Equal neighbours count as ordered, since plateaus are legitimate. The next two tables
        // decrease in distance and in time respectively, so both columns must be examined.
        Assert.True(LutSearch.IsOrdered(new[] { new LUTElement(0, 0), new LUTElement(1, 0), new LUTElement(2, 1) }));
        Assert.False(LutSearch.IsOrdered(new[] { new LUTElement(0, 0), new LUTElement(1, 2), new LUTElement(2, 1) }));
        Assert.False(LutSearch.IsOrdered(new[] { new LUTElement(0, 0), new LUTElement(2, 1), new LUTElement(1, 2) }));
        Assert.False(LutSearch.IsOrdered(new[] { new LUTElement(0, 0), new LUTElement(1, float.NaN) }));
    }

    private static Track RandomTrack(GameRandom random)
    {
        var track = new Track(new Vector3(random.Range(-5f, 5f), 0f, random.Range(-5f, 5f)));
        int segments = random.Range(1, 9);
        // Point 3 is the end anchor of the first segment, as anchors sit at every third index.
        // Segment i therefore runs from point 3 * i to 3 * i + 3, with its controls between them.
        var anchor = track[3];
        for (int i = 1; i < segments; i++)
        {
            // Now and then a segment of no length, which puts a long flat stretch in the table.
            if (random.Value > 0.25f) anchor += new Vector3(random.Range(-6f, 6f), random.Range(-1f, 1f), random.Range(0f, 8f));
            track.AddSegment(anchor);
            // Equal anchors alone do not make a segment collapse, since its controls could still
            // form a loop. Moving both onto the anchor reduces the curve to a single point.
            if (anchor == track[3 * i])
            {
                track.MovePoint(3 * i + 1, anchor);
                track.MovePoint(3 * i + 2, anchor);
            }
        }
        return track;
    }

    /// <summary>Every table value, its float neighbours, midpoints, random values and the awkward ones.</summary>
    private static IEnumerable<float> Probes(GameRandom random, float[] column)
    {
        foreach (float v in column)
        {
            // The neighbouring floats fall just to either side of an entry, where a wrong < or <=
            // would select another pair.
            yield return v;
            yield return MathF.BitDecrement(v);
            yield return MathF.BitIncrement(v);
        }
        for (int i = 1; i < column.Length; i++) yield return (column[i - 1] + column[i]) * 0.5f;
        float lo = column.Min() - 1f, hi = column.Max() + 1f;
        for (int i = 0; i < 50; i++) yield return random.Range(lo, hi);
        yield return float.NaN;
        yield return float.PositiveInfinity;
        yield return float.NegativeInfinity;
        yield return 0f;
        yield return -0f;
    }

    /// <summary>
    /// The bitwise comparison tells 0 from -0, which == would not, and accepts NaN against NaN.
    /// </summary>
    private static void AssertSame(float expected, float actual, string what) =>
        Assert.True(SameBits(expected, actual), $"{what}: scan {expected:R}, search {actual:R}");
}
