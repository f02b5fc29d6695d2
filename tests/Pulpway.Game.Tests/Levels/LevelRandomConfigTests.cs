/*
 * Checks how a generated level corrects its requested amounts, publishes the good and bad
 * counters, and spreads spawners and walls along its track. LevelScene supplies a 60-unit straight
 * track, and the first world step makes the level set itself up. The spawners it places draw from
 * the same counters a frame later, so tests that read full counters step once and the one that
 * reads the spawned kinds steps twice.
 */
using Vennik.TrackBuilder;

namespace Pulpway.Game.Tests.Levels;

public class LevelRandomConfigTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Fruits are raised to at least 3 and obstacles to at least 0, while larger amounts pass
    /// unchanged: 1 fruit becomes 3, -4 obstacles become 0, and 7 with 2 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 2)]
    [InlineData(2, 1, 3, 1)]
    [InlineData(0, 0, 3, 0)]
    [InlineData(3, -4, 3, 0)]
    [InlineData(5, 0, 5, 0)]   // no bad items: the fruit count is kept
    [InlineData(7, 2, 7, 2)]
    public void CheckValues_AppliesTheLimits(int fruits, int obstacles, int expectedFruits, int expectedObstacles)
    {
        using var s = new LevelScene();
        var config = s.Generated(fruits, obstacles, walls: 0);
        config.CheckValues();
        Assert.Equal((expectedFruits, expectedObstacles), (config.amountFruitsVegetables, config.amountObstacles));
    }

    [Fact]
    public void OneFruitTwoObstacles_IsTreatedAsThreeGoodSlots_OnSixEqualStretches()
    {
        using var s = new LevelScene();
        var config = s.Generated(fruits: 1, obstacles: 2, walls: 0);
        s.World.Step(Frame);

        Assert.Same(config.Node.GetComponent<TrackInfo>(), config.trackInfo);
        Assert.Equal(config.trackInfo!.Track.Length, config.trackLength);
        Assert.Equal(3, s.Items.Good.Value);
        Assert.Equal(2, s.Items.Bad.Value);
        // The height follows the corrected count of 3, giving 1.2 / 3 = 0.4, not the requested
        // single fruit.
        Assert.Equal(0.4f, s.ValueHeight.Value, 6);

        var distribute = config.distributeCollectible!;
        // Three good and two bad slots make 5 spawners on 6 stretches of 10 units, so they stand
        // near z = 10, 20, 30, 40 and 50 and leave both track ends free.
        Assert.Equal(config.trackLength / 6f, distribute.Spacing);
        Assert.Equal(1, distribute.AmountToIgnore);
        Assert.Equal(5, distribute.Objects.Count);
        for (int k = 0; k < 5; k++)
            Assert.Equal((k + 1) * config.trackLength / 6f, distribute.Objects[k].Position.Z, 1);
    }

    [Fact]
    public void PlacedRandomSpawners_ConsumeTheCounters_IntoExactlyTheGoodAndBadSlots()
    {
        using var s = new LevelScene(seed: 5);
        var config = s.Generated(fruits: 4, obstacles: 3, walls: 0);
        s.World.StepFrames(2, Frame);

        var kinds = config.distributeCollectible!.Objects
            .Select(o => o.Node.GetComponent<CreateCollectible>()!)
            .Select(sp => (sp.Instantiated, sp.CollectibleType))
            .ToList();
        Assert.All(kinds, k => Assert.True(k.Instantiated));
        Assert.Equal(4, kinds.Count(k => !k.CollectibleType.IsBad()));
        Assert.Equal(3, kinds.Count(k => k.CollectibleType.IsBad()));
        // Each of the 7 spawners took one from the counter of its kind, so both end at exactly 0.
        // The split is checked only as totals, not by position.
        Assert.Equal((0, 0), (s.Items.Good.Value, s.Items.Bad.Value));
    }

    [Fact]
    public void NoObstacles_KeepTheFruitCount_AndItsValueHeight()
    {
        using var s = new LevelScene();
        var config = s.Generated(fruits: 6, obstacles: 0, walls: 0);
        s.World.Step(Frame);
        Assert.Equal(6, config.amountFruitsVegetables);
        Assert.Equal(6, s.Items.Good.Value);
        Assert.Equal(0.2f, s.ValueHeight.Value, 6);
        Assert.Equal(6, config.distributeCollectible!.Objects.Count);
    }

    [Fact]
    public void NoWalls_AddNoWallDistributor()
    {
        using var s = new LevelScene();
        var config = s.Generated(fruits: 3, obstacles: 1, walls: 0);
        s.World.Step(Frame);
        Assert.Null(config.distributeWalls);
        // The one distributor left is the one for collectibles.
        Assert.Single(config.Node.GetComponents<TrackDistribute>());
    }

    [Fact]
    public void Walls_AreSpreadOnTheirOwnStretches()
    {
        using var s = new LevelScene();
        var config = s.Generated(fruits: 3, obstacles: 1, walls: 2);
        s.World.Step(Frame);
        var walls = config.distributeWalls!;
        Assert.NotSame(config.distributeCollectible, walls);
        Assert.Same(s.WallTemplate, walls.Template);
        // Two walls divide the track into 3 stretches of 20 units, independent of the 4
        // collectible spawners, which use fifths.
        Assert.Equal(config.trackLength / 3f, walls.Spacing);
        Assert.Equal(new[] { 20f, 40f }, walls.Objects.Select(o => MathF.Round(o.Position.Z)));
    }
}
