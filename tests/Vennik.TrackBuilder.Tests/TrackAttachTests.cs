/*
 * Tests how TrackAttach places an object from a template at one of the track's anchors. Attach
 * builds the common setup: a node with a TrackInfo holding the track and a TrackAttach with its
 * template and index. The tests then call Place, with or without force, and inspect the clamped
 * index, the object's pose and parent, and whether earlier objects are still alive.
 */
using Vennik.TrackBuilder;
using static Vennik.TrackBuilder.Tests.Support;

namespace Vennik.TrackBuilder.Tests;

public class TrackAttachTests
{
    private static readonly Template Post = new("post", w => w.CreateNode("post"));

    private static TrackAttach Attach(Track track, int index, Vector3 owner = default)
    {
        using var world = TestWorld.Create(1);
        var node = world.CreateNode("level");
        node.Transform.Position = owner;
        node.AddComponent<TrackInfo>().Track = track;
        var attach = node.AddComponent<TrackAttach>();
        attach.ObjectTemplate = Post;
        attach.Index = index;
        return attach;
    }

    /// <summary>
    /// Three segments have anchors 0 to 3, of which 1 and 2 are interior, so -4 becomes 1 and 5
    /// becomes 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 2)]
    public void Place_ClampsTheIndexToAnInteriorAnchor(int index, int expected)
    {
        var track = WindingTrack(3);
        var attach = Attach(track, index, owner: V(7, 0, 0));
        attach.Place(false);

        Assert.Equal(expected, attach.Index);
        var info = track.GetPointFromAnchorIndex(expected);
        Assert.Equal(track[3 * expected], attach.Object!.Position); // the point as stored: no owner offset
        Close(Vector3.Normalize(info.Velocity), attach.Object.Forward, 1e-4f);
        Assert.Same(attach.Transform, attach.Object.Parent);
    }

    [Fact]
    public void Place_WithoutForce_KeepsTheObject_AndOnlyMovesIt()
    {
        var attach = Attach(WindingTrack(3), 1);
        attach.Place(false);
        var first = attach.Object;
        attach.Index = 2;
        attach.Place(false);
        Assert.Same(first, attach.Object);
        Assert.Equal(attach.Node.Transform.Children.Single(), first);
        // Anchor 2 of the winding track is the end of its second segment, at (-4, 0, 20).
        Assert.Equal(V(-4, 0, 20), first!.Position);
    }

    [Fact]
    public void Place_WithForce_ReplacesTheObject()
    {
        var attach = Attach(WindingTrack(3), 1);
        attach.Place(false);
        var first = attach.Object;
        attach.Place(true);
        // The variable still holds a reference after destruction, so liveness is asked of the
        // engine instead of comparing with null.
        Assert.False(EngineObject.IsAlive(first));
        Assert.True(EngineObject.IsAlive(attach.Object));
        Assert.NotSame(first, attach.Object);
    }

    /// <summary>
    /// A single segment has no interior anchor. The upper limit, segment count minus one, is then 0
    /// and wins over the usual minimum of 1.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(-3)]
    public void Place_OnOneSegment_ClampsToTheStart_AndAttachesThere(int index)
    {
        var track = new Track(V(2, 0, 0));
        var attach = Attach(track, index);
        attach.Place(false);

        Assert.Equal(0, attach.Index);
        Assert.Equal(V(2, 0, 0), attach.Object!.Position);
        Close(Vector3.UnitZ, attach.Object.Forward, 1e-4f);
    }

    [Fact]
    public void Place_WithoutTemplate_DoesNothing()
    {
        var attach = Attach(WindingTrack(3), 7);
        attach.ObjectTemplate = null;
        attach.Place(true);
        Assert.Null(attach.Object);
        // Index 7 is out of range for this track, so finding it unchanged shows that nothing was
        // clamped either.
        Assert.Equal(7, attach.Index);
    }

    [Fact]
    public void Destroying_TheAttacher_RemovesItsObjectAtOnce()
    {
        var attach = Attach(WindingTrack(3), 1);
        attach.Place(false);
        var obj = attach.Object;
        // Only the component is destroyed here. Its placed object must go with it, while the node
        // that carried it lives on.
        attach.World.DestroyImmediate(attach);
        Assert.False(EngineObject.IsAlive(obj));
        Assert.True(EngineObject.IsAlive(attach.Node));
    }
}
