using Pulpway.Platform;

namespace Vennik.UI;

/// <summary>The pause menu's reload button: asks the level flow to reload the current level.</summary>
public sealed class UIPauseMenuReload : Component
{
    public EventChannel? reload;

    public void Reload() => reload?.Raise();
}
