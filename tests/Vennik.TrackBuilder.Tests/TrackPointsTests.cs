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
        original.EvaluateParameters(1024, true);

        var copy = Track.FromPoints(original.Points.ToArray());

        Assert.Equal(original.Points, copy.Points);
        Assert.Equal(original.SegmentCount, copy.SegmentCount);
        Assert.Equal(original.Length, copy.Length, 3);
        Assert.True(copy.GetSegmentStatus(original.SegmentCount - 1));
    }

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
