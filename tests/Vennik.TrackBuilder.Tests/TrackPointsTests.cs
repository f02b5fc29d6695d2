/*
 * Tests two ways of working with a track's geometry: rebuilding it from a bare list of points, and
 * converting between track distance and world position through TrackFrame. The rebuild tests
 * compare a copy with an edited original and reject lists of the wrong size. The frame tests go
 * out with At and Offset and come back with Locate, first on a straight line and then on a bend.
 */
namespace Vennik.TrackBuilder.Tests;

public class TrackPointsTests
{
    [Fact]
    public void FromPoints_RebuildsAnEditedTrack_WithTheSameShapeAndLength()
    {
        var original = new Track(Vector3.Zero);
        original.AddSegment(new Vector3(4f, 0f, 20f));
        original.AddSegment(new Vector3(-3f, 0f, 45f));
        original.MovePoint(4, new Vector3(6f, 0f, 12f));
        // Measured after the last edit, so that Length describes the moved points when it is
        // compared with the copy's.
        original.EvaluateParameters(1024, true);

        var copy = Track.FromPoints(original.Points.ToArray());

        Assert.Equal(original.Points, copy.Points);
        Assert.Equal(original.SegmentCount, copy.SegmentCount);
        Assert.Equal(original.Length, copy.Length, 3);
        Assert.True(copy.GetSegmentStatus(original.SegmentCount - 1));
    }

    /// <summary>
    /// Neighbouring segments share an end point, so valid counts run 4, 7, 10 and so on; none of
    /// these counts fits.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    public void FromPoints_RejectsAChainThatIsNotWholeSegments(int count)
    {
        var points = Enumerable.Range(0, count).Select(i => new Vector3(0f, 0f, i)).ToArray();
        Assert.Throws<ArgumentException>(() => Track.FromPoints(points));
    }
}

public class TrackFrameTests
{
    [Fact]
    public void OnAStraightTrack_RightIsPlusX_AndLocateUndoesOffset()
    {
        var track = Support.StraightTrack(50f);
        var frame = TrackFrame.At(track, 20f);

        Assert.Equal(20f, frame.Position.Z, 2);
        Assert.Equal(Vector3.UnitX, frame.Right);
        var (distance, sideways) = TrackFrame.Locate(track, frame.Offset(1.5f));
        Assert.Equal((20f, 1.5f), (MathF.Round(distance, 1), MathF.Round(sideways, 2)));
    }

    [Fact]
    public void OnABend_TheFrameTurnsWithTheRoad()
    {
        // The curve leaves along +Z and arrives along +X, because the third point lies directly
        // behind the last one in X. Right therefore swings from +X to -Z.
        var track = Track.FromPoints([new(0, 0, 0), new(0, 0, 20), new(0, 0, 20), new(20, 0, 20)]);
        var end = TrackFrame.At(track, track.Length);

        Assert.True(end.Forward.X > 0.9f);
        Assert.True(end.Right.Z < -0.9f);
        // A negative offset is to the left of the road, here towards +Z, and Locate must return it
        // with the same sign.
        var (distance, sideways) = TrackFrame.Locate(track, end.Offset(-1f));
        Assert.InRange(distance, track.Length - 0.5f, track.Length + 0.01f);
        Assert.Equal(-1f, sideways, 1);
    }
}
