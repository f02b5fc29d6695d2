using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Game;

/// <summary>The whole game in a world without a window: the persistent scene over a settings store.</summary>
internal sealed class GameFixture
{
    public const float Frame = 1f / 60f;

    public GameFixture(ISettingsStore? settings = null, SceneOptions? options = null, int seed = 1)
    {
        Log = new Log();
        Capture = new LogCapture();
        Log.AddSink(Capture);
        Settings = settings ?? new MemorySettingsStore();
        World = new World(seed, Settings, Log);
        Scene = PersistentScene.Build(World, new GameContent(), options ?? new SceneOptions());
    }

    public World World { get; }
    public ISettingsStore Settings { get; }
    public Log Log { get; }
    public LogCapture Capture { get; }
    public PersistentScene Scene { get; }
    public GameSignals Signals => Scene.Content.Signals;
    public GameManager Manager => Scene.GameManager;
    public GameState State => (GameState)Signals.GameState.Value;

    /// <summary>Steps until the condition holds; fails after <paramref name="seconds"/> of game time.</summary>
    public void StepUntil(Func<bool> condition, float seconds, string what)
    {
        int frames = (int)(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return;
            World.Step(Frame);
        }
        Assert.Fail($"{what} did not happen within {seconds} s of game time (state {State}).");
    }

    public void Step(float seconds) => World.StepFrames((int)MathF.Ceiling(seconds / Frame), Frame);
}
