using Pulpway.Platform;

namespace Vennik.UI;

/// <summary>
/// Covers and uncovers the screen by tweening the alpha of a full-screen overlay image. A fade-out
/// covers the screen (the scene fades out), a fade-in uncovers it. Fades run on game time, read
/// <see cref="fadeDuration"/> when they start unless given a time, and never stop one another:
/// a new fade starts from whatever alpha the overlay has.
/// </summary>
/// <remarks>
/// A missing event channel or callback is skipped, but the fade itself still runs, so a wiring
/// mistake can never leave the screen covered.
/// </remarks>
public sealed partial class FadeManager : Component
{
    /// <summary>Overlay opacity after a fade-in (screen uncovered).</summary>
    public const float FadeInValue = 0f;

    /// <summary>Overlay opacity after a fade-out (screen covered).</summary>
    public const float FadeOutValue = 1f;

    /// <summary>The full-screen overlay; only the alpha of its colour is changed.</summary>
    public Image? fadeImage;

    /// <summary>Makes the overlay fully opaque when the component starts.</summary>
    public bool startFaded;

    /// <summary>Default length of a fade, seconds.</summary>
    public SharedReference<float> fadeDuration = new();

    public Ease fadeEaseType = Ease.Linear;

    /// <summary>
    /// The most recently created fade manager of the current world; it is never cleared, so after
    /// that manager is destroyed it still answers (its fades are then dropped quietly).
    /// </summary>
    public static FadeManager? Instance => World.CurrentOrNull?.SingletonState<InstanceSlot>(typeof(FadeManager)).Manager;

    protected override void Awake() => World.SingletonState<InstanceSlot>(typeof(FadeManager)).Manager = this;

    protected override void Start()
    {
        if (startFaded) SetOpacity(FadeOutValue);
    }

    /// <summary>Sets the overlay's alpha at once, keeping its red, green and blue.</summary>
    public void SetOpacity(float value)
    {
        if (fadeImage is null) return;
        fadeImage.Color = fadeImage.Color with { A = value };
    }

    /// <summary>
    /// The step behind every fade: tweens the overlay's alpha from where it is to
    /// <paramref name="targetValue"/> over <paramref name="time"/> seconds and calls
    /// <paramref name="callback"/> (when given) once it gets there.
    /// </summary>
    public void StartFade(float targetValue, float time, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(fadeImage, nameof(fadeImage));
        fadeImage.TweenColorAlpha(targetValue, time).SetEase(fadeEaseType).OnComplete(callback);
    }

    private float DefaultDuration => fadeDuration?.Value ?? 0f;

    private static Action? RaiseOf(EventChannel? channel) => channel is null ? null : channel.Raise;

    /// <summary>Holds the per-world <see cref="Instance"/>.</summary>
    internal sealed class InstanceSlot
    {
        public FadeManager? Manager;
    }
}
