namespace Pulpway.Content;

/// <summary>
/// Fades its node out while the pause menu is open and back when it closes: the menu's round
/// buttons at the top (QUIT, LEVELS, OPTIONS) sit where the level label is. The node's canvas group
/// is its own: a node whose group another component fades is not for this.
/// </summary>
public sealed class HiddenWhilePaused : Component
{
    public SharedVariable<bool> paused = null!;

    public EventChannel<bool> pausedChanged = null!;

    private CanvasGroup _group = null!;

    protected override void Awake() => _group = Node.AddComponent<CanvasGroup>();

    protected override void Start()
    {
        Listen(pausedChanged, Show);
        Show(paused.Value);
    }

    private void Show(bool pauseOpen) => _group.Alpha = pauseOpen ? 0f : 1f;
}
