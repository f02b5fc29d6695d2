namespace Vennik.UI;

/// <summary>Kinds of item. Goo and Poo are the bad ones; nothing else groups them.</summary>
public enum CollectibleType
{
    Orange = 0,
    Tomato = 1,
    Banana = 2,
    Broccoli = 3,
    Goo = 4,
    Poo = 5,
}

/// <summary>How an item is collected.</summary>
public enum CollectType
{
    /// <summary>Collected a single time, then destroyed.</summary>
    Once = 0,
    /// <summary>Collected at a fixed rate while it touches the blender.</summary>
    Continuous = 1,
}

public static class CollectibleTypeExtensions
{
    /// <summary>The one test for a bad item: Goo or Poo.</summary>
    public static bool IsBad(this CollectibleType type) => type is CollectibleType.Goo or CollectibleType.Poo;
}
