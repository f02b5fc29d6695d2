/*
 * Checks the wall obstacle from placement to crash. A test sets up an obstacle through the fixture
 * and steps one frame, which places it, sizes its collision box and has its builder lay the wall.
 * A runner is then put in or near the box and the world is stepped again, or OnCrash is called
 * directly. Outcomes are read from the crash channel's count, the crashed flag and the velocities
 * of bricks and probes.
 */
using static Pulpway.Game.Tests.Walls.WallFixture;

namespace Pulpway.Game.Tests.Walls;

public sealed class ObstacleTests : IDisposable
{
    public void Dispose() => _f.Dispose();

    private readonly WallFixture _f = new();
    private readonly EventChannel _wallHit = new();
    /// <summary>
    /// Counts the crash events. xUnit creates a new instance of the class for each test case, so it
    /// starts at 0 every time.
    /// </summary>
    private int _raises;

    public ObstacleTests() => _wallHit.Register(() => _raises++);

    /// <summary>
    /// The mode decides x and the length, while y and z stay as placed. The box is half a unit
    /// wider than the length because the rows overrun it by half a brick: Left_1 has length 2, so
    /// its box is 2.5 wide and centred at 1.25.
    /// </summary>
    [Theory]
    [InlineData(CreateObstacleMode.Left_1, -2.5f, 2f)]
    [InlineData(CreateObstacleMode.Left_2, -2.5f, 3f)]
    [InlineData(CreateObstacleMode.Right_1, 0f, 2f)]
    [InlineData(CreateObstacleMode.Right_2, -1f, 3f)]
    public void Mode_PicksItsPlacement_AndSizesTheBoxToTheWall(CreateObstacleMode mode, float x, float length)
    {
        var obstacle = _f.Obstacle(new Vector3(5f, 0.2f, 30f), mode, _wallHit);
        _f.World.Step(Frame);

        var builder = obstacle.wallBuilder!;
        int rows = builder.Rows;
        Assert.InRange(rows, 2, 4);
        Assert.Equal(new Vector3(x, 0.2f, 30f), obstacle.Transform.Position);
        Assert.Equal(length, builder.Length);
        Assert.Equal(new Vector3(length + 0.5f, rows * 0.3f, 0.5f), obstacle.collisionSize);
        Assert.Equal(new Vector3((length + 0.5f) / 2f, rows * 0.15f, 0f), obstacle.collisionCenter);
        // The bricks the builder laid at its own start were replaced by the obstacle's wall.
        Assert.Equal(Bricks(builder).Count, builder.Transform.ChildCount);
        // Bricks left over from a default wall of five rows would raise this count to 5, above the
        // largest height an obstacle picks.
        Assert.Equal(rows, Bricks(builder).Select(b => b.Row).Distinct().Count());
        Assert.All(builder.Transform.Children, b => Assert.InRange(b.Position.X, x, x + length + 0.5f));
    }

    /// <summary>
    /// With 1200 draws, each of three heights is expected 400 times and each of four placements 300
    /// times. The bands of 70 either way are over four standard deviations wide, so they tolerate
    /// chance but catch a skewed pick.
    /// </summary>
    [Fact]
    public void Rows_AndRandomPlacements_AreEquallyLikely()
    {
        var obstacle = _f.World.CreateNode("Obstacle").AddComponent<Obstacle>();
        _f.World.Step(Frame);
        var heights = new Dictionary<float, int>();
        var xs = new Dictionary<(float, float), int>();
        for (int i = 0; i < 1200; i++)
        {
            obstacle.CreateObstacle();
            // Rounded so that float noise in rows * 0.3 cannot split one height into two keys.
            float h = MathF.Round(obstacle.collisionSize.Y, 2);
            heights[h] = heights.GetValueOrDefault(h) + 1;
            // Two placements share x = -2.5 and differ only in length, so the key needs the box
            // width as well.
            var placement = (obstacle.Transform.Position.X, obstacle.collisionSize.X);
            xs[placement] = xs.GetValueOrDefault(placement) + 1;
        }

        Assert.Equal([0.6f, 0.9f, 1.2f], heights.Keys.Order());
        Assert.All(heights.Values, n => Assert.InRange(n, 330, 470));
        Assert.Equal([(-2.5f, 2.5f), (-2.5f, 3.5f), (-1f, 3.5f), (0f, 2.5f)], xs.Keys.Order());
        Assert.All(xs.Values, n => Assert.InRange(n, 230, 370));
    }

    [Fact]
    public void BuilderWithoutTemplates_StillArmsTheSizedBox()
    {
        var obstacle = _f.Obstacle(new Vector3(0f, 0f, 10f), CreateObstacleMode.Right_1, _wallHit);
        obstacle.wallBuilder!.FullBrickTemplate = null;
        _f.World.Step(Frame);
        Assert.Equal(0, obstacle.wallBuilder.Transform.ChildCount);
        Assert.Equal(2.5f, obstacle.collisionSize.X);

        // This lies inside the box, which spans x 0 to 2.5 and z 9.75 to 10.25, so the crash
        // cannot depend on there being bricks.
        _f.Runner(new Vector3(1f, 0.3f, 10f));
        _f.World.Step(Frame);

        Assert.Equal(1, _raises);
    }

    [Fact]
    public void RunnerInTheBox_RaisesOnce_EvenWhenItStays()
    {
        var obstacle = _f.Obstacle(new Vector3(0f, 0f, 10f), CreateObstacleMode.Right_1, _wallHit);
        _f.World.Step(Frame);
        // The runner's box reaches 0.2 either way, so at z = 9 it ends at 9.2, short of the box's
        // front at 9.75. Moving it to 9.8 makes the two overlap.
        var runner = _f.Runner(new Vector3(1f, 0.2f, 9f));
        _f.World.StepFrames(3);
        Assert.Equal(0, _raises);

        runner.Position = new Vector3(1f, 0.2f, 9.8f);
        _f.World.StepFrames(10);

        Assert.Equal(1, _raises);
        Assert.True(obstacle.crashed);
    }

    /// <summary>
    /// The three misplaced runners clear the box by 0.1 or less: at x = 2.8 the runner starts at
    /// 2.6, just past 2.5. The last two rows stand well inside it, so only their tag keeps them
    /// from crashing.
    /// </summary>
    [Theory]
    [InlineData(2.8f, 0.3f, 10f, "Player")]   // past the right end of a wall of 0 .. 2.5
    [InlineData(-0.3f, 0.3f, 10f, "Player")]  // left of it
    [InlineData(1f, 0.3f, 10.5f, "Player")]   // behind its depth
    [InlineData(1f, 0.3f, 10f, "FruitVegetable")]
    [InlineData(1f, 0.3f, 10f, "Brick")]
    public void OtherCollidersOrPlacesNearTheBox_DoNotCrash(float x, float y, float z, string tag)
    {
        var obstacle = _f.Obstacle(new Vector3(0f, 0f, 10f), CreateObstacleMode.Right_1, _wallHit);
        _f.World.Step(Frame);
        _f.Runner(new Vector3(x, y, z), tag);
        _f.World.StepFrames(3);

        Assert.Equal(0, _raises);
        Assert.False(obstacle.crashed);
    }

    [Fact]
    public void Crash_HandsEveryActiveBrickToTheSimulation()
    {
        var obstacle = _f.Obstacle(new Vector3(0f, 0f, 10f), CreateObstacleMode.Right_1, _wallHit);
        _f.World.Step(Frame);
        // Collected before one brick is hidden, so the list still holds it for the final check.
        var bricks = obstacle.Node.GetComponentsInChildren<Rigidbody>();
        var hidden = bricks[^1];
        hidden.Node.SetActive(false);

        _f.Runner(new Vector3(1f, 0.3f, 9.9f));
        _f.World.Step(Frame);

        Assert.All(bricks.Where(b => b != hidden), b => Assert.False(b.IsKinematic));
        Assert.True(hidden.IsKinematic);
    }

    /// <summary>
    /// The side is judged by world z against the wall's z of 10, but the shift follows the wall's
    /// own forward. At yaw 180 a runner at 9.8 is below 10, so the centre moves one unit along
    /// forward, which is -z, to 8.8.
    /// </summary>
    public static TheoryData<float, float, float> Sides => new()
    {
        // wall yaw, runner z, where the blast centre must be (1 unit along or against forward)
        { 0f, 9.8f, 10.8f },    // before the wall: one unit on along forward
        { 0f, 10f, 9f },        // level with the wall counts as past it
        { 0f, 10.2f, 9.2f },    // past the wall: one unit back
        { 180f, 9.8f, 8.8f },   // a wall facing -z: "along forward" is towards -z
        { 180f, 10.2f, 11.2f },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void Crash_CentresTheBlastOneUnitFromTheRunnerAlongTheWallsForward(float yaw, float runnerZ, float centreZ)
    {
        var obstacle = _f.Obstacle(new Vector3(0f, 0f, 10f), CreateObstacleMode.Right_1, _wallHit, Rotations.Euler(0f, yaw, 0f));
        _f.World.Step(Frame);
        // Half a unit beside the expected centre, and beside its mirror image across the runner.
        var near = _f.Probe(new Vector3(4f, 0.3f, centreZ));
        // For a runner at 9.8 and a centre at 10.8 this gives 8.8, two units from the centre in z.
        // A blast centred on the wrong side would move this probe instead of the near one.
        var mirror = _f.Probe(new Vector3(4f, 0.3f, 2f * runnerZ - centreZ));

        obstacle.OnCrash(new Vector3(3.5f, 0.3f, runnerZ));

        // Away from the centre and lifted by the upward modifier; the mirror is out of reach.
        Assert.True(near.Velocity.X > 0f && near.Velocity.Y > 0f, $"near {near.Velocity}");
        // The probe shares the centre's z, so the push has no z part; a centre that was off in z
        // would show up here.
        Assert.Equal(0f, near.Velocity.Z, 3);
        Assert.Equal(Vector3.Zero, mirror.Velocity);
    }

    [Fact]
    public void Crash_ThroughTheFrame_BlowsTheBricksNearTheRunnerAway()
    {
        var obstacle = _f.Obstacle(new Vector3(0f, 0f, 10f), CreateObstacleMode.Right_2, _wallHit);
        _f.World.Step(Frame);
        var bricks = obstacle.Node.GetComponentsInChildren<Rigidbody>();

        _f.Runner(new Vector3(0.5f, 0.3f, 9.8f));
        _f.World.Step(Frame);

        Assert.Equal(1, _raises);
        Assert.Contains(bricks, b => b.Velocity.Length() > 0.5f);
        // Bricks far along the wall are out of the blast's reach.
        Assert.All(bricks.Where(b => b.Transform.Position.X > 1.5f), b => Assert.Equal(Vector3.Zero, b.Velocity));
    }
}
