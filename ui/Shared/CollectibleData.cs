using Pulpway.Platform;

namespace Vennik.UI;

/// <summary>
/// One collect: how much liquid it pours (1.0 is a full tank), which kind it was and the
/// liquid's colour. A value type, so every handler gets its own copy.
/// </summary>
public record struct CollectibleData(float height, CollectibleType type, Color color);
