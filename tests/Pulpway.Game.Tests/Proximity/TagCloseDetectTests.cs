/*
 * Checks a detector that calls one callback when the first collider with a given tag comes within
 * its radius and another when the last one has left. Scene owns the world, the detector and a list
 * that both callbacks write to, so the tests compare the order and the number of calls in one
 * assertion. Detection happens while the world steps, so moving, adding or destroying an item
 * shows no effect until the next Step. Tests dispose their Scene, which disposes the world.
 */
namespace Pulpway.Game.Tests.Proximity;

public class TagCloseDetectTests
{
    private const float Frame = 1f / 60f;

    private sealed class Scene : IDisposable
    {
        public void Dispose() => World.Dispose();

        public readonly World World = TestWorld.Create();
        public readonly TagCloseDetect Detect;
        public readonly List<string> Calls = new();

        public Scene(float radius = 2f, bool withNotClose = true)
        {
            Detect = World.CreateNode("detector").AddComponent<TagCloseDetect>();
            // Passing null in place of the second callback is a supported case, so withNotClose
            // selects between a recording callback and none.
            Detect.Init("FruitVegetable", radius, () => Calls.Add("close"), withNotClose ? () => Calls.Add("notClose") : null);
        }

        /// <summary>
        /// The collider reaches 0.5 beyond its centre, so an item counts as near a little before
        /// its centre enters the radius.
        /// </summary>
        public SceneNode Item(string tag, float z)
        {
            var node = World.CreateNode($"item{z}");
            node.Tag = tag;
            node.Transform.Position = new Vector3(0, 0, z);
            node.AddComponent<SphereCollider>().Radius = 0.5f;
            return node;
        }

        public void Step(int frames = 1) => World.StepFrames(frames, Frame);
    }

    [Fact]
    public void Init_StoresValues_AndStartsNotClose()
    {
        using var s = new Scene(radius: 3f);
        // The flag is set by hand so that a second Init has something to clear. Without this line
        // the last assertion would hold even if Init left the flag alone.
        s.Detect.isClose = true;
        s.Detect.Init("Player", 4f, null, null);
        Assert.Equal("Player", s.Detect.tag);
        Assert.Equal(4f, s.Detect.radius);
        Assert.False(s.Detect.isClose);
    }

    [Fact]
    public void TaggedColliderEntersAndLeaves_EachCallbackRunsOnce()
    {
        using var s = new Scene();
        var item = s.Item("FruitVegetable", 10f);
        // Several frames are stepped in each position, so a callback that ran on every frame would
        // appear more than once.
        s.Step(3);
        Assert.Empty(s.Calls);

        item.Transform.Position = new Vector3(0, 0, 1f);
        s.Step(3);
        Assert.Equal(new[] { "close" }, s.Calls);
        Assert.True(s.Detect.isClose);

        item.Transform.Position = new Vector3(0, 0, 10f);
        s.Step(3);
        Assert.Equal(new[] { "close", "notClose" }, s.Calls);
        Assert.False(s.Detect.isClose);
    }

    [Fact]
    public void TwoTaggedColliders_CloseOnce_NotCloseOnlyAfterBothLeft_ThenCloseAgain()
    {
        using var s = new Scene();
        var a = s.Item("FruitVegetable", 1f);
        var b = s.Item("FruitVegetable", -1f);
        s.Step(2);
        Assert.Equal(new[] { "close" }, s.Calls);

        // With b still at -1 the detector stays close, so leaving depends on whether a tagged
        // collider remains and not on which one came first.
        a.Transform.Position = new Vector3(0, 0, 20f);
        s.Step(2);
        Assert.Equal(new[] { "close" }, s.Calls);

        b.Transform.Position = new Vector3(0, 0, -20f);
        s.Step(2);
        Assert.Equal(new[] { "close", "notClose" }, s.Calls);

        a.Transform.Position = new Vector3(0, 0, 0.5f);
        s.Step();
        Assert.Equal(new[] { "close", "notClose", "close" }, s.Calls);
    }

    [Fact]
    public void UntaggedAndOtherTags_AreIgnored_EvenWhenTheyComeFirst()
    {
        using var s = new Scene();
        // Two colliders without the wanted tag are in range before the fruit exists, so a check
        // that stopped at the first overlap would miss the fruit.
        s.Item(SceneNode.UntaggedTag, 0.5f);
        s.Item("Goo", -0.5f);
        s.Step(2);
        Assert.Empty(s.Calls);

        s.Item("FruitVegetable", 1f);
        s.Step();
        Assert.Equal(new[] { "close" }, s.Calls);
    }

    [Fact]
    public void DestroyedTaggedCollider_CountsAsLeaving()
    {
        using var s = new Scene();
        var item = s.Item("FruitVegetable", 1f);
        s.Step();
        // The item is destroyed without being moved, so its absence from the next detection has to
        // be enough to report leaving.
        s.World.Destroy(item);
        s.Step(2);
        Assert.Equal(new[] { "close", "notClose" }, s.Calls);
    }

    [Fact]
    public void MissingNotCloseCallback_IsSkipped_AndStillRearms()
    {
        using var s = new Scene(withNotClose: false);
        var item = s.Item("FruitVegetable", 1f);
        s.Step();
        item.Transform.Position = new Vector3(0, 0, 30f);
        s.Step();
        // The flag must clear even with no callback to run; otherwise the item's return would not
        // count as a new arrival and the second "close" would be missing.
        Assert.False(s.Detect.isClose);
        item.Transform.Position = new Vector3(0, 0, 1f);
        s.Step();
        Assert.Equal(new[] { "close", "close" }, s.Calls);
    }

    [Fact]
    public void RadiusReachesTheColliderSurface_NotOnlyItsCentre()
    {
        // Centre 2.4 away, collider radius 0.5: the surface is within a radius of 2.
        using var s = new Scene(radius: 2f);
        s.Item("FruitVegetable", 2.4f);
        s.Step();
        Assert.Equal(new[] { "close" }, s.Calls);
    }

    [Fact]
    public void DetectorFollowsItsOwnNode()
    {
        using var s = new Scene();
        s.Item("FruitVegetable", 30f);
        s.Step();
        // The item stays put and the detector moves to within 1 unit of it, so the search has to
        // use the node's current position.
        s.Detect.Transform.Position = new Vector3(0, 0, 29f);
        s.Step();
        Assert.Equal(new[] { "close" }, s.Calls);
    }
}
