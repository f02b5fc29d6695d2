using Pulpway.Platform;

/// <summary>Shakes its own node's position with a tween; bound to listeners and animation events in the scenes.</summary>
public sealed class CameraShake : Component
{
    public float shakeDuration;
    public Ease shakeEase;
    public Vector3 shakeStrenght;
    public int vibrato;
    public float randomness;

    /// <summary>Finishes the node's running tweens at once (no callbacks), then starts a fading position shake.</summary>
    public void Shake()
    {
        Transform.CompleteTweens();
        Transform.ShakePosition(shakeDuration, shakeStrenght, vibrato, randomness, fadeOut: true).SetEase(shakeEase);
    }
}
