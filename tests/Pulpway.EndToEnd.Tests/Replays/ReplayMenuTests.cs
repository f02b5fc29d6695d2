using Pulpway.App;
using Pulpway.App.Input;
using Pulpway.Bot;
using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Replays;

/// <summary>
/// A replay shows the run, not the player's menus: a run paused before it set off, with the pause
/// menu clicked about and the game resumed, replays to the same end without the menu ever opening
/// or a switch in it moving, from a file of today and from one of before that kept the menus' taps.
/// </summary>
public class ReplayMenuTests
{
    private const int MaxFrames = 60 * 120;

    /// <summary>What the player's hand does while the bot waits to set off.</summary>
    public enum Hand { PauseKey, PauseButton, SoundSwitch, Resume }

    public static TheoryData<string, Hand[], bool> Pauses => new()
    {
        { "paused by key, sound switched, resumed with RESUME", [Hand.PauseKey, Hand.SoundSwitch, Hand.Resume], false },
        { "paused by key, sound switched, resumed with RESUME, old file", [Hand.PauseKey, Hand.SoundSwitch, Hand.Resume], true },
        { "paused by the pause button, sound switched twice, resumed by key", [Hand.PauseButton, Hand.SoundSwitch, Hand.SoundSwitch, Hand.PauseKey], false },
        { "paused by the pause button, sound switched twice, resumed by key, old file", [Hand.PauseButton, Hand.SoundSwitch, Hand.SoundSwitch, Hand.PauseKey], true },
        { "paused and resumed by the pause button, old file", [Hand.PauseButton, Hand.SoundSwitch, Hand.PauseButton], true },
    };

    [Theory]
    [MemberData(nameof(Pauses))]
    public void RunWithThePauseMenuClicked_ReplaysToTheSameEnd_WithNoMenuShown(string what, Hand[] hands, bool oldFile)
    {
        var (replay, everyTouch, recorded) = Record(hands);
        // A file from before kept every tap, the menus' with the run's.
        if (oldFile) replay = replay with { Events = everyTouch, GameTouchesOnly = false };
        var read = ReplayFile.Read(what, ReplayFile.Write(replay));
        Assert.Equal(!oldFile, read.GameTouchesOnly);

        var (played, frames, menuShown, soundSwitched) = Play(read);

        Assert.Equal(HeadlessRunner.Format(recorded), played is { } p ? HeadlessRunner.Format(p) : "no verdict");
        Assert.Equal(recorded.Juice, played!.Value.Juice);
        Assert.Equal(replay.Frames, frames);
        Assert.False(menuShown, $"{what}: the replay opened the pause menu");
        Assert.False(soundSwitched, $"{what}: the replay moved the sound switch");
    }

    [Fact]
    public void WatchedRunWithThePauseMenuClicked_EndsAsRecorded_WithTheMenuClosed()
    {
        using var world = ReplayWorlds.Bot(5, 5, out var scene);
        var recorder = ReplayRecorder.AddTo(world, scene!);
        var watch = WatchReplay.AddTo(world, scene!, recorder);
        var runs = new List<RunRecord>();
        scene!.Runs.RunFinished += runs.Add;
        var bot = world.FindObjectOfType<AutoPilot>()!;
        PlayWithHand(world, scene, bot, [Hand.PauseButton, Hand.SoundSwitch, Hand.PauseKey], () => runs.Count == 1);
        // The bot stops with its finger still down: WATCH REPLAY must not carry that finger into the replayed run.
        bot.Enabled = false;
        var endScreen = runs[0].Won ? scene.Screens.WinScreen : scene.Screens.LoseScreen;
        Step(world, () => endScreen.ActiveInHierarchy && endScreen.GetComponent<CanvasGroup>()?.Interactable != false);

        watch.Watch(endScreen);
        bool menuShown = false;
        Step(world, () =>
        {
            menuShown |= scene.Content.Signals.PausePanelOpen.Value;
            return watch.player.Finished;
        });

        Assert.True(watch.player.MatchesRecording, $"{runs[0]} replayed as {watch.player.Result}");
        Assert.False(menuShown, "the replay opened the pause menu");
        Assert.False(scene.Screens.PausePanel.ActiveSelf);
        // The end screen's buttons answer the player's finger again.
        Assert.False(world.UI.TouchesReachGameOnly);
    }

    /// <summary>The bot's run of level 5 with the hand's pause before it sets off; its replay, every touch as the recorder of before kept them, and the run.</summary>
    private static (Replay Replay, List<ReplayEvent> EveryTouch, RunRecord Run) Record(Hand[] hands)
    {
        using var world = ReplayWorlds.Bot(5, 1, out var scene);
        var recorder = ReplayRecorder.AddTo(world, scene!);
        var everyTouch = new EveryTouch(recorder);
        world.Input.Observer = everyTouch;
        scene!.Content.Signals.LevelInstantiated.Register(_ => everyTouch.Arm());
        RunRecord? run = null;
        scene.Runs.RunFinished += r => run ??= r;
        bool sound = scene.Content.Signals.AudioSwitch.Value;

        PlayWithHand(world, scene, world.FindObjectOfType<AutoPilot>()!, hands, () => run is not null);

        // The clicks were real: the menu took them.
        Assert.Equal(hands.Count(h => h == Hand.SoundSwitch) % 2 == 1, sound != scene.Content.Signals.AudioSwitch.Value);
        Assert.False(scene.Content.Signals.PausePanelOpen.Value);
        var replay = recorder.LastReplay!;
        return (replay, [.. everyTouch.Events.Where(e => e.Frame < replay.Frames)], run!.Value);
    }

    /// <summary>Holds the bot back until the level is uncovered, does what the hand does, then lets the bot play until <paramref name="done"/>.</summary>
    private static void PlayWithHand(World world, PersistentScene scene, AutoPilot bot, Hand[] hands, Func<bool> done)
    {
        var screens = scene.Screens;
        var controls = new GameControls(scene);
        bot.Enabled = false;
        Step(world, () => scene.Content.Signals.State == GameState.InitialScreen && screens.Fade.fadeImage!.Color.A == 0f);
        foreach (var hand in hands)
        {
            switch (hand)
            {
                case Hand.PauseKey: controls.Run(PlayerAction.Pause, () => { }); break;
                case Hand.PauseButton: Tap(world, screens.PauseButton.Node); break;
                case Hand.SoundSwitch: Tap(world, screens.AudioToggle.Node); break;
                case Hand.Resume: Tap(world, screens.ResumeButton.Node); break;
            }
            world.StepFrames(20);
        }
        Assert.False(scene.Content.Signals.PausePanelOpen.Value, "the hand left the pause menu open");
        bot.Enabled = true;
        Step(world, done);
    }

    private static void Tap(World world, SceneNode button)
    {
        var at = button.GetComponent<RectTransform>()!.GetScreenRect().Center;
        world.Input.Press(at);
        world.StepFrames(3);
        world.Input.Release(at);
        world.StepFrames(1);
    }

    /// <summary>Plays a replay as "--replay FILE --headless" does, watching the pause menu and the sound switch.</summary>
    private static (RunRecord? Run, int Frames, bool MenuShown, bool SoundSwitched) Play(Replay replay)
    {
        using var world = ReplayWorlds.Playing(replay, out var scene);
        RunRecord? result = null;
        scene!.Runs.RunFinished += run => result ??= run;
        var signals = scene.Content.Signals;
        bool sound = signals.AudioSwitch.Value, menuShown = false, soundSwitched = false;
        for (int frames = 0; !world.IsQuitting && frames < MaxFrames; frames++)
        {
            world.Step(FrameClock.FrameSeconds);
            menuShown |= signals.PausePanelOpen.Value;
            soundSwitched |= signals.AudioSwitch.Value != sound;
        }
        return (result, world.FindObjectOfType<ReplayPlayer>()!.FramesPlayed, menuShown, soundSwitched);
    }

    private static void Step(World world, Func<bool> until)
    {
        for (int i = 0; i < MaxFrames && !until(); i++) world.Step(FrameClock.FrameSeconds);
        Assert.True(until(), "the world did not get there");
    }

    /// <summary>Passes the touches on to the recorder, and keeps every change of them as the recorder did before the menus' taps were left out.</summary>
    private sealed class EveryTouch(ITouchObserver recorder) : ITouchObserver
    {
        private bool _armed;
        private int _frame;

        public List<ReplayEvent> Events { get; } = new();

        public void Arm() => _armed = true;

        public void FrameTouches(ReadOnlyListView<Touch> touches)
        {
            recorder.FrameTouches(touches);
            if (_armed)
            {
                _armed = false;
                Events.Clear();
                foreach (var t in touches)
                    if (t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) Events.Add(new ReplayEvent(0, t.FingerId, ReplayEventKind.Press, t.Position));
                _frame = 1;
                return;
            }
            foreach (var t in touches)
            {
                ReplayEventKind? kind = t.Phase switch
                {
                    TouchPhase.Began => ReplayEventKind.Press,
                    TouchPhase.Moved => ReplayEventKind.Move,
                    TouchPhase.Ended => ReplayEventKind.Release,
                    TouchPhase.Canceled => ReplayEventKind.Cancel,
                    _ => null,
                };
                if (kind is { } k) Events.Add(new ReplayEvent(_frame, t.FingerId, k, t.Position));
            }
            _frame++;
        }
    }
}
