namespace Pulpway.Platform;

public sealed partial class World
{
    private UISystem? _ui;

    /// <summary>The UI: canvases, pointer hit-testing and events, the draw list.</summary>
    public UISystem UI => _ui ??= new UISystem(this);
}
