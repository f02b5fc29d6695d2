using Pulpway.App.Audio;
using Pulpway.App.Input;
using Pulpway.App.Rendering;
using Pulpway.Bot;
using Pulpway.Content;
using Pulpway.Platform;
using Raylib_cs;

namespace Pulpway.App.Editor;

/// <summary>
/// The level being edited, played in the normal game inside the editor's window: a world of its
/// own with this level as its whole level set, settings kept in memory (the player's progress is
/// never touched), and optionally the bot at the wheel. Disposing it ends the run.
/// </summary>
internal sealed class PlayTest : IDisposable
{
    private readonly World _world;
    private readonly SceneRenderer _renderer;
    private readonly PlayTarget _target = new();
    private readonly DesktopInput _input = new(new RaylibInputReader());
    private readonly GameControls _controls;
    private readonly List<PlayerAction> _actions = new();
    private readonly RaylibSoundOutput? _sound;
    private readonly VoiceMixer? _mixer;

    public PlayTest(LevelDefinition level, bool bot, int seed, TextWriter logOutput)
    {
        var log = new Log();
        log.AddSink(new TextWriterLogSink(logOutput));
        _world = new World(seed, new MemorySettingsStore(), log);
        var scene = PersistentScene.Build(_world, new GameContent([level]), new SceneOptions { ForceLevel = 0 });
        if (bot) AutoPilot.AddTo(_world, scene, PilotSkill.Fair, runsToPlay: 0);
        _controls = new GameControls(scene);
        _renderer = new SceneRenderer(log);
        _sound = RaylibSoundOutput.TryOpen(log);
        _mixer = _sound is null ? null : new VoiceMixer(_sound);
        if (_mixer is not null) _world.AudioDevice = _mixer;
        _world.Input.Device = _input.Finger;
        Fit();
    }

    /// <summary>Steps and draws one frame into the play area; true when the player asked to go back (Esc or P).</summary>
    public bool Frame()
    {
        if (Raylib.IsWindowResized()) Fit();
        float seconds = Raylib.GetFrameTime();
        _actions.Clear();
        _input.Read(seconds, _target.Area, _world.Screen, _actions);
        // The pause keys leave the play-test, back to the editor.
        if (_actions.Contains(PlayerAction.Pause)) return true;
        foreach (var action in _actions) _controls.Run(action, () => _input.Tap(_world.Screen));
        _world.Step(seconds);
        _mixer?.Update();
        _renderer.Draw(_world, _target);
        return false;
    }

    /// <summary>Shows the last frame drawn, letterboxed into the window.</summary>
    public void Present() => _target.Present();

    private void Fit()
    {
        _target.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _world.Screen.Width = _target.Area.Width;
        _world.Screen.Height = _target.Area.Height;
    }

    public void Dispose()
    {
        _mixer?.Dispose();
        _sound?.Dispose();
        _renderer.Dispose();
        _target.Dispose();
        _world.Dispose();
    }
}
