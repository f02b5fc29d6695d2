namespace Pulpway.Content;

/// <summary>
/// Turns game events into sound requests: a pop for good items, a squelch for bad ones, a crash on
/// a wall. (The end screens play the win and lose jingles when they show.) The screens' audio
/// behaviour plays the requests while the audio switch is on.
/// </summary>
public sealed class GameSoundCues : Component
{
    public GameSignals signals = null!;
    public GameSounds sounds = null!;

    protected override void Start()
    {
        signals.Collect.Register(OnCollect);
        signals.WallCollision.Register(OnWall);
    }

    protected override void OnDestroy()
    {
        signals.Collect.Unregister(OnCollect);
        signals.WallCollision.Unregister(OnWall);
    }

    private void OnCollect(CollectibleData data)
    {
        // Collects only count while playing; the finale's drinking has its own sound.
        if ((GameState)signals.GameState.Value != GameState.Playing) return;
        signals.SoundRequests.Raise(data.type.IsBad() ? sounds.BadCollect : sounds.Collect);
    }

    private void OnWall() => signals.SoundRequests.Raise(sounds.Crash);
}
