namespace Pulpway.Content;

/// <summary>
/// The words over a replay at the top of the screen: that it is a replay, how fast it plays and
/// which keys change that; at the end, whether the run ended as it was recorded. Written in the
/// screens' language, with the keys the player has bound.
/// </summary>
public sealed class ReplayBadge : Component
{
    public ReplayPlayer player = null!;
    public Screens screens = null!;
    public Text text = null!;

    private const string Gap = "   ";

    private int _shownSpeed = -1;
    private bool _shownEnd;
    private GameTexts? _shownTexts;
    private string? _shownFaster;
    private string? _shownSkip;

    /// <summary>The badge on the game's screens, above the play area's middle.</summary>
    public static ReplayBadge Build(Screens screens, ReplayPlayer player)
    {
        ArgumentNullException.ThrowIfNull(screens);
        // Below the corner buttons' captions, so words grown by the text size stay clear of them.
        var text = UiNodes.Words(screens.Root, "Replay Badge", "", 52, UiNodes.Top, new Vector2(0f, -315f), new Vector2(980f, 70f), ScreenPalette.Gold);
        // Under the corner captions: it grows down, away from them.
        screens.GrowsWithText(text, 2, downwards: true);
        var badge = text.Node.AddComponent<ReplayBadge>();
        badge.player = player;
        badge.screens = screens;
        badge.text = text;
        badge.Show();
        return badge;
    }

    /// <summary>The words while a replay plays: its speed, then the keys that speed it up and skip it; a key not bound goes unsaid.</summary>
    public static string PlayingWords(GameTexts texts, int speed, string fasterKey, string skipKey)
    {
        ArgumentNullException.ThrowIfNull(texts);
        string words = texts.Format(TextKeys.ReplaySpeed, speed);
        if (fasterKey.Length > 0) words += Gap + texts.Format(TextKeys.ReplayFaster, fasterKey);
        if (skipKey.Length > 0) words += Gap + texts.Format(TextKeys.ReplaySkip, skipKey);
        return words;
    }

    /// <summary>The words once a replay is over: whether it ended as it was recorded.</summary>
    public static string EndWords(GameTexts texts, bool asRecorded)
    {
        ArgumentNullException.ThrowIfNull(texts);
        return texts[asRecorded ? TextKeys.ReplayAsRecorded : TextKeys.ReplayPlayedDifferently];
    }

    protected override void Update() => Show();

    private void Show()
    {
        bool watching = player.IsWatching;
        if (text.Enabled != watching)
        {
            text.Enabled = watching;
            _shownTexts = null;
        }
        if (!watching) return;
        // Written again only when something it says changed, not every frame.
        var texts = screens.Texts;
        bool end = player.Finished;
        string faster = screens.ReplayFasterKeyName, skip = screens.ReplaySkipKeyName;
        if (_shownTexts == texts && _shownEnd == end && _shownSpeed == player.Speed && _shownFaster == faster && _shownSkip == skip) return;
        _shownTexts = texts;
        _shownEnd = end;
        _shownSpeed = player.Speed;
        _shownFaster = faster;
        _shownSkip = skip;
        text.Content = end ? EndWords(texts, player.MatchesRecording) : PlayingWords(texts, player.Speed, faster, skip);
    }
}
