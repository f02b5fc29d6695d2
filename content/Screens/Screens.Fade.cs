namespace Pulpway.Content;

// The fade cover over everything.
public sealed partial class Screens
{
    public FadeManager Fade { get; private set; } = null!;

    private bool _revealFirstLevel = true;

    private void BuildFade()
    {
        var cover = UiNodes.Cover(Root, "Fade", ScreenPalette.FadeCover, blocksPresses: false);
        Fade = Root.AddComponent<FadeManager>();
        Fade.fadeImage = cover;
        // The game opens covered and fades in once the first level is in place.
        Fade.startFaded = true;
        Fade.fadeDuration = new SharedReference<float>(FadeSeconds);
        Fade.fadeEaseType = Ease.Linear;
    }

    private void RevealFirstLevel()
    {
        if (!_revealFirstLevel) return;
        _revealFirstLevel = false;
        Fade.FadeIn(_signals.FadeCompleted);
    }
}
