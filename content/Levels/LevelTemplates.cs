using Vennik.TrackBuilder;

namespace Pulpway.Content;

/// <summary>
/// Turns level files into level templates. A level's root carries its <see cref="TrackInfo"/>
/// (a straight track along +z from the origin), its setup component and its scenery; hand-made
/// levels also carry their placed spawners and walls.
/// </summary>
public sealed class LevelTemplates(ModelKit kit, ItemTemplates items, GameSignals signals)
{
    private readonly LevelScenery _scenery = new(kit);
    private readonly Template _pointer = PointerTemplate.Build();

    public Template Build(LevelDefinition level) => new(level.Name, world => BuildLevel(world, level));

    /// <summary>A straight track of the given length along +z from the origin.</summary>
    public static Track StraightTrack(float length)
    {
        var track = new Track(Vector3.Zero);
        track.AddSegment(new Vector3(0f, 0f, length));
        track.EvaluateParameters(1024, true);
        return track;
    }

    private SceneNode BuildLevel(World world, LevelDefinition level)
    {
        var root = world.CreateNode(level.Name);
        // First, so it seeds the generator before any part of the level draws from it.
        var seed = root.AddComponent<LevelSeed>();
        seed.levelSeed = level.Seed ?? LevelSeed.FromText(level.Name);
        seed.reseedNextFrame = level.Kind == LevelKind.Generated;
        var theme = level.Theme;
        root.AddComponent<TrackInfo>().Track = level.TrackPoints is { } points ? Track.FromPoints(points) : StraightTrack(level.TrackLength);
        var goal = root.AddComponent<LevelGoal>();
        goal.goalPercent = level.Goal;
        goal.juiceGoal = signals.JuiceGoal;
        root.AddComponent<LevelLook>().sky = theme.Sky;

        if (level.Kind == LevelKind.Generated)
        {
            var config = root.AddComponent<LevelRandomConfig>();
            config.amountFruitsVegetables = level.AmountFruitsVegetables;
            config.amountObstacles = level.AmountObstacles;
            config.amountWalls = level.AmountWalls;
            config.amountGoodCollectibles = signals.GoodCollectibles;
            config.amountBadCollectibles = signals.BadCollectibles;
            config.valueHeight = signals.ValueHeight;
            config.templateCollectible = items.Spawner;
            config.templateWall = items.Wall;
        }
        else
        {
            var config = root.AddComponent<LevelConfig>();
            config.valueHeight = signals.ValueHeight;
            foreach (var placed in level.Spawners)
            {
                var spawner = world.Instantiate(items.Spawner, new Vector3(placed.X, 0f, placed.Z), Quaternion.Identity, root.Transform);
                spawner.generatorType = placed.Mode;
                spawner.type = placed.Type ?? CollectibleType.Orange;
                spawner.randomPositionHorizontal = placed.RandomPositionHorizontal;
            }
            foreach (var placed in level.Walls)
            {
                var wall = world.Instantiate(items.Wall, new Vector3(0f, 0f, placed.Z), Quaternion.Identity, root.Transform);
                wall.createMode = placed.Mode;
            }
        }

        // After the setup component, so a generated level's distributor exists when it starts.
        root.AddComponent<PointFirstFruitVegetable>().templatePoint = _pointer;

        // Scenery varies from level to level but is the same on every visit.
        _scenery.Build(root, level.TrackLength, theme, new GameRandom(LevelSeed.FromText(level.Name)));
        root.AddComponent<FinishGlow>().onChangeGameState = signals.GameStateChanged;
        return root;
    }
}
