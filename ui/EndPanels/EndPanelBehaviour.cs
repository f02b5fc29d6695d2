using System.Diagnostics.CodeAnalysis;
using Pulpway.Platform;

namespace Vennik.UI;

/// <summary>
/// Shows the win or lose screen a while after the level ends, by raising the screen's channel
/// after its delay (game time: a pause holds it). Each call starts its own wait; nothing cancels
/// one, so a win then a loss within the delay raises both.
/// </summary>
public sealed class EndPanelBehaviour : Component
{
    public const string MissingReferencesMessage = "Missing references: EndPanelBehaviour";

    // Delays, seconds
    public SharedReference<float>? delayToShowWinPanel;
    public SharedReference<float>? delayToShowLosePanel;

    // Raised
    public EventChannel? OnActivateWinScreen;
    public EventChannel? OnActivateLoseScreen;

    /// <summary>Raises <see cref="OnActivateWinScreen"/> after <see cref="delayToShowWinPanel"/>, read now.</summary>
    public void ShowWinPanel() => ShowAfterDelay(OnActivateWinScreen, delayToShowWinPanel);

    /// <summary>Raises <see cref="OnActivateLoseScreen"/> after <see cref="delayToShowLosePanel"/>, read now.</summary>
    public void ShowLosePanel() => ShowAfterDelay(OnActivateLoseScreen, delayToShowLosePanel);

    /// <summary>Waits <paramref name="delay"/> seconds of game time (at least to the next frame), then raises <paramref name="showEvent"/>.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "An instance operation that scenes and callers reach through the component.")]
    public IEnumerator<object?> ShowPanelDelayCoroutine(EventChannel showEvent, float delay)
    {
        yield return Wait.Seconds(delay);
        showEvent.Raise();
    }

    private void ShowAfterDelay(EventChannel? showEvent, SharedReference<float>? delay)
    {
        if (showEvent is null || delay is null)
        {
            World.Log.Error(MissingReferencesMessage);
            return;
        }
        StartRoutine(ShowPanelDelayCoroutine(showEvent, delay.Value));
    }
}
