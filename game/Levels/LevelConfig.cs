using Pulpway.Platform;

/// <summary>
/// Setup of a hand-made level: counts the spawners the designer placed under the level object and
/// publishes the value height, so that collecting every item pours 1.2 tank heights.
/// </summary>
public sealed class LevelConfig : Component
{
    /// <summary>How much one collect pours (written here).</summary>
    public SharedVariable<float>? valueHeight;

    /// <summary>The spawners under the level object; null until the level has started.</summary>
    public CreateCollectible[]? collectibles;

    /// <summary>Number of spawners counted.</summary>
    public int amountFruitsVegetables;

    public CreateCollectible[]? Collectibles => collectibles;

    protected override void Start() => InitCollectibles();

    /// <summary>Gathers the spawners on this node and its active descendants and publishes the value height.</summary>
    public void InitCollectibles()
    {
        collectibles = Node.GetComponentsInChildren<CreateCollectible>().ToArray();
        // Counted afresh, so a second call does not double the count.
        amountFruitsVegetables = collectibles.Length;
        valueHeight?.SetValue(CalculateValueHeight(), false);
    }

    /// <summary>1.2 shared among the counted spawners.</summary>
    public float CalculateValueHeight() => 1.2f / amountFruitsVegetables;
}
