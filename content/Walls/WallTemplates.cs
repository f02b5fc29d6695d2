namespace Pulpway.Content;

/// <summary>The brick wall across the track and its two bricks.</summary>
public sealed class WallTemplates
{
    private readonly ModelKit _kit;
    private readonly GameSignals _signals;
    private readonly Mesh _fullBrick;
    private readonly Mesh _halfBrick;

    public WallTemplates(ModelKit kit, GameSignals signals)
    {
        _kit = kit;
        _signals = signals;
        // A brick's origin is its left end at the bottom; the small gaps read as mortar.
        _fullBrick = MeshTools.Transformed(kit.Meshes.Box, "Full Brick", new Vector3(0.97f, 0.28f, 0.5f), new Vector3(0.5f, 0.15f, 0f));
        _halfBrick = MeshTools.Transformed(kit.Meshes.Box, "Half Brick", new Vector3(0.47f, 0.28f, 0.5f), new Vector3(0.25f, 0.15f, 0f));
        FullBrick = new Template("Full Brick", w => Brick(w, "Full Brick", _fullBrick, 1f));
        HalfBrick = new Template("Half Brick", w => Brick(w, "Half Brick", _halfBrick, 0.5f));
        Wall = new Template<Obstacle>("Wall", BuildWall);
    }

    public Template<Obstacle> Wall { get; }
    public Template FullBrick { get; }
    public Template HalfBrick { get; }

    /// <summary>
    /// Where each wall placement (Left_1, Left_2, Right_1, Right_2) starts and how long it is. The
    /// long ones are a half brick shorter than the engine's own, so their gap takes the cart with
    /// room to spare.
    /// </summary>
    public static readonly IReadOnlyList<(float X, float Length)> WallPlacements = [(-2.5f, 2f), (-2.5f, 2.5f), (0f, 2f), (-0.5f, 2.5f)];

    /// <summary>Gives a wall the game's placements.</summary>
    public static Obstacle WithPlacements(Obstacle wall)
    {
        wall.positionsX = WallPlacements.Select(p => p.X).ToArray();
        wall.lengths = WallPlacements.Select(p => p.Length).ToArray();
        return wall;
    }

    /// <summary>Brick tints are drawn from this range.</summary>
    public Gradient BrickColours { get; } = new(
        [new GradientColorKey(Palette.BrickDark, 0f), new GradientColorKey(Palette.BrickLight, 1f)],
        [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);

    private SceneNode BuildWall(World world)
    {
        var root = world.CreateNode("Wall");
        var obstacle = WithPlacements(root.AddComponent<Obstacle>());
        obstacle.onCollisionWall = _signals.WallCollision;
        var bricks = root.CreateChild("Bricks");
        var builder = bricks.AddComponent<WallBuilder>();
        builder.FullBrickTemplate = FullBrick;
        builder.HalfBrickTemplate = HalfBrick;
        builder.ColorRange = BrickColours;
        obstacle.wallBuilder = builder;
        return root;
    }

    private SceneNode Brick(World world, string name, Mesh mesh, float length)
    {
        var root = world.CreateNode(name);
        root.Tag = Tags.Brick;
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = _kit.Material(Palette.BrickLight, BrickMaterial.Shader);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(length, 0.3f, 0.5f);
        box.Center = new Vector3(length / 2f, 0.15f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 0.4f * length;
        body.IsKinematic = true;
        root.AddComponent<BrickBehaviour>();
        return root;
    }
}
