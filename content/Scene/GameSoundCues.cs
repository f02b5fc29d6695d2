namespace Pulpway.Content;

/// <summary>
/// Turns game events into sound requests: a pop for good items, a squelch for bad ones, a crash on
/// a wall, a jingle on a win or a loss. The screens' audio behaviour plays the requests while the
/// audio switch is on.
/// </summary>
public sealed class GameSoundCues : Component
{
    public GameSignals signals = null!;
    public GameSounds sounds = null!;

    protected override void Start()
    {
        signals.Collect.Register(OnCollect);
        signals.WallCollision.Register(OnWall);
        signals.LevelWin.Register(OnWin);
        signals.LevelFail.Register(OnFail);
    }

    protected override void OnDestroy()
    {
        signals.Collect.Unregister(OnCollect);
        signals.WallCollision.Unregister(OnWall);
        signals.LevelWin.Unregister(OnWin);
        signals.LevelFail.Unregister(OnFail);
    }

    private void OnCollect(CollectibleData data)
    {
        // Collects only count while playing; the finale's drinking has its own sound.
        if ((GameState)signals.GameState.Value != GameState.Playing) return;
        signals.SoundRequests.Raise(data.type.IsBad() ? sounds.BadCollect : sounds.Collect);
    }

    private void OnWall() => signals.SoundRequests.Raise(sounds.Crash);

    private void OnWin() => signals.SoundRequests.Raise(sounds.Win);

    private void OnFail() => signals.SoundRequests.Raise(sounds.Lose);
}
