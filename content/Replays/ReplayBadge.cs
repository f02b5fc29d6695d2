namespace Pulpway.Content;

/// <summary>
/// The words over a replay at the top of the screen: that it is a replay, how fast it plays and
/// which keys change that; at the end, whether the run ended as it was recorded.
/// </summary>
public sealed class ReplayBadge : Component
{
    public ReplayPlayer player = null!;
    public Text text = null!;

    private int _shownSpeed = -1;
    private bool _shownEnd;

    /// <summary>The badge on the game's screens, above the play area's middle.</summary>
    public static ReplayBadge Build(Screens screens, ReplayPlayer player)
    {
        ArgumentNullException.ThrowIfNull(screens);
        // Below the corner buttons' captions, so words grown by the text size stay clear of them.
        var text = UiNodes.Words(screens.Root, "Replay Badge", "", 52, UiNodes.Top, new Vector2(0f, -315f), new Vector2(980f, 70f), ScreenPalette.Gold);
        var badge = text.Node.AddComponent<ReplayBadge>();
        badge.player = player;
        badge.text = text;
        badge.Show();
        return badge;
    }

    protected override void Update() => Show();

    private void Show()
    {
        bool watching = player.IsWatching;
        if (text.Enabled != watching)
        {
            text.Enabled = watching;
            _shownSpeed = -1;
            _shownEnd = false;
        }
        if (!watching) return;
        if (player.Finished)
        {
            if (_shownEnd) return;
            _shownEnd = true;
            text.Content = player.MatchesRecording ? "REPLAY OVER: AS RECORDED" : "REPLAY OVER: IT PLAYED DIFFERENTLY";
            return;
        }
        if (_shownSpeed == player.Speed) return;
        _shownSpeed = player.Speed;
        text.Content = $"REPLAY x{player.Speed}   SPACE: FASTER   ESC: SKIP";
    }
}
