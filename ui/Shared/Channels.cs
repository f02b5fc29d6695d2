using Pulpway.Platform;

namespace Vennik.UI;

/// <summary>Raised once per collect with the collect's record.</summary>
public sealed class OnCollectItemEvent : EventChannel<CollectibleData>;

/// <summary>Raised with each new game state.</summary>
public sealed class OnChangeGameStateEvent : EventChannel<GameState>;

/// <summary>Carries sound requests.</summary>
public sealed class Vennik_Managers_SoundSetEvent : EventChannel<SoundSet>;

/// <summary>A list of sound sets that announces each added or removed set on its channel.</summary>
public sealed class Vennik_Managers_SoundSetValueList : ValueList<SoundSet>
{
    /// <summary>Raised with the set that was added or removed; may be absent.</summary>
    public Vennik_Managers_SoundSetEvent? Changed { get; set; }

    public override void Add(SoundSet item)
    {
        base.Add(item);
        Changed?.Raise(item);
    }

    public override bool Remove(SoundSet item)
    {
        bool removed = base.Remove(item);
        if (removed) Changed?.Raise(item);
        return removed;
    }
}
