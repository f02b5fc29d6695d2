using Pulpway.Platform;

namespace Vennik.UI;

// The fade family: thin wrappers over StartFade.
public sealed partial class FadeManager
{
    /// <summary>Covers the screen over <see cref="fadeDuration"/>.</summary>
    public void FadeOut() => StartFade(FadeOutValue, DefaultDuration, null);

    /// <summary>Covers the screen over <paramref name="time"/> seconds.</summary>
    public void FadeOut(float time) => StartFade(FadeOutValue, time, null);

    /// <summary>Covers the screen over <see cref="fadeDuration"/>, then raises <paramref name="eventFadeOver"/>.</summary>
    public void FadeOut(EventChannel eventFadeOver) => StartFade(FadeOutValue, DefaultDuration, RaiseOf(eventFadeOver));

    /// <summary>Covers the screen over <see cref="fadeDuration"/>, then calls <paramref name="callback"/> if given.</summary>
    public void FadeOut(Action? callback) => StartFade(FadeOutValue, DefaultDuration, callback);

    /// <summary>Covers the screen over <paramref name="time"/> seconds, then calls <paramref name="callback"/> if given.</summary>
    public void FadeOut(float time, Action? callback) => StartFade(FadeOutValue, time, callback);

    /// <summary>Uncovers the screen over <see cref="fadeDuration"/>.</summary>
    public void FadeIn() => StartFade(FadeInValue, DefaultDuration, null);

    /// <summary>Uncovers the screen over <paramref name="time"/> seconds.</summary>
    public void FadeIn(float time) => StartFade(FadeInValue, time, null);

    /// <summary>Uncovers the screen over <see cref="fadeDuration"/>, then raises <paramref name="eventFadeOver"/>.</summary>
    public void FadeIn(EventChannel eventFadeOver) => StartFade(FadeInValue, DefaultDuration, RaiseOf(eventFadeOver));

    /// <summary>Uncovers the screen over <see cref="fadeDuration"/>, then calls <paramref name="callback"/> if given.</summary>
    public void FadeIn(Action? callback) => StartFade(FadeInValue, DefaultDuration, callback);

    /// <summary>Uncovers the screen over <paramref name="time"/> seconds, then calls <paramref name="callback"/> if given.</summary>
    public void FadeIn(float time, Action? callback) => StartFade(FadeInValue, time, callback);

    /// <summary>Uncovers the screen over <paramref name="time"/> seconds, then raises <paramref name="eventFadeOver"/> and calls <paramref name="callback"/> if given.</summary>
    public void FadeIn(float time, EventChannel eventFadeOver, Action? callback) =>
        StartFade(FadeInValue, time, () =>
        {
            eventFadeOver?.Raise();
            callback?.Invoke();
        });

    /// <summary>Covers, then uncovers, each half over <see cref="fadeDuration"/> (read as each half starts).</summary>
    public void FadeComplete() => FadeOutThenIn(null, null, null);

    /// <summary>Covers, then uncovers, each half over <paramref name="time"/> seconds.</summary>
    public void FadeComplete(float time) => FadeOutThenIn(time, null, null);

    /// <summary>Covers; at full cover raises <paramref name="eventWhileTransition"/>, then uncovers.</summary>
    public void FadeCompleteWithEventBetween(EventChannel eventWhileTransition) => FadeOutThenIn(null, RaiseOf(eventWhileTransition), null);

    /// <inheritdoc cref="FadeCompleteWithEventBetween(EventChannel)"/>
    public void FadeCompleteWithEventBetween(float time, EventChannel eventWhileTransition) => FadeOutThenIn(time, RaiseOf(eventWhileTransition), null);

    /// <summary>Covers; at full cover calls <paramref name="callbackWhileTransition"/> if given, then uncovers.</summary>
    public void FadeCompleteWithEventBetween(Action? callbackWhileTransition) => FadeOutThenIn(null, callbackWhileTransition, null);

    /// <inheritdoc cref="FadeCompleteWithEventBetween(Action?)"/>
    public void FadeCompleteWithEventBetween(float time, Action? callbackWhileTransition) => FadeOutThenIn(time, callbackWhileTransition, null);

    /// <summary>Covers, uncovers, and once uncovered raises <paramref name="eventAfterTransition"/>.</summary>
    public void FadeCompleteWithEventAfter(EventChannel eventAfterTransition) => FadeOutThenIn(null, null, RaiseOf(eventAfterTransition));

    /// <inheritdoc cref="FadeCompleteWithEventAfter(EventChannel)"/>
    public void FadeCompleteWithEventAfter(float time, EventChannel eventAfterTransition) => FadeOutThenIn(time, null, RaiseOf(eventAfterTransition));

    /// <summary>Covers, uncovers, and once uncovered calls <paramref name="callbackAfterTransition"/>.</summary>
    public void FadeCompleteWithEventAfter(Action? callbackAfterTransition) => FadeOutThenIn(null, null, callbackAfterTransition);

    /// <inheritdoc cref="FadeCompleteWithEventAfter(Action?)"/>
    public void FadeCompleteWithEventAfter(float time, Action? callbackAfterTransition) => FadeOutThenIn(time, null, callbackAfterTransition);

    /// <summary>
    /// Out, then in: at full cover (same frame) <paramref name="between"/> runs before the fade-in
    /// starts; <paramref name="after"/> runs when the fade-in ends. Without a time each half reads
    /// <see cref="fadeDuration"/> when it starts.
    /// </summary>
    private void FadeOutThenIn(float? time, Action? between, Action? after) =>
        StartFade(FadeOutValue, time ?? DefaultDuration, () =>
        {
            between?.Invoke();
            StartFade(FadeInValue, time ?? DefaultDuration, after);
        });
}
