/*
 * Checks the edits that change a Track's points and segment flags. Points lie in one list with an
 * anchor at every third index and two controls between anchors, so n segments have 3n + 1 points
 * and n flags. Tests usually build a small track, take a snapshot with Points, make one edit and
 * compare the layout, which shows both what moved and what had to stay. They also fix which edits
 * re-place controls automatically, and that a bad index fails before anything changes.
 */
using Vennik.TrackBuilder;
using static Vennik.TrackBuilder.Tests.Support;

namespace Vennik.TrackBuilder.Tests;

public class TrackEditingTests
{
    /// <summary>
    /// Copies the points through the indexer, so a snapshot taken before an edit keeps its values
    /// afterwards.
    /// </summary>
    private static Vector3[] Points(Track track) => Enumerable.Range(0, track.PointCount).Select(i => track[i]).ToArray();

    /// <summary>
    /// Gives anchors 0, 3 and 6 at (0, 0, 0), (0, 0, 2) and (1, 0, 5). Point 3 is the only anchor
    /// with a control on both sides, which the tests of interior anchors rely on.
    /// </summary>
    private static Track TwoSegments()
    {
        var track = new Track(Vector3.Zero);
        track.AddSegment(V(1, 0, 5));
        return track;
    }

    [Fact]
    public void NewTrack_IsOneStraightSegmentFromTheCentre()
    {
        var track = new Track(V(1, 0, 1));
        // From the centre the four points lie 0, 0.5, 1.5 and 2 along +z.
        Assert.Equal(new[] { V(1, 0, 1), V(1, 0, 1.5f), V(1, 0, 2.5f), V(1, 0, 3) }, Points(track));
        Assert.Equal(1, track.SegmentCount);
        Assert.True(track.GetSegmentStatus(0));
        Assert.Empty(track.LUT);
        Assert.False(track.AutoSetControlPoints);
    }

    [Fact]
    public void AddSegment_MirrorsTheLastControl_AndEnablesTheNewSegment()
    {
        var track = TwoSegments();
        // Point 4 mirrors point 2 through anchor 3: 2 · 2 - 1.5 = 2.5 on z. Point 5 is midway
        // between point 4 and the new anchor, which gives (0.5, 0, 3.75).
        Assert.Equal(new[] { V(0, 0, 2.5f), V(0.5f, 0, 3.75f), V(1, 0, 5) }, Points(track)[4..]);
        Assert.Equal(2, track.SegmentCount);
        Assert.True(track.GetSegmentStatus(1));
    }

    /// <summary>
    /// An anchor carries the controls directly beside it. The first and last anchors have only one
    /// such control, so two points move instead of three.
    /// </summary>
    public static TheoryData<string, int, Vector3, int[]> AnchorMoves => new()
    {
        // name, anchor, delta, points that move with it
        { "interior anchor", 3, V(1, 0, 0), new[] { 2, 3, 4 } },
        { "first anchor", 0, V(0, 2, 0), new[] { 0, 1 } },
        { "last anchor", 6, V(0, 0, -1), new[] { 5, 6 } },
    };

    [Theory]
    [MemberData(nameof(AnchorMoves))]
    public void MovePoint_OnAnAnchor_CarriesItsControlsRigidly(string name, int anchor, Vector3 delta, int[] moved)
    {
        var track = TwoSegments();
        var before = Points(track);
        track.MovePoint(anchor, before[anchor] + delta);
        var after = Points(track);
        for (int i = 0; i < after.Length; i++)
            Assert.True(after[i] == before[i] + (moved.Contains(i) ? delta : Vector3.Zero), $"{name}: point {i}");
    }

    [Fact]
    public void MovePoint_OnAnEndControl_TouchesNothingElse()
    {
        var track = new Track(Vector3.Zero);
        // Point 1 belongs to anchor 0, which has no control on its other side, so there is nothing
        // to swing.
        track.MovePoint(1, V(3, 0, 1));
        Assert.Equal(new[] { V(0, 0, 0), V(3, 0, 1), V(0, 0, 1.5f), V(0, 0, 2) }, Points(track));
    }

    [Fact]
    public void MovePoint_OnAControl_SwingsTheOppositeControlOntoTheLine_KeepingItsDistance()
    {
        var track = TwoSegments();
        var anchor = track[3];
        float keep = Vector3.Distance(anchor, track[4]);
        var moved = V(-1, 0, 1);
        track.MovePoint(2, moved);
        Assert.Equal(moved, track[2]);
        // The opposite control keeps its distance of 0.5 from the anchor but takes the direction
        // away from the moved one: (1, 0, 1) normalized, times 0.5, puts it near (0.354, 0,
        // 2.354).
        Close(anchor + Vector3.Normalize(anchor - moved) * keep, track[4]);
        Assert.Equal(anchor, track[3]);
    }

    [Fact]
    public void AutoSetControlPoints_PlacesTheMiddleControlsOnTheBisector_AndTheEndsMidway()
    {
        var track = new Track(Vector3.Zero);
        track.MovePoint(3, V(0, 0, 10));
        track.AddSegment(V(10, 0, 10));
        track.AutoSetControlPoints = true;

        // The direction to the previous anchor minus the direction to the next one gives the line
        // for both controls. Each lies at half the distance to its neighbouring anchor, here 10 /
        // 2 = 5, with point 2 on the side of the previous anchor.
        var dir = Vector3.Normalize(V(0, 0, -1) - V(1, 0, 0));
        Close(V(0, 0, 10) + dir * 5f, track[2]);
        Close(V(0, 0, 10) - dir * 5f, track[4]);
        // An end control is the midpoint of its anchor and the nearest inner control, so the inner
        // controls must be placed before the ends.
        Close((track[0] + track[2]) * 0.5f, track[1]);
        Close((track[6] + track[4]) * 0.5f, track[5]);
    }

    [Fact]
    public void AutoSetControlPoints_RunsOnlyWhenSwitchedOn()
    {
        var track = TwoSegments();
        track.AutoSetControlPoints = true;
        var placed = Points(track);
        // Moving a control while the option is on does not place it again; only the change from
        // off to on does that.
        track.MovePoint(2, V(9, 9, 9));
        track.AutoSetControlPoints = true; // already on: nothing runs
        Assert.Equal(V(9, 9, 9), track[2]);
        track.AutoSetControlPoints = false; // switching off leaves the points
        Assert.Equal(V(9, 9, 9), track[2]);
        Assert.NotEqual(placed[2], track[2]);
    }

    [Fact]
    public void AutoSetAffectedControlPoints_ReplacesTheAnchorBeforeAndItself_NotTheOneAfter()
    {
        var track = TwoSegments();
        track.AddSegment(V(0, 0, 9));
        var junk = V(50, 50, 50);
        // Moving an inner control swings its partner, so a later move shifts an earlier point: 4
        // shifts 2, and 7 shifts 5. Point 7 is therefore recorded after the loop, when it has its
        // final place.
        foreach (int i in new[] { 1, 2, 4, 5, 7, 8 }) track.MovePoint(i, junk);
        var control7 = track[7];
        // The argument is a point index. Anchor 3 and the anchor before it, 0, get new controls,
        // while point 7 beside anchor 6 must stay.
        track.AutoSetAffectedControlPoints(3);
        Assert.NotEqual(junk, track[1]);
        Assert.NotEqual(junk, track[2]);
        Assert.NotEqual(junk, track[4]);
        Assert.Equal(control7, track[7]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SplitSegment_InsertsAnAnchor_AndGivesThePlaceholdersRealControls(bool automatic)
    {
        var track = new Track(Vector3.Zero);
        track.MovePoint(3, V(0, 0, 10));
        track.AutoSetControlPoints = automatic;
        // Read after the automatic placement has run, so a later difference comes from the split
        // alone.
        var control1 = track[1];
        var p = V(2, 0, 5);

        track.SplitSegment(p, 0);

        Assert.Equal(7, track.PointCount);
        Assert.Equal(p, track[3]);
        Assert.True(track.GetSegmentStatus(0) && track.GetSegmentStatus(1));
        Assert.Equal(2, track.SegmentCount);
        // A control still at zero would mean that the split inserted its placeholders and never
        // gave them a position.
        Assert.NotEqual(Vector3.Zero, track[2]);
        Assert.NotEqual(Vector3.Zero, track[4]);
        // The controls of the new anchor lie on one line through it.
        Close(0f, Vector3.Cross(track[2] - p, track[4] - p).Length(), 1e-4f);
        if (automatic) Assert.NotEqual(control1, track[1]); // the anchor before is re-placed too
        else Assert.Equal(control1, track[1]);
    }

    /// <summary>
    /// Pairs of the deleted anchor and the flag that goes with it: the first anchor drops flag 0,
    /// the interior and the last anchor of two segments both drop flag 1.
    /// </summary>
    public static TheoryData<int, int> Deletions => new() { { 0, 0 }, { 3, 1 }, { 6, 1 } };

    [Theory]
    [MemberData(nameof(Deletions))]
    public void DeleteSegment_OnTwoSegments_LeavesOneAndDropsAFlag(int anchorIndex, int droppedFlag)
    {
        var track = TwoSegments();
        // New segments start enabled, so the surviving one is switched off. If the wrong flag were
        // dropped, flag 0 would read true at the end.
        track.ToggleSegmentStatus(droppedFlag == 0 ? 1 : 0); // mark the flag that must survive
        track.DeleteSegment(anchorIndex);
        Assert.Equal(4, track.PointCount);
        Assert.Equal(1, track.SegmentCount);
        Assert.False(track.GetSegmentStatus(0));
    }

    [Fact]
    public void DeleteSegment_KeepsTheOuterControlsOfTheJoinedSegments()
    {
        var track = TwoSegments();
        var before = Points(track);
        track.DeleteSegment(3);
        // Deleting the interior anchor takes out points 2, 3 and 4, so the joined segment runs
        // from 0 to 6 with controls 1 and 5.
        Assert.Equal(new[] { before[0], before[1], before[5], before[6] }, Points(track));
    }

    [Fact]
    public void DeleteSegment_OnOneSegment_DoesNothing()
    {
        var track = new Track(Vector3.Zero);
        // A track keeps at least one segment, so deleting either end of the last one returns
        // quietly and does not throw.
        track.DeleteSegment(0);
        track.DeleteSegment(3);
        Assert.Equal(4, track.PointCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(9)]
    [InlineData(-3)]
    public void DeleteSegment_OfAPointThatIsNoAnchor_FailsWithoutCuttingTheLayout(int index)
    {
        // Seven points have anchors 0, 3 and 6. The indexes 1 and 2 are controls, while 9 and -3
        // are multiples of three outside the list, so a test for divisibility alone would let them
        // through.
        var track = TwoSegments();
        Assert.Throws<ArgumentOutOfRangeException>(() => track.DeleteSegment(index));
        Assert.Equal(7, track.PointCount);
    }

    [Fact]
    public void RebuildSegmentStatus_KeepsFlagsThatFit()
    {
        var track = TwoSegments();
        track.ToggleSegmentStatus(1);
        // A rebuild must not reset flags to enabled when their number already matches the
        // segments.
        track.RebuildSegmentStatus();
        Assert.False(track.GetSegmentStatus(1));
    }

    /// <summary>
    /// Two segments allow points 0 to 6, segments 0 and 1, and times from 0 up to but not including
    /// 2. The huge segment index times three is 2^32 + 2, which wraps to 2 in an int, so the
    /// segment index has to be checked before it is multiplied. NaN fails every ordered comparison
    /// and needs a check that rejects it too.
    /// </summary>
    public static TheoryData<string, Action<Track>> BadIndexes => new()
    {
        { "indexer", t => _ = t[7] },
        { "negative indexer", t => _ = t[-1] },
        { "segment beyond the last", t => t.GetPointsInSegment(2) },
        { "negative segment", t => t.GetPointsInSegment(-1) },
        { "huge segment", t => t.GetPointsInSegment(1431655766) }, // 3i wraps to a real index
        { "anchor info beyond the last", t => t.GetPointFromAnchorIndex(2) },
        { "move", t => t.MovePoint(7, Vector3.One) },
        { "toggle", t => t.ToggleSegmentStatus(2) },
        { "status", t => t.GetSegmentStatus(-1) },
        { "split beyond the last", t => t.SplitSegment(Vector3.One, 2) },
        { "evaluate at the segment count", t => t.EvaluateTime(2f) },
        { "evaluate before the start", t => t.EvaluateTime(-0.5f) },
        { "evaluate NaN", t => t.EvaluateTime(float.NaN) },
    };

    [Theory]
    [MemberData(nameof(BadIndexes))]
    public void BadIndex_FailsOutOfRange_WithoutAnEdit(string name, Action<Track> call)
    {
        var track = TwoSegments();
        var before = Points(track);
        Assert.Throws<ArgumentOutOfRangeException>(() => call(track));
        Assert.True(before.SequenceEqual(Points(track)), name);
        Assert.True(track.GetSegmentStatus(0) && track.GetSegmentStatus(1), name);
    }

    [Fact]
    public void GetPointsInSegment_ReturnsAFreshCopy()
    {
        var track = TwoSegments();
        var pts = track.GetPointsInSegment(1);
        // Writing to the returned array must not reach the track, so a second call still gives
        // points 3 to 6 as they were.
        pts[0] = V(99, 99, 99);
        Assert.Equal(new[] { V(0, 0, 2), V(0, 0, 2.5f), V(0.5f, 0, 3.75f), V(1, 0, 5) }, track.GetPointsInSegment(1));
    }

    [Fact]
    public void GetPointFromAnchorIndex_TakesASegmentIndex_AndIsAlwaysEnabled()
    {
        var track = TwoSegments();
        track.ToggleSegmentStatus(1);
        // Index 1 means the second segment, whose start is point 3. The velocity is the curve's
        // derivative there, three times the step to the next control, or (0, 0, 1.5). Enabled
        // stays true although the segment is switched off, and Time is 0 rather than 1.
        var info = track.GetPointFromAnchorIndex(1);
        Assert.Equal(V(0, 0, 2), info.Position);
        Assert.Equal(3f * (V(0, 0, 2.5f) - V(0, 0, 2)), info.Velocity);
        Assert.True(info.Enabled);
        Assert.Equal(0f, info.Time);
    }

    [Fact]
    public void Edits_LeaveTheMeasuredLengthUntilTheTableIsRebuilt()
    {
        var track = new Track(Vector3.Zero);
        // Reading Length measures the track and keeps the value, so the later read is stale until
        // EvaluateParameters runs again.
        float before = track.Length;
        track.AddSegment(V(0, 0, 10));
        Assert.Equal(before, track.Length);
        track.EvaluateParameters(32, true);
        Assert.True(track.Length > before);
    }
}
