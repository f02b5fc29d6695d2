/*
 * Checks how a running CollectibleItem hops over an Obstacle on the track ahead. Wall builds the
 * obstacle and its brick collider, RunningItem brings an item to a run in the Playing state, and
 * the tests step small frames while watching the jumping flag and the model's height. A hop needs
 * a running item, a collider tagged "Brick" within reach and an Obstacle above that collider.
 */
namespace Pulpway.Game.Tests.Collectibles;

public class WallHopTests
{
    private const float Tick = 0.05f;

    /// <summary>A two-row wall at the centre line with one "Brick" collider under it (or loose, without the obstacle).</summary>
    private static (Obstacle? Wall, BoxCollider Brick) Wall(CollectibleScene s, float z, bool withObstacle = true, string brickTag = "Brick")
    {
        var node = s.World.CreateNode("wall");
        node.Transform.Position = new Vector3(0, 0, z);
        Obstacle? obstacle = null;
        if (withObstacle)
        {
            obstacle = node.AddComponent<Obstacle>();
            obstacle.minRows = obstacle.maxRows = 2;
            obstacle.positionsX = new[] { 0f };
            obstacle.lengths = new[] { 4f };
        }
        var brick = node.CreateChild("brick");
        brick.Tag = brickTag;
        var box = brick.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 0.6f, 0.5f);
        box.Center = new Vector3(0f, 0.3f, 0f);
        return (obstacle, box);
    }

    /// <summary>
    /// The order matters: the item gets one frame before Playing is raised, and StartRun follows
    /// the state change. No runner is needed.
    /// </summary>
    private static CollectibleItem RunningItem(CollectibleScene s, float z)
    {
        var item = s.Spawn(CollectibleScene.Kind(speed: 4f), new Vector3(0, 0, z));
        s.Step();
        s.Play();
        item.StartRun();
        return item;
    }

    [Fact]
    public void RunningItem_HopsAWallAhead_ToHalfTheWallPlusTheJumpHeight_AndLands()
    {
        using var s = new CollectibleScene();
        var (wall, _) = Wall(s, 40f);
        var item = RunningItem(s, 36f);
        float startY = item._transform!.Position.Y;

        // Walk until the wall is within the look-ahead.
        int frames = 0;
        while (!item.jumping && frames++ < 100) s.Step(1, Tick);
        Assert.True(item.jumping);
        // This is the time to reach the wall at speed 4; from 2 units away it is 0.5 s, so the
        // whole hop lasts 1.5 × 0.5 = 0.75 s, or 15 frames.
        float hopTime = Vector3.Distance(item._transform.Position, wall!.Transform.Position) / 4f;

        float apex = startY;
        int hopFrames = 0;
        while (item.jumping && hopFrames++ < 200)
        {
            s.Step(1, Tick);
            apex = MathF.Max(apex, item._transform.Position.Y);
        }
        Assert.False(item.jumping);
        Assert.Equal(startY + wall.collisionCenter.Y + 1.2f, apex, 4);
        Assert.Equal(startY, item._transform.Position.Y, 4);
        // Up 0.9, pause 0.1, down 0.5 of the time to the wall.
        Assert.InRange(hopFrames * Tick, 1.5f * hopTime - 2 * Tick, 1.5f * hopTime + 2 * Tick);
    }

    [Fact]
    public void WallBeyondTheLookAhead_StartsNoHop()
    {
        using var s = new CollectibleScene();
        Wall(s, 40f);
        var item = RunningItem(s, 30f);
        // One frame moves the item only 0.2 units, so the wall is still almost 10 away; more
        // frames would bring it within reach.
        s.Step(1, Tick);
        Assert.False(item.jumping);
    }

    [Theory]
    [InlineData(false, "Brick")]      // a brick with no wall above it
    [InlineData(true, "Untagged")]    // something ahead that is not a brick
    public void NoObstacleOrNoBrick_StartsNoHop(bool withObstacle, string tag)
    {
        using var s = new CollectibleScene();
        Wall(s, 12f, withObstacle, tag);
        var item = RunningItem(s, 10f);
        // Ten frames cover 2 units, enough to bring the item right up to the wall at 12.
        s.Step(10, Tick);
        Assert.False(item.jumping);
        Assert.Equal(0f, item._transform!.Position.Y);
    }

    [Fact]
    public void StandingItem_NeverHops()
    {
        using var s = new CollectibleScene();
        Wall(s, 11f);
        // The wall is 1 unit ahead and the game is playing, but StartRun is left out, so only the
        // missing run can prevent the hop.
        var item = s.Spawn(CollectibleScene.Kind(speed: 4f), new Vector3(0, 0, 10));
        s.Step();
        s.Play();
        s.Step(10, Tick);
        Assert.False(item.running);
        Assert.False(item.jumping);
    }
}
