using Pulpway.Platform;
using Vennik.TrackBuilder;

/// <summary>
/// Setup of a generated level: spreads collectible spawners and walls evenly along the level's
/// track, fills the two shared counters the spawners draw good and bad items from, and publishes
/// the value height, so that collecting every good item pours 1.2 tank heights.
/// Sits on the level node next to its <see cref="TrackInfo"/>.
/// </summary>
public sealed class LevelRandomConfig : Component
{
    /// <summary>Good-item slots; fewer than 3 become 3.</summary>
    public int amountFruitsVegetables;

    /// <summary>Bad-item slots; a negative count becomes 0.</summary>
    public int amountObstacles;

    public int amountWalls;

    // Written: the counters the spawners consume, and how much one collect pours.
    public SharedVariable<int>? amountGoodCollectibles;
    public SharedVariable<int>? amountBadCollectibles;
    public SharedVariable<float>? valueHeight;

    public Template? templateWall;
    public Template? templateCollectible;

    public TrackInfo? trackInfo;
    public TrackDistribute? distributeCollectible;
    public TrackDistribute? distributeWalls;
    public float trackLength;

    public const int MinimumFruitsVegetables = 3;

    protected override void Start()
    {
        trackInfo = GetComponent<TrackInfo>();
        trackLength = trackInfo?.Track.Length ?? 0f;
        CheckValues();
        InitCollectibles();
        InitWalls();
    }

    /// <summary>
    /// At least 3 good slots and no negative bad count. A level without bad items keeps its good
    /// count: it is the designer's number of fruits.
    /// </summary>
    public void CheckValues()
    {
        if (amountFruitsVegetables < MinimumFruitsVegetables) amountFruitsVegetables = MinimumFruitsVegetables;
        if (amountObstacles < 0) amountObstacles = 0;
    }

    /// <summary>
    /// Writes the counters and the value height, then places a spawner at every inner cut of the
    /// track divided into good + bad + 1 equal stretches (none at the start or the end).
    /// </summary>
    public void InitCollectibles()
    {
        amountGoodCollectibles?.SetValue(amountFruitsVegetables, false);
        amountBadCollectibles?.SetValue(amountObstacles, false);
        valueHeight?.SetValue(CalculateValueHeight(), false);

        distributeCollectible = Distribute(templateCollectible, amountFruitsVegetables + amountObstacles);
    }

    /// <summary>Places <see cref="amountWalls"/> walls at the inner cuts of the track divided into amountWalls + 1 stretches.</summary>
    public void InitWalls()
    {
        if (amountWalls > 0) distributeWalls = Distribute(templateWall, amountWalls);
    }

    /// <summary>1.2 shared among the good slots.</summary>
    public float CalculateValueHeight() => 1.2f / amountFruitsVegetables;

    private TrackDistribute Distribute(Template? template, int count)
    {
        var distribute = Node.AddComponent<TrackDistribute>();
        distribute.Template = template;
        distribute.Spacing = trackLength / (count + 1);
        distribute.AmountToIgnore = 1;
        distribute.Place();
        return distribute;
    }
}
