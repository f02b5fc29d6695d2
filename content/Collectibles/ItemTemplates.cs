/*
 * Turns the item kinds and the game's signals into two templates: a bare item root and a spawner
 * that knows that item and the kinds it can choose from. The constructor also wraps each kind's
 * model so that every copy comes with an Animator. The item built here has no look of its own; the
 * looks stay with the kinds. Signals, kinds and the one animator controller are shared by all that
 * is built.
 */
namespace Pulpway.Content;

/// <summary>The collectible item, with each kind's animated model, and the spawner that makes one.</summary>
public sealed class ItemTemplates
{
    private readonly GameSignals _signals;
    private readonly CollectibleKinds _kinds;
    /// <summary>
    /// Made before the constructor body runs, and given to every animator.
    /// </summary>
    private readonly AnimatorController _itemAnimations = ItemAnimations.Controller();

    public ItemTemplates(GameSignals signals, CollectibleKinds kinds)
    {
        _signals = signals;
        _kinds = kinds;
        Item = new Template<CollectibleItem>("Item", BuildItem);
        Spawner = new Template<CreateCollectible>("Spawner", BuildSpawner);
        // Replaces the model inside the shared kind objects, so the arrays from Good and Bad see
        // it too. Run it once per CollectibleKinds: a second pass would wrap the wrapped model and
        // add another Animator.
        foreach (var kind in kinds.All) kind.model = Animated(kind.model!);
    }

    public Template<CollectibleItem> Item { get; }
    public Template<CreateCollectible> Spawner { get; }

    /// <summary>A spawner of the given mode, ready to be configured before it wakes.</summary>
    public static CreateCollectible ConfigureSpawner(CreateCollectible spawner, CreateCollectibleMode mode, CollectibleType type, bool randomPositionHorizontal)
    {
        // Overrides the mode and sideways setting from BuildSpawner; the template, kinds and
        // amounts stay.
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
        // With its centre at 0.4, the box spans y from 0 to 0.8.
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

    /// <summary>Wraps a model so that it carries the items' animator.</summary>
    private Template Animated(Template model) => new(model.Name, world =>
    {
        var root = world.Instantiate(model, Vector3.Zero, Quaternion.Identity);
        var animator = root.AddComponent<Animator>();
        animator.Controller = _itemAnimations;
        return root;
    });
}
