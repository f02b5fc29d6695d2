using Pulpway.Platform;
using Vennik.TrackBuilder;
using Vennik.UI;

/// <summary>
/// A spawner: when it starts it creates one collectible item as its child, at its own place. Hand-made
/// levels place spawners by hand; generated levels spread them along the track. In
/// <see cref="CreateCollectibleMode.Random"/> mode the spawners of a level share two counters of good
/// and bad items still to spawn, consumed in the order the spawners start.
/// </summary>
public sealed class CreateCollectible : Component
{
    public CreateCollectibleMode generatorType = CreateCollectibleMode.Random;

    /// <summary>The kind spawned in <see cref="CreateCollectibleMode.ByType"/> mode.</summary>
    public CollectibleType type;

    /// <summary>Spawn on the track's centre line with the model at a random sideways position.</summary>
    public bool randomPositionHorizontal;

    public Template<CollectibleItem>? template;

    public CollectibleObject[] badCollectibles = Array.Empty<CollectibleObject>();
    public CollectibleObject[] goodCollectibles = Array.Empty<CollectibleObject>();

    // Read and lowered: good and bad items still to spawn in this level.
    public SharedVariable<int>? amountGoodCollectibles;
    public SharedVariable<int>? amountBadCollectibles;

    /// <summary>The track the items run on: the first one in the scene, found at start.</summary>
    public TrackInfo? trackInfo;

    /// <summary>True once an item has been created.</summary>
    public bool Instantiated { get; private set; }

    /// <summary>The kind of the created item (Orange until one is created).</summary>
    public CollectibleType CollectibleType { get; private set; } = CollectibleType.Orange;

    protected override void Start()
    {
        trackInfo = World.FindObjectOfType<TrackInfo>();
        if (randomPositionHorizontal)
            Transform.LocalPosition = new Vector3(0f, 0f, Transform.LocalPosition.Z);

        switch (generatorType)
        {
            case CreateCollectibleMode.Random: SpawnRandomCollectible(); break;
            case CreateCollectibleMode.Good: SpawnGoodCollectible(); break;
            case CreateCollectibleMode.Bad: SpawnBadCollectible(); break;
            case CreateCollectibleMode.ByType: SpawnCollectibleType(type); break;
        }
    }

    /// <summary>
    /// Bad with probability one half while bad items remain, good otherwise, and bad whenever the good
    /// ones are used up (the bad counter may then go below 0).
    /// </summary>
    public void SpawnRandomCollectible()
    {
        // Drawn on every call, so the sequence of draws does not depend on the counters.
        int coin = World.Random.Range(0, 2);
        if ((coin == 0 && Count(amountBadCollectibles) > 0) || Count(amountGoodCollectibles) <= 0)
        {
            Lower(amountBadCollectibles);
            SpawnBadCollectible();
        }
        else
        {
            Lower(amountGoodCollectibles);
            SpawnGoodCollectible();
        }
    }

    /// <summary>A random kind of <see cref="goodCollectibles"/>; nothing when there is none. The counters are not touched.</summary>
    public void SpawnGoodCollectible() => SpawnOneOf(goodCollectibles);

    /// <summary>A random kind of <see cref="badCollectibles"/>; nothing when there is none. The counters are not touched.</summary>
    public void SpawnBadCollectible() => SpawnOneOf(badCollectibles);

    /// <summary>Spawns the kind <paramref name="collectibleType"/>; nothing when neither array holds it.</summary>
    public void SpawnCollectibleType(CollectibleType collectibleType)
    {
        var asset = GetCollectibleObjectByType(collectibleType);
        if (asset is not null) InstantiateCollectible(asset);
    }

    /// <summary>The first asset of this kind in <see cref="badCollectibles"/>, else in <see cref="goodCollectibles"/>, else null.</summary>
    public CollectibleObject? GetCollectibleObjectByType(CollectibleType collectibleType)
    {
        foreach (var asset in badCollectibles)
            if (asset is not null && asset.type == collectibleType) return asset;
        foreach (var asset in goodCollectibles)
            if (asset is not null && asset.type == collectibleType) return asset;
        return null;
    }

    /// <summary>Creates the item as a child at the spawner's place and sets it up from <paramref name="collectible"/>.</summary>
    public void InstantiateCollectible(CollectibleObject collectible)
    {
        if (template is null) return;
        var item = World.Instantiate(template, Transform.Position, Transform.Rotation, Transform);
        item.Init(collectible, trackInfo, randomPositionHorizontal);
        Instantiated = true;
        CollectibleType = collectible.type;
    }

    private void SpawnOneOf(CollectibleObject[] kinds)
    {
        if (kinds is null || kinds.Length == 0) return;
        int k = World.Random.Range(0, kinds.Length);
        if (kinds[k] is not null) InstantiateCollectible(kinds[k]);
    }

    private static int Count(SharedVariable<int>? counter) => counter?.Value ?? 0;

    private static void Lower(SharedVariable<int>? counter) => counter?.SetValue(counter.Value - 1, false);
}
