using Pulpway.Platform;

/// <summary>
/// Sets or tweens one float property of a renderer's own material, for controls, animation events
/// and signal listeners in the scenes; the end of a tween is reported through <see cref="onComplete"/>.
/// </summary>
public class MaterialFloatPropertySetter : Component
{
    /// <summary>Name of the material property.</summary>
    public string propertyName = "";

    /// <summary>Seconds a tween takes.</summary>
    public float duration = 1f;

    /// <summary>Easing of the tween.</summary>
    public Ease ease = Easing.Default;

    /// <summary>The renderer whose own material is written.</summary>
    public Renderer? renderer;

    /// <summary>Invoked when a tween started by <see cref="SetFloatTween"/> completes.</summary>
    public SceneEvent? onComplete;

    /// <summary>Sets the property now; nothing happens without a live renderer.</summary>
    public void SetFloat(float value)
    {
        if (!EngineObject.IsAlive(renderer)) return;
        renderer.Material?.SetFloat(propertyName, value);
    }

    /// <summary>
    /// Tweens the property from its current value to <paramref name="toValue"/> over
    /// <see cref="duration"/> seconds. Without a live renderer that has a material nothing happens
    /// and <see cref="onComplete"/> is not invoked.
    /// </summary>
    public void SetFloatTween(float toValue)
    {
        if (!EngineObject.IsAlive(renderer) || renderer.Material is null) return;
        renderer.TweenFloat(propertyName, toValue, duration)
            .SetEase(ease)
            .OnComplete(() => onComplete?.Invoke());
    }
}
