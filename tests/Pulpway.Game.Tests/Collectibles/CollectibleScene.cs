using Vennik.TrackBuilder;

namespace Pulpway.Game.Tests.Collectibles;

/// <summary>
/// A small level for collectible tests: a straight track along +z from the origin, the collect and
/// game-state channels, the value height, an item template whose root carries its own collider
/// (as the authored one does, for the runner's vacuum), and helpers to make kinds, spawners, a
/// blender and a runner.
/// </summary>
internal sealed class CollectibleScene : IDisposable
{
    public void Dispose() => World.Dispose();

    public readonly World World;
    public readonly OnCollectItemEvent OnCollect = new();
    public readonly OnChangeGameStateEvent OnState = new();
    public readonly SharedVariable<float> ValueHeight = new(0.15f);
    public readonly SharedVariable<int> Good = new(0);
    public readonly SharedVariable<int> Bad = new(0);
    public readonly List<CollectibleData> Records = new();
    public readonly TrackInfo Track;
    public readonly Template<CollectibleItem> ItemTemplate;

    /// <summary>The tag the template gives its root; good kinds replace it.</summary>
    public const string TemplateTag = "Collectible";

    public CollectibleScene(float trackLength = 100f, int seed = 1)
    {
        World = TestWorld.Create(seed);
        var level = World.CreateNode("level");
        Track = level.AddComponent<TrackInfo>();
        Track.Track = StraightTrack(trackLength);
        OnCollect.Register(Records.Add);
        ItemTemplate = new Template<CollectibleItem>("item", w =>
        {
            var root = w.CreateNode("item");
            root.Tag = TemplateTag;
            var item = root.AddComponent<CollectibleItem>();
            item.OnCollectItem = OnCollect;
            item.onChangeGameState = OnState;
            item.valueHeight = ValueHeight;
            root.AddComponent<SphereCollider>().Radius = 0.3f;
            return root;
        });
    }

    public static Track StraightTrack(float length)
    {
        var track = new Track(Vector3.Zero);
        track.AddSegment(new Vector3(0f, 0f, length));
        // Measured finely, as an authored track is stored; a lazy first read measures coarsely.
        track.EvaluateParameters(1024, true);
        return track;
    }

    public static AnimatorController RunIdleController() => new AnimatorController("item").AddTrigger(ItemAnimatorNames.RunTrigger).AddTrigger(ItemAnimatorNames.IdleTrigger);

    /// <summary>A kind whose model is a bare node (with an animator when <paramref name="withAnimator"/>).</summary>
    public static CollectibleObject Kind(
        CollectibleType type = CollectibleType.Orange,
        float speed = 0f,
        CollectType collectType = CollectType.Once,
        float rateCollect = 0f,
        float distanceToRun = 3f,
        float heightMultiplier = 1f,
        bool withAnimator = true)
    {
        return new CollectibleObject
        {
            Name = type.ToString(),
            type = type,
            speed = speed,
            collectType = collectType,
            rateCollect = rateCollect,
            distanceToRun = distanceToRun,
            heightMultiplier = heightMultiplier,
            color = new Color(0.9f, 0.5f, 0.1f, 1f),
            collisionSize = Vector3.One,
            model = new Template($"model-{type}", w =>
            {
                var node = w.CreateNode("model");
                if (withAnimator) node.AddComponent<Animator>().Controller = RunIdleController();
                return node;
            }),
        };
    }

    /// <summary>What a spawner does: instantiates the item under a node at <paramref name="position"/> and sets it up.</summary>
    public CollectibleItem Spawn(CollectibleObject kind, Vector3 position, bool randomPositionHorizontal = false)
    {
        var spawner = World.CreateNode("spawner");
        spawner.Transform.Position = position;
        var item = World.Instantiate(ItemTemplate, position, Quaternion.Identity, spawner.Transform);
        item.Init(kind, Track, randomPositionHorizontal);
        return item;
    }

    /// <summary>A spawner of the given mode whose arrays hold <paramref name="good"/> and <paramref name="bad"/>.</summary>
    public CreateCollectible Spawner(CreateCollectibleMode mode, Vector3 position, CollectibleObject[]? good = null, CollectibleObject[]? bad = null, Transform? parent = null)
    {
        var node = World.CreateNode("spawner", parent);
        node.Transform.Position = position;
        var spawner = node.AddComponent<CreateCollectible>();
        spawner.generatorType = mode;
        spawner.template = ItemTemplate;
        spawner.goodCollectibles = good ?? Array.Empty<CollectibleObject>();
        spawner.badCollectibles = bad ?? Array.Empty<CollectibleObject>();
        spawner.amountGoodCollectibles = Good;
        spawner.amountBadCollectibles = Bad;
        return spawner;
    }

    public BoxCollider Collider(string tag, Vector3 position, string name = "collider")
    {
        var node = World.CreateNode(name);
        node.Tag = tag;
        node.Transform.Position = position;
        var box = node.AddComponent<BoxCollider>();
        box.Size = Vector3.One;
        return box;
    }

    public BoxCollider Blender(Vector3 position) => Collider("Blend", position, "blender");

    public SceneNode Runner(Vector3 position)
    {
        var node = World.CreateNode("runner");
        node.Tag = "Player";
        node.Transform.Position = position;
        node.AddComponent<SphereCollider>().Radius = 0.5f;
        return node;
    }

    public void Play() => OnState.Raise(GameState.Playing);

    public void Step(int frames = 1, float seconds = 1f / 60f) => World.StepFrames(frames, seconds);
}
