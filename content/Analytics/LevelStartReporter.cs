namespace Pulpway.Content;

/// <summary>
/// Reports a level's start to analytics once per level: gameplay start is raised both when the
/// level has loaded and on the first touch, and a second report would count the level twice.
/// </summary>
public sealed class LevelStartReporter : Component
{
    public GameSignals signals = null!;
    public PellowAdapter adapter = null!;

    private bool _reported;

    protected override void Start()
    {
        Listen(signals.LevelInstantiated, OnLevel);
        Listen(signals.GameplayStart, OnGameplayStart);
    }

    private void OnLevel(SceneNode level) => _reported = false;

    private void OnGameplayStart()
    {
        if (_reported) return;
        _reported = true;
        adapter.Pellow_LevelStart();
    }
}
