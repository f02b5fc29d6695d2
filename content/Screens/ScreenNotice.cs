namespace Pulpway.Content;

/// <summary>
/// A short line on a plate that tells the player what a key just did (or what a second press
/// would do), then fades. It runs on real time, so it shows and goes while the game is paused.
/// </summary>
public sealed class ScreenNotice : Component
{
    public CanvasGroup group = null!;
    public Text words = null!;

    /// <summary>Seconds the fade out at the end takes.</summary>
    public float fadeSeconds = 0.25f;

    private float _left;

    /// <summary>The words shown now; empty while nothing shows.</summary>
    public string Showing => _left > 0f ? words.Content : "";

    /// <summary>Shows <paramref name="content"/> for <paramref name="seconds"/> of real time, in place of what showed.</summary>
    public void Show(string content, float seconds)
    {
        words.Content = content;
        _left = seconds;
        group.Alpha = 1f;
        Node.SetActive(true);
    }

    /// <summary>Takes the notice away at once.</summary>
    public void Hide()
    {
        _left = 0f;
        group.Alpha = 0f;
        Node.SetActive(false);
    }

    protected override void LateUpdate()
    {
        _left -= World.Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            Hide();
            return;
        }
        group.Alpha = Math.Clamp(_left / MathF.Max(fadeSeconds, 1e-3f), 0f, 1f);
    }
}
