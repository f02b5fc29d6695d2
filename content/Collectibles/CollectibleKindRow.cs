namespace Pulpway.Content;

/// <summary>
/// Everything one kind of item is: its model and colours, how it moves and pours, its collect
/// sound and the marker the editor's map shows for it. The item builder, the sound set, the
/// editor and the palette all take a kind from its row in <see cref="CollectibleKindTable"/>.
/// </summary>
public sealed class CollectibleKindRow
{
    public required CollectibleType Type { get; init; }

    /// <summary>The kind's name, also its item asset's and its model's.</summary>
    public string Name => Type.ToString();

    /// <summary>Whether it lowers the meter; the game decides that by the type alone, so the row reads it.</summary>
    public bool IsBad => Type.IsBad();

    /// <summary>The colour of its skin: the body of its model, and of any picture of it.</summary>
    public required Color Peel { get; init; }

    /// <summary>The colour of the layer it pours into the tank.</summary>
    public required Color Juice { get; init; }

    /// <summary>Dresses the model's "Body" child, standing on its origin about 0.6 units tall.</summary>
    public required Action<ItemBody> Model { get; init; }

    /// <summary>The radius of the dark ring round it on the ground, worn by the bad ones; none when null.</summary>
    public float? DangerRing { get; init; }

    /// <summary>Its collect sound at pitch ratio <c>p</c> (1 is its own), <c>seed</c> picking the noise and scatter.</summary>
    public required Func<float, uint, Synth> CollectSound { get; init; }

    /// <summary>The collect sound's playing volume, evened out by ear and meter against the other kinds.</summary>
    public required float Volume { get; init; }

    /// <summary>The fill of its spawners' markers on the editor's map.</summary>
    public required Color EditorMarker { get; init; }

    /// <summary>Running speed once the runner is near; 0 stands still.</summary>
    public float Speed { get; init; }

    /// <summary>How near the runner comes before it runs.</summary>
    public float DistanceToRun { get; init; }

    public CollectType CollectType { get; init; } = CollectType.Once;

    /// <summary>Seconds of contact between two sips of a continuous kind.</summary>
    public float RateCollect { get; init; }

    /// <summary>Scales the level's pour height for one collect.</summary>
    public float HeightMultiplier { get; init; } = 1f;
}
