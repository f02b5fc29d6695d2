using Pulpway.App.Input;
using Pulpway.App.Window;
using Pulpway.Bot;
using Pulpway.Content;
using Pulpway.Platform;

namespace Pulpway.App.Editor;

/// <summary>
/// The level being edited, played in the normal game inside the editor's window: a world of its
/// own with this level as its whole level set, settings kept in memory (the player's progress is
/// never touched), and optionally the bot at the wheel. It runs on the game window's own frame, so
/// it plays exactly as the game does. Disposing it ends the run.
/// </summary>
internal sealed class PlayTest : IDisposable
{
    private readonly IAppWindow _window;
    private readonly World _world;
    private readonly GameFrame _frame;
    private readonly GameControls _controls;

    public PlayTest(IAppWindow window, LevelDefinition level, bool bot, int seed, TextWriter logOutput)
    {
        _window = window;
        var log = new Log();
        log.AddSink(new TextWriterLogSink(logOutput));
        _world = new World(seed, new MemorySettingsStore(), log);
        var scene = PersistentScene.Build(_world, new GameContent([level]), new SceneOptions { ForceLevel = 0 });
        if (bot) AutoPilot.AddTo(_world, scene, PilotSkill.Fair, runsToPlay: 0);
        scene.Runs.RunFinished += run => LastRun = run;
        // Where the runner hit a wall, for the result shown back in the editor.
        scene.Runs.signals.WallCollision.Register(() => CrashedAt = _world.FindObjectOfType<PlayerController>()?.Follow.Distance);
        _controls = new GameControls(scene);
        _frame = new GameFrame(window, _world, scene.Screens);
        _frame.Input.MenuShown = () => _controls.MenuShown;
    }

    /// <summary>The last run that ended (won or lost) in this play-test, or null while none has.</summary>
    public RunRecord? LastRun { get; private set; }

    /// <summary>How far along the track the runner was when it last hit a wall, or null while it has not.</summary>
    public float? CrashedAt { get; private set; }

    /// <summary>Steps and draws one frame into the play area; true when the player asked to go back (Esc or P).</summary>
    public bool Frame()
    {
        float seconds = _window.FrameSeconds;
        var actions = _frame.ReadInput(seconds);
        // The pause keys leave the play-test, back to the editor.
        if (actions.Contains(PlayerAction.Pause)) return true;
        foreach (var action in actions) _controls.Run(action, () => _frame.Input.Tap(_world.Screen));
        _frame.StepAndDraw(seconds);
        return false;
    }

    /// <summary>Shows the last frame drawn, letterboxed into the window.</summary>
    public void Present() => _frame.Present();

    public void Dispose()
    {
        _frame.Dispose();
        _world.Dispose();
    }
}
