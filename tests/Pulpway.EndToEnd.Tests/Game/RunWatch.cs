namespace Pulpway.EndToEnd.Tests.Game;

/// <summary>
/// Watches the game's channels over one run: the collects while playing, the wall hits and the
/// verdict, with the rider's end-of-run triggers as they stand the moment it is announced.
/// Starts over with each new level.
/// </summary>
internal sealed class RunWatch
{
    private readonly GameFixture _game;
    private readonly List<CollectibleData> _pours = new();

    public RunWatch(GameFixture game)
    {
        _game = game;
        var signals = game.Signals;
        signals.LevelInstantiated.Register(_ => StartOver());
        signals.Collect.Register(OnCollect);
        signals.WallCollision.Register(() => WallHits++);
        signals.LevelWin.Register(() => OnVerdict(won: true));
        signals.LevelFail.Register(() => OnVerdict(won: false));
    }

    /// <summary>What the game announced at the end of a run.</summary>
    public sealed record Verdict(bool Won, bool Cheer, bool Lose, float Juice, float GoalPercent, int LevelIndex);

    /// <summary>Items collected while playing, as the collect channel carried them.</summary>
    public IReadOnlyList<CollectibleData> Pours => _pours;

    public float PouredHeight => _pours.Sum(p => p.height);

    public int WallHits { get; private set; }

    public int Verdicts { get; private set; }

    /// <summary>This level's verdict; null while the run goes on.</summary>
    public Verdict? Last { get; private set; }

    private void StartOver()
    {
        _pours.Clear();
        WallHits = 0;
        Last = null;
    }

    private void OnCollect(CollectibleData data)
    {
        if (_game.State == GameState.Playing) _pours.Add(data);
    }

    private void OnVerdict(bool won)
    {
        Verdicts++;
        var animator = _game.RiderAnimator;
        Last = new Verdict(won, animator.IsTriggerSet(CharacterAnimatorNames.CheerTrigger), animator.IsTriggerSet(CharacterAnimatorNames.LoseTrigger),
            _game.Juice, _game.Signals.JuiceGoal.Value, _game.LevelIndex);
    }
}
