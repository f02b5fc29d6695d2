namespace Pulpway.Content;

/// <summary>The item asset of every kind, made from its row in <see cref="CollectibleKindTable"/>, in the table's order.</summary>
public sealed class CollectibleKinds
{
    private static readonly Vector3 CollectBox = new(0.75f, 0.8f, 0.75f);
    private static readonly Vector3 CollectCentre = new(0f, 0.4f, 0f);

    private readonly CollectibleObject[] _good;
    private readonly CollectibleObject[] _bad;

    public CollectibleKinds(ItemModels models)
    {
        var kinds = CollectibleKindTable.All.Select(row => Kind(row, new Template(row.Name, world => models.Build(world, row)))).ToArray();
        _good = [.. kinds.Where(k => !k.type.IsBad())];
        _bad = [.. kinds.Where(k => k.type.IsBad())];
    }

    /// <summary>The good kinds, a fresh array for each spawner.</summary>
    public CollectibleObject[] Good => [.. _good];

    /// <summary>The bad kinds, a fresh array for each spawner.</summary>
    public CollectibleObject[] Bad => [.. _bad];

    public IEnumerable<CollectibleObject> All => [.. _good, .. _bad];

    private static CollectibleObject Kind(CollectibleKindRow row, Template model) => new()
    {
        Name = row.Name,
        model = model,
        isAnimated = true,
        speed = row.Speed,
        minPositionX = -1.6f,
        maxPositionX = 1.6f,
        distanceToRun = row.DistanceToRun,
        heightMultiplier = row.HeightMultiplier,
        color = row.Juice,
        type = row.Type,
        collectType = row.CollectType,
        rateCollect = row.RateCollect,
        collisionSize = CollectBox,
        collisionCenter = CollectCentre,
    };
}
