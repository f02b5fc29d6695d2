using System.Globalization;
using System.Numerics;
using Pulpway.Bot;
using Pulpway.Content;
using Pulpway.Platform;
using Vennik.UI;

namespace Pulpway.Bench;

/// <summary>
/// A busy stretch of play, ready to measure: a level built with the fair bot and stepped until the
/// bot's touch starts the run, with every item that can run already running. The bot's finger over
/// the measured frames is recorded once; a replayed start is checked to end where the bot's did,
/// so both drivers measure the same frames of the game.
/// </summary>
internal sealed class BusyRun
{
    private readonly IReadOnlyList<LevelDefinition> _levels;
    private readonly int _level;
    private readonly Vector2[] _finger;

    public BusyRun(IReadOnlyList<LevelDefinition> levels, int level)
    {
        _levels = levels;
        _level = level;
        string byBot, byReplay;
        using (var world = Build(out var scene, out _))
        {
            _finger = TouchReplay.Record(world, GameplayWorld.BusyFrames);
            byBot = Describe(world, scene);
        }
        using (var world = Start(Driver.Replay, out var scene))
        {
            world.StepFrames(GameplayWorld.BusyFrames, GameplayWorld.Frame);
            byReplay = Describe(world, scene);
        }
        if (byBot != byReplay)
            throw new InvalidOperationException($"The replayed finger did not play the bot's frames: the bot ended at {byBot}, the replay at {byReplay}.");
    }

    /// <summary>A fresh world at the first measured frame, its finger moved by <paramref name="driver"/>.</summary>
    public World Start(Driver driver) => Start(driver, out _);

    private World Start(Driver driver, out PersistentScene scene)
    {
        var world = Build(out scene, out var pilot);
        if (driver == Driver.Replay)
        {
            pilot.Enabled = false;
            world.Input.Device = new TouchReplay(_finger);
        }
        GameplayWorld.CollectSetupGarbage();
        return world;
    }

    private World Build(out PersistentScene scene, out AutoPilot pilot)
    {
        var world = new World(seed: 1);
        scene = PersistentScene.Build(world, new GameContent(_levels), new SceneOptions { ForceLevel = _level });
        pilot = AutoPilot.AddTo(world, scene, PilotSkill.Fair, runsToPlay: 0);
        var state = scene.Content.Signals.GameState;
        for (int i = 0; state.Value != (int)GameState.Playing; i++)
        {
            if (i > 600) throw new InvalidOperationException("The bot did not start the run within ten seconds.");
            world.Step(GameplayWorld.Frame);
        }
        foreach (var item in world.FindObjectsOfType<CollectibleItem>())
            if (item.speed > 0f) item.StartRun();
        // One frame for the run triggers to reach the animators.
        world.Step(GameplayWorld.Frame);
        if (state.Value != (int)GameState.Playing) throw new InvalidOperationException("The run ended during setup.");
        return world;
    }

    private static string Describe(World world, PersistentScene scene)
    {
        var signals = scene.Content.Signals;
        var cart = scene.GameManager._player?.playerTransform.Position ?? Vector3.Zero;
        return string.Create(CultureInfo.InvariantCulture,
            $"state {signals.State}, juice {signals.JuiceStatus.Value:R}, cart ({cart.X:R}, {cart.Z:R}), {world.FindObjectsOfType<CollectibleItem>().Count} items left");
    }
}
