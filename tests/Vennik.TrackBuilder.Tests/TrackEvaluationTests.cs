/*
 * Checks how a Track is measured and sampled. EvaluateParameters samples each segment and fills
 * LUT with pairs of time and travelled distance, where a time is the segment index plus the
 * fraction within it. GetTimeFromDistance and GetDistanceFromTime read that table, and Length
 * keeps the last measured value, so results depend on the resolution used last. EvaluatePoints
 * walks the curve at equal spacing, the nearest-point methods choose among samples, and
 * EvaluateAll lists records that also show which segments are disabled.
 */
using Vennik.TrackBuilder;
using static Vennik.TrackBuilder.Tests.Support;

namespace Vennik.TrackBuilder.Tests;

public class TrackEvaluationTests
{
    [Fact]
    public void EvaluateParameters_OnAStraightTrack_SamplesUpToButNotIncludingTheEnd()
    {
        var track = StraightTrack(2f);
        // Four samples fall at times 0, 0.25, 0.5 and 0.75; time 1 is not sampled, so the measured
        // length is 1.5 although the track is 2 long.
        track.EvaluateParameters(4, true);
        Assert.Equal(new[] { new LUTElement(0f, 0f), new LUTElement(0.25f, 0.5f), new LUTElement(0.5f, 1f), new LUTElement(0.75f, 1.5f) }, track.LUT);
        Assert.Equal(1.5f, track.Length);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    [InlineData(1024)]
    public void EvaluateParameters_OnTwoSegments_RepeatsTheDistanceAtTheJoint(int r)
    {
        var track = WindingTrack(2);
        track.EvaluateParameters(r, true);
        Assert.Equal(2 * r, track.LUT.Count);
        Assert.Equal(new LUTElement(0f, 0f), track.LUT[0]);
        Assert.Equal(1f, track.LUT[r].Time);
        // The stretch from a segment's last sample to its end is not measured. With 8 samples,
        // entry 7 at time 0.875 and entry 8 at time 1 share one distance.
        Assert.Equal(track.LUT[r - 1].Distance, track.LUT[r].Distance);
        for (int i = 1; i < track.LUT.Count; i++)
        {
            // Times rise strictly, but distances may stay level because of the pair at the joint.
            // Lookups by distance have to cope with equal neighbours.
            Assert.True(track.LUT[i].Time > track.LUT[i - 1].Time);
            Assert.True(track.LUT[i].Distance >= track.LUT[i - 1].Distance);
        }
        Assert.Equal(track.LUT[^1].Distance, track.Length);
    }

    [Fact]
    public void EvaluateParameters_WithoutTheTable_MeasuresOnly()
    {
        var track = WindingTrack(2);
        track.EvaluateParameters(8, true);
        var table = track.LUT.ToArray();
        // With false only the length is measured anew. The table keeps its 8 samples per segment,
        // so its last distance and Length now differ.
        track.EvaluateParameters(64, false);
        Assert.Equal(table, track.LUT);
        Assert.NotEqual(table[^1].Distance, track.Length);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void EvaluateParameters_WithNoSamples_EmptiesTheTable(int resolution)
    {
        var track = WindingTrack(2);
        track.EvaluateParameters(resolution, true);
        Assert.Empty(track.LUT);
        // An empty table has no end to pin to, so both conversions throw, whereas the nearest
        // searches return the zero vector and time 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => track.GetTimeFromDistance(0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => track.GetDistanceFromTime(0f));
        Assert.Equal(Vector3.Zero, track.EvaluateNearestPointOnCurve(V(0, 0, 5), resolution));
        Assert.Equal(0f, track.EvaluateNearestTimeOnCurve(V(0, 0, 5), resolution));
    }

    [Fact]
    public void Length_MeasuresOnFirstRead_AndKeepsTheValue()
    {
        var track = StraightTrack(2f);
        Assert.Empty(track.LUT);
        // The first read measures at 32 samples per segment and fills the table as a side effect:
        // 31 of 32 steps count, so 2 becomes 1.9375.
        Close(2f * 31f / 32f, track.Length);
        Assert.Equal(32, track.LUT.Count);
        track.EvaluateParameters(4, true);
        // The read returns the value from the 4-sample measurement and leaves the table at 4
        // entries.
        Assert.Equal(1.5f, track.Length);
        Assert.Equal(4, track.LUT.Count);
    }

    [Fact]
    public void Length_AfterMeasuringZero_MeasuresAgainAt32()
    {
        var track = StraightTrack(2f);
        track.EvaluateParameters(1, true); // one sample per segment measures nothing
        Assert.Single(track.LUT);
        // A length of 0 counts as not yet measured, so this read measures again at 32 and replaces
        // the table of one entry.
        Close(2f * 31f / 32f, track.Length);
        Assert.Equal(32, track.LUT.Count);
    }

    [Fact]
    public void Length_OfATrackOfNoLength_MeasuresAgainOnEveryRead()
    {
        var track = new Track(Vector3.One);
        // Runs from 3 down to 1 because moving anchor 3 carries control 2 along; set first,
        // control 2 would be pulled away again.
        for (int i = 3; i >= 1; i--) track.MovePoint(i, Vector3.One);
        Assert.Equal(0f, track.Length);
        track.EvaluateParameters(4, true);
        Assert.Equal(0f, track.Length);
        // The true length is 0, which looks unmeasured, so even the table just built with 4
        // entries is replaced on the next read.
        Assert.Equal(32, track.LUT.Count);
    }

    [Fact]
    public void GetTimeFromDistance_AtTheEnds_GivesTheFirstAndLastEntryTimes()
    {
        var track = WindingTrack(3);
        track.EvaluateParameters(16, true);
        Assert.Equal(0f, track.GetTimeFromDistance(0f));
        // The last entry of three segments at 16 samples is the last sample of segment 2, at time
        // 2.9375, not the track's end at 3.
        Assert.Equal(2f + 15f / 16f, track.GetTimeFromDistance(track.LUT[^1].Distance));
    }

    [Fact]
    public void GetTimeFromDistance_AtTheJointDistance_ResolvesToTheEarlierEntry()
    {
        var track = WindingTrack(2);
        track.EvaluateParameters(8, true);
        // Entries 7 and 8 have equal distances but the times 0.875 and 1. The lookup must settle
        // on the lower one, so a rider at this distance is still in the first segment.
        Assert.Equal(track.LUT[7].Time, track.GetTimeFromDistance(track.LUT[8].Distance));
        Assert.Equal(7f / 8f, track.GetTimeFromDistance(track.LUT[8].Distance));
    }

    [Fact]
    public void Conversions_InvertEachOther_InsideTheTable()
    {
        var track = WindingTrack(4);
        track.EvaluateParameters(64, true);
        float length = track.LUT[^1].Distance;
        // The step counts 97 and 89 do not match the table's 64 entries per segment, so the
        // queries also fall between entries and test the interpolation.
        for (float d = 0f; d <= length; d += length / 97f)
            Close(d, track.GetDistanceFromTime(track.GetTimeFromDistance(d)), 1e-3f);
        float lastTime = track.LUT[^1].Time;
        for (float t = 0f; t <= lastTime; t += lastTime / 89f)
        {
            // The joints' flat pairs map a whole stretch of times to one distance: skip them.
            if (t % 1f > 63f / 64f) continue;
            Close(t, track.GetTimeFromDistance(track.GetDistanceFromTime(t)), 1e-4f);
        }
    }

    [Fact]
    public void GetTimeFromDistance_BetweenEntries_InterpolatesLinearly()
    {
        var track = StraightTrack(2f);
        track.EvaluateParameters(4, true);
        // The table holds the distances 0, 0.5, 1 and 1.5. The value 0.75 lies halfway between 0.5
        // and 1, so the time is halfway between 0.25 and 0.5.
        Assert.Equal(0.375f, track.GetTimeFromDistance(0.75f));
        Assert.Equal(0.75f, track.GetDistanceFromTime(0.375f));
    }

    /// <summary>
    /// The upper end is the last sample's time, 0.75, not the end of the track at 1.
    /// </summary>
    public static TheoryData<string, float, float> OutsideTheTable => new()
    {
        // name, input, expected: pinned to the table's nearer end
        { "distance below", -1f, 0f },
        { "distance above", 99f, 0.75f },
    };

    [Theory]
    [MemberData(nameof(OutsideTheTable))]
    public void GetTimeFromDistance_OutsideTheTable_IsPinnedToAnEnd(string name, float dx, float expected)
    {
        var track = StraightTrack(2f);
        track.EvaluateParameters(4, true);
        Assert.True(expected == track.GetTimeFromDistance(dx), name);
    }

    /// <summary>
    /// Time 0.9 is valid on the track but lies past the last entry at 0.75, so it gives that
    /// entry's distance and is not extrapolated.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.9f, 1.5f)]
    public void GetDistanceFromTime_OutsideTheTable_IsPinnedToAnEnd(float tx, float expected)
    {
        var track = StraightTrack(2f);
        track.EvaluateParameters(4, true);
        Assert.Equal(expected, track.GetDistanceFromTime(tx));
    }

    [Fact]
    public void GetTimeFromDistance_OnAStretchOfNoLength_StaysOnTheTrack()
    {
        // A first segment collapsed to a point: its whole table stretch is flat at distance 0.
        var track = new Track(Vector3.Zero);
        track.MovePoint(1, Vector3.Zero);
        track.MovePoint(2, Vector3.Zero);
        track.MovePoint(3, Vector3.Zero);
        track.AddSegment(V(0, 0, 4));
        track.EvaluateParameters(8, true);
        float t = track.GetTimeFromDistance(0f);
        Assert.Equal(0f, t);
        Assert.Equal(Vector3.Zero, track.EvaluateTime(t));
    }

    [Fact]
    public void EvaluateTime_AtAWholeNumber_IsTheStartOfThatSegment()
    {
        var track = WindingTrack(2);
        Assert.Equal(track[3], track.EvaluateTime(1f));
        Assert.Equal(track[0], track.EvaluateTime(0f));
        // Time 1.5 splits into segment 1 and the fraction 0.5, evaluated over points 3 to 6.
        Assert.Equal(Bezier.EvaluateSpace(track[3], track[4], track[5], track[6], 0.5f), track.EvaluateTime(1.5f));
        // Time 2 would be the start of a third segment, so the final anchor cannot be reached by
        // time.
        Assert.Throws<ArgumentOutOfRangeException>(() => track.EvaluateTime(2f));
    }

    [Fact]
    public void EvaluatePoints_StartsWithTheFirstAnchor_OnlyWhenNothingIsIgnored()
    {
        var track = StraightTrack(3f);
        // With nothing ignored the start anchor leads the list; ignoring 1 drops just that point
        // and leaves the others in place.
        var all = track.EvaluatePoints(1f, 1f, 0);
        var skipped = track.EvaluatePoints(1f, 1f, 1);
        Assert.Equal(Vector3.Zero, all[0]);
        Assert.Equal(all[1..], skipped);
        Assert.Equal(4, all.Length);
        for (int i = 0; i < all.Length; i++) Close(V(0, 0, i), all[i], 1e-3f);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    public void EvaluatePoints_WithASpacingBeyondTheTrack_GivesAtMostTheStart(int amountToIgnore, int expected)
    {
        // No spaced point fits on 3 units at spacing 10, so the start anchor is the only candidate
        // and any ignore count above 0 removes it.
        var track = StraightTrack(3f);
        Assert.Equal(expected, track.EvaluatePoints(10f, 1f, amountToIgnore).Length);
    }

    [Fact]
    public void EvaluatePoints_CarriesTheDistanceAcrossSegments_AndDropsIgnoredSegments()
    {
        var track = StraightChain(3, 2.5f); // joints at 2.5 and 5
        var all = track.EvaluatePoints(1f, 1f, 1);
        // An ignore count of 3 drops the start anchor and the first two segments. Their length
        // still counts for the spacing: 0.5 is left over at the joint at 2.5, so the next point is
        // at 3, and the points that remain stand where they do in the full list.
        var fromSegment2 = track.EvaluatePoints(1f, 1f, 3);
        Assert.Equal(7, all.Length); // 1 … 7; the sampler reaches one step past 7.5 only
        for (int i = 0; i < all.Length; i++) Close(V(0, 0, i + 1), all[i], 1e-3f);
        Assert.Equal(all.Where(p => p.Z > 5f).ToArray(), fromSegment2);
    }

    [Fact]
    public void EvaluatePoints_SpacesPointsEquallyOnACurve()
    {
        // Quarter circle of radius 20: a chord of arc 2 is 1.99917 long.
        const float k = 0.5522847f * 20f;
        var track = new Track(Vector3.Zero);
        track.MovePoint(3, V(20, 0, 20));
        track.MovePoint(1, V(0, 0, k));
        track.MovePoint(2, V(20 - k, 0, 20));
        var pts = track.EvaluatePoints(2f, 1f, 0);
        // An arc of 31.4 at spacing 2 has room for 15 steps, and the start anchor makes 16.
        Assert.Equal(16, pts.Length); // arc length 31.4
        for (int i = 1; i < pts.Length; i++) Close(2f, Vector3.Distance(pts[i - 1], pts[i]), 0.005f);
        // The circle's centre is (20, 0, 0), so a constant distance of 20 shows that the points
        // lie on the arc and not on chords.
        Assert.All(pts, p => Close(20f, Vector3.Distance(p, V(20, 0, 0)), 0.01f));
    }

    [Fact]
    public void EvaluatePoints_SkipsASegmentOfNoLength()
    {
        var track = StraightChain(2, 2f);
        track.AddSegment(V(0, 0, 4));
        track.MovePoint(7, V(0, 0, 4));
        // Point 8 is moved while it is still an end control. After the next AddSegment it would
        // have a partner beyond anchor 9 that swings with it.
        track.MovePoint(8, V(0, 0, 4));
        track.AddSegment(V(0, 0, 6)); // segment 2 is a single point at z = 4
        var pts = track.EvaluatePoints(1f, 1f, 1);
        // The empty segment adds no point and does not break the count, so the spacing runs on
        // evenly through z = 4. Rounding removes the small sampling error.
        Assert.Equal(new[] { 1f, 2f, 3f, 4f, 5f, 6f }, pts.Select(p => MathF.Round(p.Z, 2)).ToArray());
    }

    /// <summary>
    /// NaN is listed because a check for zero or less is false for it, and a step that makes no
    /// progress would never reach the end.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void EvaluatePoints_WithASpacingOfZeroOrLess_FailsInsteadOfLoopingForever(float spacing) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => StraightTrack(3f).EvaluatePoints(spacing, 1f, 0));

    /// <summary>
    /// Without samples no segment is walked, but the start anchor does not depend on them and is
    /// still returned.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void EvaluatePoints_WithNoResolution_WalksNothing(float resolution) =>
        Assert.Equal(new[] { Vector3.Zero }, StraightTrack(3f).EvaluatePoints(1f, resolution, 0));

    /// <summary>
    /// Each segment is 4 long with 4 samples, so samples stand at whole z from 0 to 7. The end at z
    /// = 8 is no sample, so a position far beyond it gets 1.75, and z = 5.1 goes to the sample at
    /// 5, time 1.25. An offset in x does not change the choice.
    /// </summary>
    public static TheoryData<string, Vector3, float> NearestCases => new()
    {
        // name, position, expected time on a two-segment straight chain at resolution 4
        { "beyond the end", V(0, 0, 50), 1.75f },
        { "before the start", V(0, 0, -5), 0f },
        { "on the joint", V(1, 0, 4), 1f },
        { "beside a sample", V(3, 0, 5.1f), 1.25f },
    };

    [Theory]
    [MemberData(nameof(NearestCases))]
    public void EvaluateNearestTimeOnCurve_PicksASample_NeverTheFinalAnchor(string name, Vector3 pos, float expected)
    {
        var track = StraightChain(2, 4f);
        float t = track.EvaluateNearestTimeOnCurve(pos, 4);
        Assert.True(expected == t, $"{name}: {t}");
        // Both searches must choose the same sample, so evaluating the found time gives the found
        // point.
        Close(track.EvaluateTime(t), track.EvaluateNearestPointOnCurve(pos, 4), 1e-4f);
    }

    [Fact]
    public void EvaluateNearestTimeOnCurve_OnATie_KeepsTheEarliestSample()
    {
        // At resolution 2 the new track is sampled at z = 0 and z = 1 exactly.
        var track = new Track(Vector3.Zero);
        // The position is equally far from both samples, so a later one must be strictly closer to
        // win; a slight shift towards z = 1 is enough.
        Assert.Equal(0f, track.EvaluateNearestTimeOnCurve(V(3, 0, 0.5f), 2));
        Assert.Equal(0.5f, track.EvaluateNearestTimeOnCurve(V(3, 0, 0.50001f), 2));
    }

    [Fact]
    public void EvaluateAll_GivesTwoRecordsPerDisabledSegment()
    {
        var track = WindingTrack(2);
        track.ToggleSegmentStatus(1);
        var all = track.EvaluateAll(8);
        Assert.Equal(10, all.Count);
        // The enabled segment gives 8 records at eighths. The disabled one gives only its start
        // and end times, 1 and 2, whatever the resolution.
        Assert.Equal(Enumerable.Range(0, 8).Select(k => k / 8f).Concat(new[] { 1f, 2f }), all.Select(p => p.Time));
        Assert.All(all.Take(8), p => Assert.True(p.Enabled));
        Assert.All(all.Skip(8), p => Assert.False(p.Enabled));
        Assert.All(all.Skip(8), p => Assert.Equal(track[3], p.Position)); // whole times: the segment's start
        // The table still covers both segments, because a disabled segment is measured like any
        // other.
        Assert.Equal(16, track.LUT.Count);
    }
}
