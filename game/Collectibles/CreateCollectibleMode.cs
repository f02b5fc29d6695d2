/// <summary>What a <see cref="CreateCollectible"/> spawns.</summary>
public enum CreateCollectibleMode
{
    /// <summary>Good or bad, drawn against the level's two counters.</summary>
    Random = 0,
    Good = 1,
    Bad = 2,
    /// <summary>The kind named by <see cref="CreateCollectible.type"/>.</summary>
    ByType = 3,
}
