namespace Pulpway.Content;

/// <summary>
/// The templates of a level's moving parts: the collectible item, the spawner that makes one,
/// the brick wall with its two bricks, and the tank's liquid layer.
/// </summary>
public sealed class ItemTemplates
{
    /// <summary>The blender's tank interior: a liquid layer of height 1 fills it.</summary>
    public const float TankRadius = 0.36f;

    private readonly ModelKit _kit;
    private readonly GameSignals _signals;
    private readonly CollectibleKinds _kinds;
    private readonly AnimatorController _itemAnimations = ItemAnimations.Controller();
    private readonly Mesh _fullBrick;
    private readonly Mesh _halfBrick;
    private readonly Mesh _liquidLayer;

    public ItemTemplates(ModelKit kit, GameSignals signals, CollectibleKinds kinds)
    {
        _kit = kit;
        _signals = signals;
        _kinds = kinds;
        // A brick's origin is its left end at the bottom; the small gaps read as mortar.
        _fullBrick = MeshTools.Transformed(kit.Meshes.Box, "Full Brick", new Vector3(0.97f, 0.28f, 0.5f), new Vector3(0.5f, 0.15f, 0f));
        _halfBrick = MeshTools.Transformed(kit.Meshes.Box, "Half Brick", new Vector3(0.47f, 0.28f, 0.5f), new Vector3(0.25f, 0.15f, 0f));
        // A layer spans the whole tank height (0..1); its shader cuts it at its fill level.
        _liquidLayer = MeshTools.Transformed(kit.Meshes.Cylinder, "Liquid Layer", new Vector3(2f * TankRadius, 1f, 2f * TankRadius), new Vector3(0f, 0.5f, 0f));

        FullBrick = new Template("Full Brick", w => Brick(w, "Full Brick", _fullBrick, 1f));
        HalfBrick = new Template("Half Brick", w => Brick(w, "Half Brick", _halfBrick, 0.5f));
        Item = new Template<CollectibleItem>("Item", BuildItem);
        Spawner = new Template<CreateCollectible>("Spawner", BuildSpawner);
        Wall = new Template<Obstacle>("Wall", BuildWall);
        LiquidLayer = new Template<Liquid>("Liquid Layer", BuildLiquid);
        foreach (var kind in kinds.All) kind.model = Animated(kind.model!);
    }

    public Template<CollectibleItem> Item { get; }
    public Template<CreateCollectible> Spawner { get; }
    public Template<Obstacle> Wall { get; }
    public Template FullBrick { get; }
    public Template HalfBrick { get; }
    public Template<Liquid> LiquidLayer { get; }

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

    /// <summary>A spawner of the given mode, ready to be configured before it wakes.</summary>
    public static CreateCollectible ConfigureSpawner(CreateCollectible spawner, CreateCollectibleMode mode, CollectibleType type, bool randomPositionHorizontal)
    {
        spawner.generatorType = mode;
        spawner.type = type;
        spawner.randomPositionHorizontal = randomPositionHorizontal;
        return spawner;
    }

    private SceneNode BuildItem(World world)
    {
        var root = world.CreateNode("Item");
        var item = root.AddComponent<CollectibleItem>();
        item.OnCollectItem = _signals.Collect;
        item.onChangeGameState = _signals.GameStateChanged;
        item.valueHeight = _signals.ValueHeight;
        item.gameStateVariable = _signals.GameState;
        // The runner's vacuum notices good items through this box on the tagged root.
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.8f, 0.8f, 0.8f);
        box.Center = new Vector3(0f, 0.4f, 0f);
        box.IsTrigger = true;
        return root;
    }

    private SceneNode BuildSpawner(World world)
    {
        var root = world.CreateNode("Spawner");
        var spawner = root.AddComponent<CreateCollectible>();
        spawner.generatorType = CreateCollectibleMode.Random;
        spawner.randomPositionHorizontal = true;
        spawner.template = Item;
        spawner.goodCollectibles = _kinds.Good;
        spawner.badCollectibles = _kinds.Bad;
        spawner.amountGoodCollectibles = _signals.GoodCollectibles;
        spawner.amountBadCollectibles = _signals.BadCollectibles;
        return root;
    }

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
        renderer.SharedMaterial = _kit.Material(Palette.BrickLight, ShaderNames.Brick);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(length, 0.3f, 0.5f);
        box.Center = new Vector3(length / 2f, 0.15f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 0.4f * length;
        body.IsKinematic = true;
        root.AddComponent<BrickBehaviour>();
        return root;
    }

    private SceneNode BuildLiquid(World world)
    {
        var root = world.CreateNode("Liquid Layer");
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = _liquidLayer;
        renderer.SharedMaterial = _kit.Material(Color.White, ShaderNames.Liquid, RenderMode.Transparent);
        root.AddComponent<Liquid>();
        return root;
    }

    /// <summary>Wraps a model so that it carries the items' animator.</summary>
    private Template Animated(Template model) => new(model.Name, world =>
    {
        var root = world.Instantiate(model, Vector3.Zero, Quaternion.Identity);
        var animator = root.AddComponent<Animator>();
        animator.Controller = _itemAnimations;
        return root;
    });
}
