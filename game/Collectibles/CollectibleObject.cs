using Pulpway.Platform;
using Vennik.UI;

/// <summary>
/// One kind of collectible (orange, goo, ...): its model, how it runs, where it may stand sideways,
/// how much and what colour it pours, how it is collected and the size of its collect box.
/// A spawner hands it to <see cref="CollectibleItem.Init"/>, which copies what the item needs.
/// </summary>
public sealed class CollectibleObject : DataAsset
{
    /// <summary>The visible model, instantiated under the item root.</summary>
    public Template? model;

    /// <summary>The model carries an <see cref="Animator"/> with the <see cref="ItemAnimatorNames"/> triggers.</summary>
    public bool isAnimated = true;

    /// <summary>Running speed along the track, in track distance per second; 0 or less never runs.</summary>
    public float speed = 8f;

    /// <summary>Lower bound of the random sideways position.</summary>
    public float minPositionX = -1f;

    /// <summary>Upper bound of the random sideways position (inclusive).</summary>
    public float maxPositionX = 1f;

    /// <summary>How near the runner must come for the item to start running.</summary>
    public float distanceToRun;

    /// <summary>Scales the level's value height into the amount one collect pours.</summary>
    public float heightMultiplier = 1f;

    /// <summary>The liquid's colour.</summary>
    public Color color = new(0f, 0f, 0f, 0f);

    public CollectibleType type = CollectibleType.Orange;

    public CollectType collectType = CollectType.Once;

    /// <summary>Seconds of contact between two collects of a continuous item.</summary>
    public float rateCollect;

    /// <summary>Full size of the collect box.</summary>
    public Vector3 collisionSize;

    /// <summary>Offset of the collect box from the model's position, in world axes.</summary>
    public Vector3 collisionCenter;
}
