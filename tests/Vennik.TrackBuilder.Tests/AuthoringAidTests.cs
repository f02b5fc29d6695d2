/*
 * Checks three small track helpers: segment colours, the lifting of 2D profile points to 3D, and
 * the setup of a TrackInfo. The first two need only plain values, while the last needs a node in a
 * world because the new track starts at the node's position.
 */
using Vennik.TrackBuilder;

namespace Vennik.TrackBuilder.Tests;

public class AuthoringAidTests
{
    [Theory]
    [InlineData(true, true, 0f, 1f, 0f)]
    [InlineData(true, false, 0f, 0.75f, 0f)]
    [InlineData(false, true, 1f, 0f, 0f)]
    [InlineData(false, false, 0.5f, 0f, 0f)]
    public void GetSegmentColor_IsGreenWhenActive_RedWhenNot_BrighterWhenSelected(bool active, bool selected, float r, float g, float b) =>
        Assert.Equal(new Color(r, g, b, 1f), TBColors.GetSegmentColor(active, selected));

    [Fact]
    public void ProfileShape_LiftsItsPointsIntoTheXYPlane()
    {
        var shape = new ProfileShape { Points = { new Vector2(0, 0), new Vector2(2, 3) }, UV = { 0f, 1f } };
        Assert.Equal(2, shape.Count);
        Assert.Equal(new Vector3(2, 3, 0), shape[1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => shape[2]);
    }

    [Fact]
    public void TrackInfo_Initialize_StartsANewTrackAtTheNode()
    {
        using var world = TestWorld.Create(1);
        var node = world.CreateNode("level");
        node.Transform.Position = new Vector3(1, 0, 1);
        var info = node.AddComponent<TrackInfo>();
        // The extra segment gives Initialize something to discard, so a count of one afterwards
        // shows that the track was replaced.
        info.Track.AddSegment(new Vector3(0, 0, 9));
        info.Initialize();
        Assert.Equal(1, info.Track.SegmentCount);
        Assert.Equal(new Vector3(1, 0, 3), info.Track[3]);
    }
}
