using Pulpway.Platform;
using Vennik.TrackBuilder;
using Vennik.UI;

/// <summary>
/// Places the tutorial pointer over the first good item of a level, once the spawners have created
/// their items. On a generated level it reads the spawners distributed along the track (the
/// <see cref="TrackDistribute"/> on its node: put it after the <see cref="LevelRandomConfig"/> that
/// adds one, so that it is there when this starts); on a hand-made level it reads the
/// <see cref="LevelConfig"/>'s spawners. The pointer becomes a child of the item's model and goes
/// with it. An item that lies in a wall's blocked lane is passed over: the pointer must never lead
/// the player into the bricks.
/// </summary>
public sealed class PointFirstFruitVegetable : Component
{
    /// <summary>How far above the model the pointer stands on a generated level.</summary>
    public const float RaiseOverDistributedItem = 0.5f;

    /// <summary>How far before a wall a good item counts as lying in its blocked lane.</summary>
    public const float WallApproach = 6f;

    /// <summary>Half the runner's width: an item this close to a wall's lane is still out of reach.</summary>
    public const float RunnerHalfWidth = 0.6f;

    public Template? templatePoint;

    protected override void Start()
    {
        var distribute = GetComponent<TrackDistribute>();
        if (distribute is not null)
        {
            StartRoutine(CreatePoint(distribute));
            return;
        }
        var levelConfig = GetComponent<LevelConfig>();
        if (levelConfig is not null) StartRoutine(CreatePoint(levelConfig));
    }

    /// <summary>Waits for the first distributed spawner's item, then points 0.5 above the first good item's model.</summary>
    public IEnumerator<object?> CreatePoint(TrackDistribute trackDistribute)
    {
        // An empty distribution would leave no spawner to wait for; wait for one instead of failing.
        if (trackDistribute.Objects.Count == 0) yield return Wait.Until(() => trackDistribute.Objects.Count > 0);
        var first = trackDistribute.Objects[0].Node.GetComponent<CreateCollectible>();
        if (first is not null) yield return Wait.Until(() => first.Instantiated);
        var walls = Node.GetComponentsInChildren<Obstacle>();
        if (!AllLaid(walls)) yield return Wait.Until(() => AllLaid(walls));

        foreach (var placed in trackDistribute.Objects)
        {
            if (!EngineObject.IsAlive(placed)) continue;
            var model = GoodItemModel(placed.Node.GetComponent<CreateCollectible>());
            if (model is null || BehindAWall(model, walls)) continue;
            Place(model, model.Position + Vector3.UnitY * RaiseOverDistributedItem);
            yield break;
        }
    }

    /// <summary>Waits for the level configuration's spawners, then points exactly at the first good item's model.</summary>
    public IEnumerator<object?> CreatePoint(LevelConfig levelConfig)
    {
        yield return Wait.While(() => levelConfig.collectibles is null);
        yield return Wait.While(() => levelConfig.collectibles!.Length == 0);
        var walls = Node.GetComponentsInChildren<Obstacle>();
        if (!AllLaid(walls)) yield return Wait.Until(() => AllLaid(walls));

        foreach (var spawner in levelConfig.collectibles!)
        {
            var model = GoodItemModel(spawner);
            if (model is null || BehindAWall(model, walls)) continue;
            Place(model, model.Position);
            yield break;
        }
    }

    /// <summary>
    /// The model of a spawner's item (the first child of its first child) when it spawned a good
    /// kind; null for bad kinds and for spawners that created nothing.
    /// </summary>
    private static Transform? GoodItemModel(CreateCollectible? spawner)
    {
        // A spawner that created nothing still reports the default kind; it has no model to point at.
        if (!EngineObject.IsAlive(spawner) || !spawner.Instantiated || spawner.CollectibleType.IsBad()) return null;
        var spawnerTransform = spawner.Transform;
        if (spawnerTransform.ChildCount == 0) return null;
        var item = spawnerTransform.GetChild(0);
        return item.ChildCount == 0 ? null : item.GetChild(0);
    }

    private static bool AllLaid(List<Obstacle> walls) => walls.All(w => !EngineObject.IsAlive(w) || w.IsLaid);

    private static bool BehindAWall(Transform model, List<Obstacle> walls) =>
        walls.Any(w => EngineObject.IsAlive(w) && w.BlocksApproachTo(model.Position, RunnerHalfWidth, WallApproach));

    private void Place(Transform model, Vector3 position)
    {
        if (templatePoint is not null) World.Instantiate(templatePoint, position, model.Rotation, model);
    }
}
