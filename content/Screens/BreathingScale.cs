namespace Pulpway.Content;

/// <summary>Makes a UI element swell and shrink gently around its size, on game time, while it is shown.</summary>
public sealed class BreathingScale : Component
{
    /// <summary>How far the scale swings either way, as a fraction.</summary>
    public float amount = 0.05f;

    /// <summary>Seconds of one swell and shrink.</summary>
    public float period = 1.6f;

    private float _clock;

    protected override void OnEnable() => _clock = 0f;

    protected override void Update()
    {
        _clock += World.Time.DeltaTime;
        float scale = 1f + amount * MathF.Sin(2f * MathF.PI * _clock / MathF.Max(period, 0.01f));
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
