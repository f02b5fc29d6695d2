/*
 * Plays one autoplay run and writes a trace of it to the test output. It asserts nothing, so it
 * fails only when something throws. Handlers registered before the first step report signals as
 * they come, the loop samples the world between steps, and the closing lines list the recorder's
 * state and the logged warnings and errors.
 */
namespace Pulpway.EndToEnd.Tests.Game;

public class DebugTests(ITestOutputHelper output)
{
    [Fact]
    public void Debug_Autoplay()
    {
        var game = new GameFixture(options: new Pulpway.Content.SceneOptions { Autoplay = true, RunsToPlay = 1 });
        game.Scene.Runs.RunFinished += r => output.WriteLine("RUN " + r);
        game.Signals.Collect.Register(d => output.WriteLine($"collect {d.type} {d.height} at {game.World.Time.Time:0.00} state {game.State}"));
        game.Signals.GameStateChanged.Register(s => output.WriteLine($"state {s} at {game.World.Time.Time:0.00}"));
        game.Signals.LevelInstantiated.Register(l => output.WriteLine($"level {l.Name} at {game.World.Time.Time:0.00}"));
        // At most 1800 steps, which is 30 s of game time; the loop ends sooner if the world quits
        // after its single run.
        for (int i = 0; i < 60 * 30 && !game.World.IsQuitting; i++)
        {
            game.World.Step(1 / 60f);
            // Dumped once, after the sixth step, to show where items and colliders stand early in
            // the level.
            if (i == 5)
            {
                foreach (var it in game.World.FindObjectsOfType<CollectibleItem>()) output.WriteLine($"item {it.type} root={it.Transform.Position} model={(it._transform?.Position)} speed={it.speed}");
                foreach (var c in game.World.FindObjectsOfType<Collider>()) if (c.Node.Tag is "Blend" or "Player") output.WriteLine($"collider {c.Node.Name} tag={c.Node.Tag} bounds={c.WorldBounds} trigger={c.IsTrigger}");
            }
            // Reads a private field by its name: if `_running` is renamed, GetField gives null and
            // this line throws.
            if (i < 4) output.WriteLine($"frame {i}: running={typeof(Pulpway.Content.RunRecorder).GetField("_running", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(game.Scene.Runs)} levelHandlers={game.Signals.LevelInstantiated.HandlerCount}");
            // One sample per 60 frames, so one per second of game time, skipped while there is no
            // runner.
            if (i % 60 == 0 && game.Manager._player is { } p) output.WriteLine($"t={game.World.Time.Time:0.0} runner z={p.Transform.Position.Z:0.0} x={p.playerTransform.Position.X:0.00} speed={p.currentSpeed} target={game.Scene.AutoPilot!.TargetX} posX={p.moveFinger.posX} touches={game.World.Input.TouchCount}");
        }
        output.WriteLine($"runs {game.Scene.Runs.Runs.Count} failHandlers {game.Signals.LevelFail.HandlerCount} recorderAlive {EngineObject.IsAlive(game.Scene.Runs)} started?");
        foreach (var c in game.World.AllComponents) if (c is Pulpway.Content.RunRecorder or Pulpway.Content.AutoPilot) output.WriteLine($"{c.GetType().Name} enabled={c.IsActiveAndEnabled}");
        foreach (var e in game.Capture.Entries) if (e.Level >= LogLevel.Warning) output.WriteLine($"{e.Level}: {e.Message}");
    }
}
