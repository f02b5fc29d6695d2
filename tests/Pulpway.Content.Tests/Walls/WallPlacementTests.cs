/*
 * Lays a wall for each placement and row count in a fresh world, then compares its collision box
 * with the brick colliders, with physics linecasts and with the gap the level checks report. Lay
 * does the shared work of instantiating, configuring, stepping and measuring, and each theory
 * checks one of those comparisons against the record it returns.
 */
namespace Pulpway.Content.Tests.Walls;

/// <summary>
/// Every placement of the game's wall is one wall: the bricks the player sees, the box that
/// crashes the cart, the line a running item hops on and the gap the level checks measure all
/// end in the same places.
/// </summary>
public class WallPlacementTests
{
    private const float Tolerance = 1e-4f;

    private static readonly WallTemplates Walls = new(new ModelKit(new MeshLibrary()), new GameSignals());

    /// <summary>
    /// Random is left out because the expected left edge is looked up by mode, which needs a fixed
    /// placement.
    /// </summary>
    public static TheoryData<CreateObstacleMode, int> Placements()
    {
        var data = new TheoryData<CreateObstacleMode, int>();
        foreach (var mode in Enum.GetValues<CreateObstacleMode>().Where(m => m != CreateObstacleMode.Random))
            for (int rows = 2; rows <= 4; rows++) data.Add(mode, rows);
        return data;
    }

    private sealed record LaidWall(Obstacle Wall, float From, float To, List<(int Row, float From, float To)> Bricks);

    /// <summary>
    /// Mode and row count have to be set before the step, since bricks and box are read right after
    /// it. Equal minimum and maximum pin the number of rows.
    /// </summary>
    private static LaidWall Lay(World world, CreateObstacleMode mode, int rows)
    {
        var wall = world.Instantiate(Walls.Wall, new Vector3(0f, 0f, 40f), Quaternion.Identity);
        wall.createMode = mode;
        wall.minRows = wall.maxRows = rows;
        world.Step(1f / 60f);

        // The box is centred on an offset from the wall's position: with the wall at 0, a centre
        // of 1 and a width of 2, it runs from 0 to 2.
        float from = wall.Transform.Position.X + wall.collisionCenter.X - wall.collisionSize.X / 2f;
        // Only colliders tagged as bricks are measured. The row is the brick's bottom edge in
        // brick heights, rounded so that a small float error cannot move it to another row.
        var bricks = wall.Node.GetComponentsInChildren<BoxCollider>()
            .Where(c => c.Node.CompareTag(Tags.Brick))
            .Select(c => c.WorldBounds)
            .Select(b => ((int)MathF.Round(b.Min.Y / WallBuilder.BRICK_HEIGHT), b.Min.X, b.Max.X))
            .ToList();
        return new LaidWall(wall, from, from + wall.collisionSize.X, bricks);
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void EveryBrickStandsInTheBox_AndEveryRowReachesBothOfItsEnds(CreateObstacleMode mode, int rows)
    {
        using var world = TestWorld.Create();
        var laid = Lay(world, mode, rows);

        // The table has no entry for mode 0, so mode 1 reads entry 0.
        Assert.Equal(WallTemplates.WallPlacements[(int)mode - 1].X, laid.From, 4);
        Assert.Equal(rows * WallBuilder.BRICK_HEIGHT, laid.Wall.collisionSize.Y, 4);
        Assert.Equal(Enumerable.Range(0, rows), laid.Bricks.Select(b => b.Row).Distinct().Order());
        Assert.All(laid.Bricks, b => Assert.True(b.From >= laid.From - Tolerance && b.To <= laid.To + Tolerance,
            $"{mode}: a brick of row {b.Row} spans {b.From:0.##} … {b.To:0.##}, the box {laid.From:0.##} … {laid.To:0.##}"));
        // Lying inside the box is not enough, as a short row would pass that too; each row must
        // also touch both ends.
        for (int row = 0; row < rows; row++)
        {
            var inRow = laid.Bricks.Where(b => b.Row == row).ToList();
            Assert.Equal(laid.From, inRow.Min(b => b.From), 4);
            Assert.Equal(laid.To, inRow.Max(b => b.To), 4);
        }
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void ARunningItemSeesTheWall_AcrossTheWholeBox_AndNotBesideIt(CreateObstacleMode mode, int rows)
    {
        using var world = TestWorld.Create();
        var laid = Lay(world, mode, rows);

        // The line a running item casts from where it stands on the road, just before the wall.
        Obstacle? Seen(float x)
        {
            // The cast ends half a metre beyond the wall's position: with the wall at 40 it
            // reaches 40.5.
            var at = new Vector3(x, 0f, laid.Wall.Transform.Position.Z - CollectibleItem.WallLookAhead + 0.5f);
            return world.Physics.Linecast(at, at + Vector3.UnitZ * CollectibleItem.WallLookAhead, out var hit) && hit.Collider.Node.CompareTag(Tags.Brick)
                ? hit.Collider.Node.GetComponentInParent<Obstacle>()
                : null;
        }

        // Probing 5 cm inside and 5 cm outside each end ties the visible edge to the box's edge.
        foreach (float x in new[] { laid.From + 0.05f, (laid.From + laid.To) / 2f, laid.To - 0.05f })
            Assert.Same(laid.Wall, Seen(x));
        Assert.Null(Seen(laid.From - 0.05f));
        Assert.Null(Seen(laid.To + 0.05f));
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void TheLevelChecksGap_IsTheGapBesideTheBricks(CreateObstacleMode mode, int rows)
    {
        using var world = TestWorld.Create();
        var laid = Lay(world, mode, rows);
        var runner = new PlayerController();

        // The position limits apply to the runner's centre, so half its width is added on each
        // side.
        float reachLeft = runner.minPosX - LevelChecks.RunnerWidth / 2f, reachRight = runner.maxPosX + LevelChecks.RunnerWidth / 2f;
        float bricksFrom = laid.Bricks.Min(b => b.From), bricksTo = laid.Bricks.Max(b => b.To);
        // A side the bricks cover counts as 0, not as a negative gap. With a reach of -2 to 2 and
        // bricks from 0 to 2, the left gives 2, the right 0, and the result is 2.
        float besideTheBricks = Math.Max(Math.Max(0f, bricksFrom - reachLeft), Math.Max(0f, reachRight - bricksTo));
        Assert.Equal(besideTheBricks, LevelChecks.WidestGap(laid.Wall, runner, mode), 4);
    }
}
