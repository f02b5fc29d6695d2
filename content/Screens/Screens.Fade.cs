namespace Pulpway.Content;

// The fade cover over everything.
public sealed partial class Screens
{
    public FadeManager Fade { get; private set; } = null!;

    private bool _revealFirstLevel = true;

    /// <summary>The length of each half of a fade: shorter while motion is reduced.</summary>
    private readonly SharedVariable<float> _fadeSeconds = new(FadeSeconds) { Name = "fade seconds" };

    private void BuildFade()
    {
        var cover = UiNodes.Cover(Root, "Fade", ScreenPalette.FadeCover, blocksPresses: false);
        Fade = Root.AddComponent<FadeManager>();
        Fade.fadeImage = cover;
        // The game opens covered and fades in once the first level is in place.
        Fade.startFaded = true;
        Fade.fadeDuration = new SharedReference<float>(_fadeSeconds);
        Fade.fadeEaseType = Ease.Linear;
    }

    private void ApplyReduceMotion(bool reduced) => _fadeSeconds.Value = reduced ? ReducedFadeSeconds : FadeSeconds;

    private void RevealFirstLevel()
    {
        if (!_revealFirstLevel) return;
        _revealFirstLevel = false;
        Fade.FadeIn(_signals.FadeCompleted);
    }
}
