using Pulpway.Content;
using Vennik.UI;

namespace Pulpway.App.Editor;

/// <summary>
/// The labels on the map's spawner markers, no two alike: a sign for the kinds of spawner ("+"
/// good, "-" bad, "?" either) and two letters for a spawner of one type (Or, To, Ba, Br, Go, Po),
/// where one letter left Good and Goo, or Bad, Banana and Broccoli, looking the same.
/// </summary>
internal static class MarkerLabels
{
    public static string Of(SpawnerPlacement s) => s.Mode switch
    {
        CreateCollectibleMode.Good => "+",
        CreateCollectibleMode.Bad => "-",
        CreateCollectibleMode.Random => "?",
        _ => (s.Type ?? CollectibleType.Orange).ToString()[..2],
    };

    /// <summary>What each label means, in the order the legend shows them.</summary>
    public static IReadOnlyList<(SpawnerPlacement Sample, string Meaning)> Legend { get; } =
    [
        (new(0f, 0f, CreateCollectibleMode.Good, null, false), "any good item"),
        (new(0f, 0f, CreateCollectibleMode.Bad, null, false), "any bad item"),
        (new(0f, 0f, CreateCollectibleMode.Random, null, false), "good or bad"),
        .. Enum.GetValues<CollectibleType>().Select(t => (new SpawnerPlacement(0f, 0f, CreateCollectibleMode.ByType, t, false), t.IsBad() ? $"{t} (bad)" : t.ToString())),
    ];
}
