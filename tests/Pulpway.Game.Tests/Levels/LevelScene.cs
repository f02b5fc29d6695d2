using Pulpway.Game.Tests.Collectibles;
using Vennik.TrackBuilder;

namespace Pulpway.Game.Tests.Levels;

/// <summary>
/// Level objects for setup tests: a generated level (track + <see cref="LevelRandomConfig"/>) or a
/// hand-made one (<see cref="LevelConfig"/> with spawners placed by hand), built on the collectible
/// scene's channels and item template.
/// </summary>
internal sealed class LevelScene : IDisposable
{
    public void Dispose() => Items.Dispose();

    public readonly CollectibleScene Items;
    public readonly CollectibleObject Orange = CollectibleScene.Kind(CollectibleType.Orange);
    public readonly CollectibleObject Goo = CollectibleScene.Kind(CollectibleType.Goo);
    public readonly Template SpawnerTemplate;
    public readonly Template WallTemplate = new("wall", w => w.CreateNode("wall"));

    public LevelScene(int seed = 1)
    {
        Items = new CollectibleScene(seed: seed);
        SpawnerTemplate = new Template("spawner", w =>
        {
            var node = w.CreateNode("spawner");
            var spawner = node.AddComponent<CreateCollectible>();
            spawner.template = Items.ItemTemplate;
            spawner.goodCollectibles = new[] { Orange };
            spawner.badCollectibles = new[] { Goo };
            spawner.amountGoodCollectibles = Items.Good;
            spawner.amountBadCollectibles = Items.Bad;
            return node;
        });
    }

    public World World => Items.World;

    public SharedVariable<float> ValueHeight => Items.ValueHeight;

    /// <summary>A generated level on a straight track of <paramref name="length"/> along +z.</summary>
    public LevelRandomConfig Generated(int fruits, int obstacles, int walls, float length = 60f)
    {
        var level = World.CreateNode("generated level");
        level.AddComponent<TrackInfo>().Track = CollectibleScene.StraightTrack(length);
        var config = level.AddComponent<LevelRandomConfig>();
        config.amountFruitsVegetables = fruits;
        config.amountObstacles = obstacles;
        config.amountWalls = walls;
        config.amountGoodCollectibles = Items.Good;
        config.amountBadCollectibles = Items.Bad;
        config.valueHeight = ValueHeight;
        config.templateCollectible = SpawnerTemplate;
        config.templateWall = WallTemplate;
        return config;
    }

    /// <summary>A hand-made level with <paramref name="count"/> Good spawners at z = 10, 20, ... (every other one nested one level deeper).</summary>
    public LevelConfig HandMade(int count)
    {
        var level = World.CreateNode("hand-made level");
        var config = level.AddComponent<LevelConfig>();
        config.valueHeight = ValueHeight;
        var group = level.CreateChild("group");
        for (int i = 0; i < count; i++)
            Items.Spawner(CreateCollectibleMode.Good, new Vector3(0, 0, 10 * (i + 1)), good: new[] { Orange }, parent: i % 2 == 0 ? level.Transform : group.Transform);
        return config;
    }
}
