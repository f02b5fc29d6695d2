namespace Pulpway.Content;

/// <summary>
/// Turns game events into sound requests: each kind of item's collect sound, climbing a step for
/// every good collect that follows the last one quickly; the pour into the tank when the juice
/// arrives; the crash on a wall; the gulps when the rider drinks at the finale. (The end screens
/// play the verdict sounds when they show.) The screens' audio behaviour plays the requests while
/// the sound switch is on.
/// </summary>
public sealed class GameSoundCues : Component
{
    /// <summary>A good collect within this many seconds of the one before climbs a step.</summary>
    public const float ComboWindow = 0.9f;

    /// <summary>Seconds after a collect that the pour is heard when no runner says otherwise.</summary>
    public const float DefaultPourDelay = 0.2f;

    public GameSignals signals = null!;
    public GameSounds sounds = null!;

    /// <summary>Gives the runner (its pour delay) and the rider's animator; may be absent.</summary>
    public GameManager? manager;

    private int _step = -1;
    private float _lastGoodCollect = float.NegativeInfinity;
    private bool _drinking;

    /// <summary>The rising step the last good collect played at (0 is the lowest).</summary>
    public int ComboStep => Math.Max(_step, 0);

    protected override void Start()
    {
        Listen(signals.Collect, OnCollect);
        Listen(signals.WallCollision, OnWall);
        Listen(signals.LevelInstantiated, OnLevel);
    }

    protected override void Update()
    {
        bool drinking = manager?.playerAnimations is { } animations && EngineObject.IsAlive(animations)
            && animations.animator.CurrentStateName == CharacterAnimatorNames.DrinkState;
        if (drinking && !_drinking) signals.SoundRequests.Raise(sounds.Gulp);
        _drinking = drinking;
    }

    private void OnCollect(CollectibleData data)
    {
        // Collects only count while playing; the finale's drinking has its own sound.
        if (signals.State != GameState.Playing) return;
        var type = data.type;
        if (type.IsBad())
        {
            _step = -1;
            signals.SoundRequests.Raise(sounds.CollectFor(type, 0));
        }
        else
        {
            float now = World.Time.Time;
            _step = now - _lastGoodCollect <= ComboWindow ? Math.Min(_step + 1, GameSounds.CollectSteps - 1) : 0;
            _lastGoodCollect = now;
            signals.SoundRequests.Raise(sounds.CollectFor(type, _step));
        }
        float delay = manager?._player is { } runner && EngineObject.IsAlive(runner) ? runner.delayToStartFill : DefaultPourDelay;
        StartRoutine(PourAfter(delay));
    }

    private IEnumerator<object?> PourAfter(float delay)
    {
        yield return Wait.Seconds(delay);
        // A crash in between ends the run: nothing pours any more.
        if (signals.State == GameState.Playing) signals.SoundRequests.Raise(sounds.Pour);
    }

    private void OnWall() => signals.SoundRequests.Raise(sounds.Crash);

    private void OnLevel(SceneNode level)
    {
        _step = -1;
        _lastGoodCollect = float.NegativeInfinity;
        _drinking = false;
        StopAllRoutines();
    }
}
