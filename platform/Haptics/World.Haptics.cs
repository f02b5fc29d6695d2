namespace Pulpway.Platform;

public sealed partial class World
{
    private HapticFeedback? _haptics;

    /// <summary>The haptic feedback library: presets, a continuous haptic and the global switch.</summary>
    public HapticFeedback Haptics => _haptics ??= new HapticFeedback(this);
}
