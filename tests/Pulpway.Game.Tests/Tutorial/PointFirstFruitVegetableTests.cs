/*
 * Checks which collectible a PointFirstFruitVegetable marks and where its pointer ends up: the
 * first one in track order that is good, exists and is not in a blocked lane. The component gets
 * its candidates from a TrackDistribute or from a level config, and there are scene builders for
 * both. A test steps a few frames so that spawners can create their items, then searches the world
 * for the pointer. With neither source, or no suitable item, no pointer may appear.
 */
using Pulpway.Game.Tests.Collectibles;
using Pulpway.Game.Tests.Levels;
using Vennik.TrackBuilder;

namespace Pulpway.Game.Tests.Tutorial;

public class PointFirstFruitVegetableTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Pointers finds copies by this node name, so the two must match.
    /// </summary>
    private static readonly Template Pointer = new("pointer", w => w.CreateNode("pointer"));

    /// <summary>
    /// Tests pick kinds by position: 1 is goo, 2 banana and 4 tomato. One test also depends on
    /// broccoli being absent.
    /// </summary>
    private static readonly CollectibleObject[] Kinds =
    {
        CollectibleScene.Kind(CollectibleType.Poo),
        CollectibleScene.Kind(CollectibleType.Goo),
        CollectibleScene.Kind(CollectibleType.Banana),
        CollectibleScene.Kind(CollectibleType.Orange),
        CollectibleScene.Kind(CollectibleType.Tomato),
    };

    /// <summary>A track whose distributed ByType spawners hold <paramref name="types"/> in track order.</summary>
    private static (CollectibleScene Scene, TrackDistribute Distribute) DistributedTrack(params CollectibleType[] types)
    {
        var s = new CollectibleScene();
        var spawnerTemplate = new Template("spawner", w =>
        {
            var node = w.CreateNode("spawner");
            var spawner = node.AddComponent<CreateCollectible>();
            spawner.generatorType = CreateCollectibleMode.ByType;
            spawner.template = s.ItemTemplate;
            // Holds bad kinds as well, so that a ByType spawner can find whichever of them it is
            // told to create.
            spawner.goodCollectibles = Kinds;
            return node;
        });
        var node = s.Track.Node;
        var distribute = node.AddComponent<TrackDistribute>();
        distribute.Template = spawnerTemplate;
        // Dividing by one more than the number of types leaves room for them all: three types on a
        // length of 40 stand 10 apart.
        distribute.Spacing = s.Track.Track.Length / (types.Length + 1);
        distribute.Place();
        // Place has to run first, since it creates the objects, and the types must be set before
        // the next step, when spawners make their items.
        for (int i = 0; i < types.Length; i++) distribute.Objects[i].Node.GetComponent<CreateCollectible>()!.type = types[i];
        node.AddComponent<PointFirstFruitVegetable>().templatePoint = Pointer;
        return (s, distribute);
    }

    /// <summary>
    /// Goes from the spawner to its item and on to that item's first child, so it is valid only
    /// once the spawner has created something.
    /// </summary>
    private static Transform Model(Transform spawner) => spawner.GetChild(0).GetChild(0);

    /// <summary>
    /// Walks the whole scene because a pointer becomes a child of a model deep inside it. A surplus
    /// pointer elsewhere is found too, and then Assert.Single fails.
    /// </summary>
    private static List<Transform> Pointers(World world)
    {
        var found = new List<Transform>();
        void Walk(Transform t)
        {
            if (t.Name == "pointer") found.Add(t);
            foreach (var child in t.Children) Walk(child);
        }
        foreach (var root in world.Roots) Walk(root.Transform);
        return found;
    }

    [Fact]
    public void Track_PoisThenBanana_PointsHalfAUnitAboveTheBananasModel()
    {
        var (s, distribute) = DistributedTrack(CollectibleType.Poo, CollectibleType.Banana, CollectibleType.Orange);
        s.Step(3);

        var pointer = Assert.Single(Pointers(s.World));
        var banana = Model(distribute.Objects[1]);
        Assert.Same(banana, pointer.Parent);
        // On this route the pointer floats 0.5 above the model; with a level config it sits
        // exactly on it.
        Assert.Equal(banana.Position + new Vector3(0, 0.5f, 0), pointer.Position);
        Assert.Equal(banana.Rotation, pointer.Rotation);
    }

    [Fact]
    public void Track_WaitsForTheSpawnersToCreateTheirItems()
    {
        var (s, distribute) = DistributedTrack(CollectibleType.Tomato, CollectibleType.Orange);
        var first = distribute.Objects[0].Node.GetComponent<CreateCollectible>()!;
        first.Enabled = false; // holds the first spawner back
        s.Step(5);
        // Orange has had five frames to appear, yet nothing is marked: the component must wait for
        // the first spawner and not settle for whichever item is ready.
        Assert.Empty(Pointers(s.World));

        first.Enabled = true;
        s.Step(3);
        Assert.Same(Model(distribute.Objects[0]), Assert.Single(Pointers(s.World)).Parent);
    }

    [Fact]
    public void Track_SpawnerThatCreatedNothing_IsPassedOver()
    {
        // Broccoli is in no array: that spawner keeps its default kind (Orange) but has no item.
        var (s, distribute) = DistributedTrack(CollectibleType.Goo, CollectibleType.Broccoli, CollectibleType.Tomato);
        s.Step(3);
        // Judging by kind alone would stop at the middle spawner, whose default kind is good.
        Assert.Same(Model(distribute.Objects[2]), Assert.Single(Pointers(s.World)).Parent);
    }

    [Fact]
    public void Track_AllBad_MakesNoPointer()
    {
        var (s, _) = DistributedTrack(CollectibleType.Goo, CollectibleType.Poo);
        s.Step(5);
        Assert.Empty(Pointers(s.World));
    }

    private static (LevelScene Scene, List<CreateCollectible> Spawners) HandMade(params CollectibleObject[] kinds)
    {
        var s = new LevelScene();
        var config = s.HandMade(0);
        // An array of one leaves Good mode no choice, so even goo can be placed this way. Item i
        // stands at z 10 × (i + 1), which makes argument order the track order.
        var spawners = kinds.Select((k, i) => s.Items.Spawner(CreateCollectibleMode.Good, new Vector3(0.5f, 0, 10 * (i + 1)), good: new[] { k }, parent: config.Transform)).ToList();
        config.Node.AddComponent<PointFirstFruitVegetable>().templatePoint = Pointer;
        return (s, spawners);
    }

    [Fact]
    public void LevelConfig_PointsExactlyAtTheFirstGoodItemsModel()
    {
        var (s, spawners) = HandMade(Kinds[1], Kinds[4], Kinds[2]);
        s.Items.Step(3);
        var pointer = Assert.Single(Pointers(s.World));
        var tomato = Model(spawners[1].Transform);
        Assert.Same(tomato, pointer.Parent);
        Assert.Equal(tomato.Position, pointer.Position);
    }

    [Theory]
    // Both items stand at x 1.5; the tomato 4 units before a wall at z 14, the banana past it.
    [InlineData(CreateObstacleMode.Right_1, 1)]
    [InlineData(CreateObstacleMode.Left_1, 0)]
    public void LevelConfig_AnItemInAWallsBlockedLane_IsPassedOver(CreateObstacleMode wall, int pointedAt)
    {
        var s = new LevelScene();
        var config = s.HandMade(0);
        var spawners = new[] { Kinds[4], Kinds[2] }
            .Select((k, i) => s.Items.Spawner(CreateCollectibleMode.Good, new Vector3(1.5f, 0, 10 * (i + 1)), good: new[] { k }, parent: config.Transform))
            .ToList();
        // Right_1 blocks the lane at x 1.5, which rules out the tomato at z 10 and leaves the
        // banana at z 20. Left_1 keeps that lane open, so the tomato stays first.
        config.Node.CreateChild("wall", new Vector3(0f, 0f, 14f)).AddComponent<Obstacle>().createMode = wall;
        config.Node.AddComponent<PointFirstFruitVegetable>().templatePoint = Pointer;
        s.Items.Step(3);

        Assert.Same(Model(spawners[pointedAt].Transform), Assert.Single(Pointers(s.World)).Parent);
    }

    [Fact]
    public void LevelConfig_AllGoo_MakesNoPointer()
    {
        var (s, _) = HandMade(Kinds[1], Kinds[1], Kinds[1]);
        s.Items.Step(5);
        Assert.Empty(Pointers(s.World));
    }

    [Fact]
    public void GeneratedLevel_PointerAfterTheSetup_FindsItsDistributedSpawners()
    {
        using var s = new LevelScene(seed: 3);
        var config = s.Generated(fruits: 3, obstacles: 3, walls: 1);
        config.Node.AddComponent<PointFirstFruitVegetable>().templatePoint = Pointer;
        s.World.StepFrames(3, Frame);

        // The kinds are not chosen by the test, so the expected spawner is looked up after the
        // run. First throws when no item is good, so a changed seed has to yield at least one.
        var firstGood = config.distributeCollectible!.Objects.First(o => !o.Node.GetComponent<CreateCollectible>()!.CollectibleType.IsBad());
        Assert.Same(Model(firstGood), Assert.Single(Pointers(s.World)).Parent);
    }

    [Fact]
    public void WithoutDistributorOrLevelConfig_DoesNothing()
    {
        using var s = new CollectibleScene();
        s.World.CreateNode("level").AddComponent<PointFirstFruitVegetable>().templatePoint = Pointer;
        s.Step(3);
        Assert.Empty(Pointers(s.World));
    }
}
