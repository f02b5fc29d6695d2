namespace Pulpway.Content;

/// <summary>Lights the finish banner up when the finale begins.</summary>
public sealed class FinishGlow : Component
{
    /// <summary>The lit shader's extra light of a material's own colour.</summary>
    public const string GlowProperty = "_Glow";

    public OnChangeGameStateEvent onChangeGameState = null!;

    private ShaderAnimator? _banner;

    protected override void Start()
    {
        _banner = Node.GetComponentInChildren<ShaderAnimator>();
        onChangeGameState.Register(OnChangeGameState);
    }

    protected override void OnDestroy() => onChangeGameState.Unregister(OnChangeGameState);

    private void OnChangeGameState(GameState state)
    {
        if (state == GameState.EndAnimation) _banner?.StartTransition(GlowProperty);
    }
}
