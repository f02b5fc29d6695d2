/*
 * Exercises CreateCollectible, which picks a kind and instantiates one item as its own child when
 * the world is stepped. Each test sets the mode, the good and bad arrays and, for Random, the two
 * counters shared by the scene's spawners, then steps once and inspects the child and the
 * counters. Settings have to be in place before that step, because the choice is made during it.
 * Only the lookup by type is called directly, with no frame run.
 */
using Vennik.TrackBuilder;

namespace Pulpway.Game.Tests.Collectibles;

public class CreateCollectibleTests
{
    /// <summary>
    /// These kinds are static and shared by the tests of this class, so a test that needs other
    /// bounds must build its own kind and not edit one of these.
    /// </summary>
    private static readonly CollectibleObject Orange = CollectibleScene.Kind(CollectibleType.Orange);
    private static readonly CollectibleObject Banana = CollectibleScene.Kind(CollectibleType.Banana);
    private static readonly CollectibleObject Goo = CollectibleScene.Kind(CollectibleType.Goo);
    private static readonly CollectibleObject Poo = CollectibleScene.Kind(CollectibleType.Poo);

    /// <summary>
    /// Yields null when nothing was spawned, which keeps an empty spawner apart from one that made
    /// an Orange. It relies on the item being the spawner's first child.
    /// </summary>
    private static CollectibleType? Spawned(CreateCollectible spawner) =>
        spawner.Instantiated ? spawner.Transform.GetChild(0).Node.GetComponent<CollectibleItem>()!.type : null;

    [Fact]
    public void RandomSpawners_GoodTwoBadZero_SpawnGoodGoodBad_AndLeaveZeroAndMinusOne()
    {
        using var s = new CollectibleScene();
        s.Good.SetValue(2, false);
        s.Bad.SetValue(0, false);
        var spawners = Enumerable.Range(0, 3)
            .Select(i => s.Spawner(CreateCollectibleMode.Random, new Vector3(0, 0, 10 * (i + 1)), good: new[] { Orange }, bad: new[] { Goo }))
            .ToList();
        s.Step();

        // The spawners act in creation order on the same counters. The first two find only good
        // above zero and take it from 2 to 0; the third finds neither above zero, falls back to
        // bad and takes that counter from 0 to -1.
        Assert.Equal(new CollectibleType?[] { CollectibleType.Orange, CollectibleType.Orange, CollectibleType.Goo }, spawners.Select(Spawned));
        Assert.Equal((0, -1), (s.Good.Value, s.Bad.Value));
    }

    /// <summary>
    /// A second generator with the same seed predicts the coin: 0 picks bad and 1 picks good, and
    /// only the chosen counter drops by one. Any draw made from the world before the coin would
    /// break the prediction.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void RandomSpawner_WithBothCountersAboveZero_TheCoinDecides(int seed)
    {
        // The coin is the world's first draw.
        bool coinIsZero = new GameRandom(seed).Range(0, 2) == 0;
        using var s = new CollectibleScene(seed: seed);
        s.Good.SetValue(3, false);
        s.Bad.SetValue(3, false);
        var spawner = s.Spawner(CreateCollectibleMode.Random, new Vector3(0, 0, 10), good: new[] { Orange }, bad: new[] { Goo });
        s.Step();

        Assert.Equal(coinIsZero ? CollectibleType.Goo : CollectibleType.Orange, Spawned(spawner));
        Assert.Equal(coinIsZero ? (3, 2) : (2, 3), (s.Good.Value, s.Bad.Value));
    }

    /// <summary>
    /// Guards the theory above: if its seeds all gave the same coin, one branch would go untested.
    /// The range 1 to 6 has to be kept in step with the seeds listed there.
    /// </summary>
    [Fact]
    public void TheSeedsAbove_CoverBothSidesOfTheCoin()
    {
        var coins = Enumerable.Range(1, 6).Select(seed => new GameRandom(seed).Range(0, 2)).Distinct();
        Assert.Equal(2, coins.Count());
    }

    [Theory]
    [InlineData(CreateCollectibleMode.Good, CollectibleType.Banana)]
    [InlineData(CreateCollectibleMode.Bad, CollectibleType.Poo)]
    public void GoodAndBadModes_DrawFromTheirArray_AndLeaveTheCounters(CreateCollectibleMode mode, CollectibleType expected)
    {
        using var s = new CollectibleScene();
        s.Good.SetValue(5, false);
        s.Bad.SetValue(5, false);
        var spawner = s.Spawner(mode, new Vector3(0, 0, 10), good: new[] { Banana }, bad: new[] { Poo });
        s.Step();
        Assert.Equal(expected, Spawned(spawner));
        Assert.Equal(expected, spawner.CollectibleType);
        // Only Random mode spends the counters, so both must still hold 5.
        Assert.Equal((5, 5), (s.Good.Value, s.Bad.Value));
    }

    [Theory]
    [InlineData(CreateCollectibleMode.Good)]
    [InlineData(CreateCollectibleMode.Bad)]
    [InlineData(CreateCollectibleMode.Random)]
    public void EmptyArrays_SpawnNothing(CreateCollectibleMode mode)
    {
        using var s = new CollectibleScene();
        // With good at 1 and bad at 0, Random settles on good and then finds that array empty,
        // which must end without a child and without an exception.
        s.Good.SetValue(1, false);
        var spawner = s.Spawner(mode, new Vector3(0, 0, 10));
        s.Step();
        Assert.False(spawner.Instantiated);
        Assert.Equal(0, spawner.Transform.ChildCount);
    }

    [Fact]
    public void ByType_LooksInTheBadArrayFirst()
    {
        var badOrange = CollectibleScene.Kind(CollectibleType.Orange);
        var goodOrange = CollectibleScene.Kind(CollectibleType.Orange);
        var goo2 = CollectibleScene.Kind(CollectibleType.Goo);
        using var s = new CollectibleScene();
        // Goo and Orange stand in both arrays as different objects, so Assert.Same can tell which
        // array supplied the result. Banana is only in the good array, and Broccoli is in neither,
        // which gives null.
        var spawner = s.Spawner(CreateCollectibleMode.ByType, new Vector3(0, 0, 10), good: new[] { Banana, goodOrange, goo2 }, bad: new[] { Poo, Goo, badOrange });

        Assert.Same(Goo, spawner.GetCollectibleObjectByType(CollectibleType.Goo));
        Assert.Same(badOrange, spawner.GetCollectibleObjectByType(CollectibleType.Orange));
        Assert.Same(Banana, spawner.GetCollectibleObjectByType(CollectibleType.Banana));
        Assert.Null(spawner.GetCollectibleObjectByType(CollectibleType.Broccoli));
    }

    [Theory]
    [InlineData(CollectibleType.Goo, true)]
    [InlineData(CollectibleType.Broccoli, false)]
    public void ByType_SpawnsTheNamedKind_OrNothingWhenNoArrayHoldsIt(CollectibleType type, bool spawns)
    {
        using var s = new CollectibleScene();
        var spawner = s.Spawner(CreateCollectibleMode.ByType, new Vector3(0, 0, 10), good: new[] { Orange }, bad: new[] { Goo });
        spawner.type = type;
        s.Step();
        Assert.Equal(spawns, spawner.Instantiated);
        Assert.Equal(spawns ? type : null, Spawned(spawner));
        // CollectibleType reads Orange even when Broccoli was asked for and nothing was spawned,
        // so Instantiated is the one to ask whether an item exists.
        Assert.Equal(CollectibleType.Goo == type ? CollectibleType.Goo : CollectibleType.Orange, spawner.CollectibleType);
    }

    [Fact]
    public void Item_IsTheSpawnersChild_AtItsPlace_AndFindsTheTrack()
    {
        using var s = new CollectibleScene();
        var spawner = s.Spawner(CreateCollectibleMode.Good, new Vector3(0.5f, 0, 30), good: new[] { Orange });
        spawner.Transform.Rotation = Rotations.Euler(0, 30, 0);
        s.Step();

        // The scene's helper does not assign trackInfo, so the spawner must have found the track
        // by itself during the step.
        Assert.Same(s.Track, spawner.trackInfo);
        var item = spawner.Transform.GetChild(0);
        Assert.Equal(new Vector3(0.5f, 0, 30), item.Position);
        Assert.True(Quaternion.Dot(spawner.Transform.Rotation, item.Rotation) > 0.9999f);
        Assert.Equal("FruitVegetable", item.Node.Tag);
    }

    [Fact]
    public void RandomSidePosition_MovesTheSpawnerOntoTheCentreLine_AndTheModelWithinTheKindsBounds()
    {
        using var s = new CollectibleScene();
        var kind = CollectibleScene.Kind(CollectibleType.Tomato, speed: 0f);
        kind.minPositionX = -0.8f;
        kind.maxPositionX = 0.6f;
        var spawner = s.Spawner(CreateCollectibleMode.Good, new Vector3(3, 1, 40), good: new[] { kind });
        spawner.randomPositionHorizontal = true;
        s.Step();

        // Both the side offset of 3 and the height of 1 are dropped, and only the place along the
        // track remains.
        Assert.Equal(new Vector3(0, 0, 40), spawner.Transform.Position);
        // The first child is the item and its first child is the model, which alone carries the
        // random X.
        var model = spawner.Transform.GetChild(0).GetChild(0);
        Assert.InRange(model.Position.X, -0.8f, 0.6f);
        Assert.Equal(0f, model.Position.Y);
        Assert.Equal(40f, model.Position.Z);
    }
}
