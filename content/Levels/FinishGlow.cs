namespace Pulpway.Content;

/// <summary>
/// Lights the finish banner up when the finale begins and raises it up its posts, out of the
/// finale camera's shot, so the rider, the jar and the drink are seen whole.
/// </summary>
public sealed class FinishGlow : Component
{
    /// <summary>How far the banner rises, in world units.</summary>
    public const float LiftHeight = 3.4f;

    /// <summary>Seconds the banner takes to rise, after a short beat for the runner to cross the line.</summary>
    public const float LiftSeconds = 1.1f;
    public const float LiftDelay = 0.25f;

    public OnChangeGameStateEvent onChangeGameState = null!;

    private ShaderAnimator? _banner;

    protected override void Start()
    {
        _banner = Node.GetComponentInChildren<ShaderAnimator>();
        Listen(onChangeGameState, OnChangeGameState);
    }

    private void OnChangeGameState(GameState state)
    {
        if (state != GameState.EndAnimation || _banner is null) return;
        _banner.StartTransition(ShaderParameters.Glow);
        var banner = _banner.Transform;
        banner.TweenLocalPositionY(banner.LocalPosition.Y + LiftHeight, LiftSeconds).SetDelay(LiftDelay).SetEase(Ease.InOutQuad);
    }
}
