using Vennik.TrackBuilder;

namespace Pulpway.Content;

/// <summary>
/// Turns level files into level templates. A level's root carries its <see cref="TrackInfo"/>
/// (straight along +z from the origin, or shaped by its file), its setup component and its scenery; hand-made
/// levels also carry their placed spawners and walls.
/// </summary>
public sealed class LevelTemplates(ModelKit kit, ItemTemplates items, WallTemplates walls, GameSignals signals)
{
    private readonly LevelScenery _scenery = new(kit);
    private readonly ShapedScenery _shaped = new(kit, new LevelScenery(kit));
    private readonly Template _pointer = PointerTemplate.Build();

    /// <summary>Side of the square cells the still scenery is merged by, in world units.</summary>
    public const float SceneryCellSize = 24f;

    // Programs that shade from world positions alone, so a merged mesh draws as its parts did.
    private static readonly string[] BatchedShaders = [ShaderNames.Lit, ShaderNames.Unlit];

    public Template Build(LevelDefinition level) => new(level.Name, world => BuildLevel(world, level));

    /// <summary>A straight track of the given length along +z from the origin.</summary>
    public static Track StraightTrack(float length)
    {
        var track = new Track(Vector3.Zero);
        track.AddSegment(new Vector3(0f, 0f, length));
        track.EvaluateParameters(1024, true);
        return track;
    }

    /// <summary>
    /// Where a placement at <paramref name="distance"/> along the road goes: on a straight road the
    /// level root itself (x and z are world x and z); on a shaped road a pivot at that point facing
    /// along the road, so the placement's own x (and the wall's and item's sideways places) run across it.
    /// </summary>
    private static (Transform Parent, Vector3 Local) PlacedIn(SceneNode root, Track track, bool shaped, float distance, float sideways, string name)
    {
        if (!shaped) return (root.Transform, new Vector3(sideways, 0f, distance));
        var frame = TrackFrame.At(track, distance);
        var pivot = root.CreateChild(name, frame.Position);
        pivot.Transform.Rotation = frame.Rotation;
        return (pivot.Transform, new Vector3(sideways, 0f, 0f));
    }

    private SceneNode BuildLevel(World world, LevelDefinition level)
    {
        var root = world.CreateNode(level.Name);
        // First, so it seeds the generator before any part of the level draws from it.
        var seed = root.AddComponent<LevelSeed>();
        seed.levelSeed = level.Seed ?? LevelSeed.FromText(level.Name);
        seed.reseedNextFrame = level.Kind == LevelKind.Generated;
        var theme = level.Theme;
        var track = level.TrackPoints is { } points ? Track.FromPoints(points) : StraightTrack(level.TrackLength);
        root.AddComponent<TrackInfo>().Track = track;
        var goal = root.AddComponent<LevelGoal>();
        goal.goalPercent = level.Goal;
        goal.juiceGoal = signals.JuiceGoal;
        root.AddComponent<LevelLook>().theme = theme;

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
            config.templateWall = walls.Wall;
        }
        else
        {
            var config = root.AddComponent<LevelConfig>();
            config.valueHeight = signals.ValueHeight;
            foreach (var placed in level.Spawners)
            {
                var (parent, at) = PlacedIn(root, track, level.TrackPoints is not null, placed.Z, placed.X, "Spawner Place");
                var spawner = world.Instantiate(items.Spawner, parent.TransformPoint(at), parent.Rotation, parent);
                spawner.generatorType = placed.Mode;
                spawner.type = placed.Type ?? CollectibleType.Orange;
                spawner.randomPositionHorizontal = placed.RandomPositionHorizontal;
            }
            foreach (var placed in level.Walls)
            {
                var (parent, at) = PlacedIn(root, track, level.TrackPoints is not null, placed.Z, 0f, "Wall Place");
                var wall = world.Instantiate(walls.Wall, parent.TransformPoint(at), parent.Rotation, parent);
                wall.createMode = placed.Mode;
            }
        }

        // After the setup component, so a generated level's distributor exists when it starts.
        root.AddComponent<PointFirstFruitVegetable>().templatePoint = _pointer;

        // Scenery varies from level to level but is the same on every visit.
        var sceneryRandom = new GameRandom(LevelSeed.FromText(level.Name));
        var scenery = level.TrackPoints is null
            ? _scenery.Build(root, level.TrackLength, theme, sceneryRandom)
            : _shaped.Build(root, track, theme, sceneryRandom);
        root.AddComponent<SceneryBounds>().boxes = StandingBoxes(root, scenery);
        // Hundreds of trees, bushes and dashes would each be a draw of their own; merged, each
        // stretch of road draws a few meshes, and the stretches behind the camera or past the fog none.
        StaticBatching.Combine(scenery, SceneryCellSize, BatchedShaders, ModelKit.FarDistance, middleDistance: ModelKit.MiddleDistance);
        root.AddComponent<FinishGlow>().onChangeGameState = signals.GameStateChanged;
        return root;
    }

    // What stands above the road (trees, bushes, posts, lamps), in the root's space: the merged
    // meshes' bounds would cover whole stretches of road and tell a camera nothing.
    private static List<Bounds> StandingBoxes(SceneNode root, SceneNode scenery)
    {
        var boxes = new List<Bounds>();
        if (!Matrix4x4.Invert(root.Transform.LocalToWorld, out var worldToRoot)) return boxes;
        var renderers = new List<MeshRenderer>();
        scenery.CollectInChildren(renderers, includeInactive: false);
        foreach (var renderer in renderers)
        {
            // The banner rides up out of the finale's shot (FinishGlow); the rest stays put.
            if (renderer.Mesh is null || renderer.Node.Components.Count > 1) continue;
            var box = renderer.Mesh.Bounds.Transformed(renderer.Transform.LocalToWorld * worldToRoot);
            if (box.Max.Y > StandingHeight && box.Size.X < LevelScenery.RoadWidth && box.Size.Z < LevelScenery.RoadWidth) boxes.Add(box);
        }
        return boxes;
    }

    // Taller than the road's markings and the finish's chequers.
    private const float StandingHeight = 0.25f;
}
