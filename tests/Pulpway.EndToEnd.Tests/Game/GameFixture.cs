using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Game;

/// <summary>The whole game in a world without a window: the persistent scene over a settings store.</summary>
internal sealed class GameFixture : IDisposable
{
    public void Dispose() => World.Dispose();

    public const float Frame = 1f / 60f;

    /// <summary>Time a player looks at a new level before touching: the items start in its first frames.</summary>
    public const float LookAtLevelSeconds = 0.6f;

    public GameFixture(ISettingsStore? settings = null, SceneOptions? options = null, int seed = 1)
        : this(_ => settings ?? new MemorySettingsStore(), options, seed)
    {
    }

    /// <param name="openSettings">Opens the store on the game's log, so what it reports while opening is captured.</param>
    /// <param name="content">The game's content; the shipped game when null (a test may play levels of its own).</param>
    public GameFixture(Func<Log, ISettingsStore> openSettings, SceneOptions? options = null, int seed = 1, GameContent? content = null)
    {
        Log = new Log();
        Capture = new LogCapture();
        Log.AddSink(Capture);
        Settings = openSettings(Log);
        World = TestWorld.Create(seed, Settings, Log);
        Scene = PersistentScene.Build(World, content ?? new GameContent(), options ?? new SceneOptions());
        Watch = new RunWatch(this);
        Finger = new Finger(this);
    }

    public World World { get; }
    public ISettingsStore Settings { get; }
    public Log Log { get; }
    public LogCapture Capture { get; }
    public PersistentScene Scene { get; }
    public RunWatch Watch { get; }
    public Finger Finger { get; }
    public GameSignals Signals => Scene.Content.Signals;
    public GameManager Manager => Scene.GameManager;
    public GameState State => Signals.State;
    public int LevelIndex => Signals.CurrentLevelIndex.Value;
    public float Juice => Signals.JuiceStatus.Value;

    /// <summary>The live runner of the current level.</summary>
    public PlayerController Runner =>
        EngineObject.IsAlive(Manager._player) ? Manager._player : throw new InvalidOperationException("There is no live runner.");

    public Animator RiderAnimator => Runner.animationsController.animator;

    /// <summary>The level object now in the scene.</summary>
    public SceneNode Level => Signals.CurrentLevelObject.Value;

    /// <summary>Steps until the condition holds; fails after <paramref name="seconds"/> of game time.</summary>
    public void StepUntil(Func<bool> condition, float seconds, string what)
    {
        int frames = (int)(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return;
            World.Step(Frame);
        }
        if (condition()) return;
        Assert.Fail($"{what} did not happen within {seconds} s of game time (state {State}).");
    }

    public void Step(float seconds) => World.StepFrames((int)MathF.Ceiling(seconds / Frame), Frame);

    /// <summary>Steps until a level with a fresh runner waits on the initial screen, and gives the player a look at it.</summary>
    public void WaitForLevel()
    {
        StepUntil(() => State == GameState.InitialScreen && EngineObject.IsAlive(Manager._player) && !Scene.LevelLoader.IsLoading,
            5f, "a level on the initial screen");
        Step(LookAtLevelSeconds);
    }

    /// <summary>
    /// Plays the current level from the first touch to the verdict: the finger goes down, drags the
    /// runner to <paramref name="lane"/>'s sideways position for the runner's distance along the
    /// track (or stays still), and lifts once the run is judged.
    /// </summary>
    public RunWatch.Verdict PlayUntilVerdict(Func<float, float>? lane = null, float seconds = 60f)
    {
        Finger.Press();
        StepUntil(() =>
        {
            if (lane is not null && State == GameState.Playing) Finger.SteerTo(lane(Runner.Transform.Position.Z));
            return Watch.Last is not null;
        }, seconds, "a verdict");
        Finger.Lift();
        World.Step(Frame);
        return Watch.Last!;
    }

    /// <summary>Game-time seconds the runner needs to reach <paramref name="z"/> at cruising speed from where it is.</summary>
    public float SecondsTo(float z) => (z - Runner.Transform.Position.Z) / Runner.speed;
}
