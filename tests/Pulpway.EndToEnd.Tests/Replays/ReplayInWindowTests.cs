using Pulpway.App;
using Pulpway.App.Input;
using Pulpway.App.Window;
using Pulpway.Content;
using Pulpway.EndToEnd.Tests.Window;

namespace Pulpway.EndToEnd.Tests.Replays;

/// <summary>
/// A replay in the window passes over the stretch its run spent paused instead of showing it
/// still; the player's mouse does nothing to it, and the replay's keys still speed it up.
/// </summary>
public class ReplayInWindowTests
{
    private const int PausedFrames = 900;

    [Fact]
    public void PausedStretch_IsPassedOver_TheMouseDoesNothing_AndTheKeysStillWork()
    {
        var replay = BotRunPausedMidway();
        var options = new AppOptions { Replay = replay, Seed = replay.Seed, Level = replay.LevelIndex, FixedStep = true };
        using var world = AppWorld.Create(options, out var scene);
        world.FailFast = true;
        (world.Screen.Width, world.Screen.Height) = (replay.ScreenWidth, replay.ScreenHeight);
        var player = world.FindObjectOfType<ReplayPlayer>()!;
        var shown = new ShownGame(world);
        // The game window leaves a replay's player as the world's finger; the mouse's goes unpolled.
        world.Input.Device = player;
        var window = new FakeWindow { IsFocused = true };
        var placement = new DesktopWindow(window, new WindowMemory(new MemorySettingsStore()));
        var loop = new WindowLoop(options, window, placement, shown, world, new GameControls(scene!), TextWriter.Null, TextWriter.Null);
        var pauseButton = scene!.Screens.PauseButton.Node.GetComponent<RectTransform>()!.GetScreenRect().Center;
        var onPauseButton = new Vector2(pauseButton.X, world.Screen.Height - pauseButton.Y);

        int frames = 0;
        bool menuShown = false;
        for (; !player.Finished && frames < replay.Frames; frames++)
        {
            // The player clicks the pause button now and then, and asks for ×2 once.
            shown.Script.Mouse = frames % 40 == 0 ? new MouseSample(onPauseButton, Down: true, Pressed: true) : new MouseSample(onPauseButton, Down: false, Released: frames % 40 == 1);
            if (frames == 60) shown.Script.Queue.Add(Key.Space);
            loop.Frame();
            menuShown |= scene.Content.Signals.PausePanelOpen.Value;
        }

        Assert.True(player.MatchesRecording, $"replayed as {player.Result}");
        Assert.False(menuShown, "the mouse opened the pause menu during the replay");
        Assert.Equal(2, player.Speed);
        // At ×2 from the start, less the pause, which takes a shown frame or two.
        Assert.InRange(frames, 1, (replay.Frames - PausedFrames) / 2 + 70);
    }

    /// <summary>The bot's run of level 5 with a pause by key (no touch) of <see cref="PausedFrames"/> frames midway.</summary>
    private static Replay BotRunPausedMidway()
    {
        using var world = ReplayWorlds.Bot(5, 1, out var scene);
        var recorder = ReplayRecorder.AddTo(world, scene!);
        for (int frames = 0; !world.IsQuitting && recorder.LastReplay is null && frames < 60 * 120; frames++)
        {
            if (frames == 500) world.Time.TimeScale = 0f;
            if (frames == 500 + PausedFrames) world.Time.TimeScale = 1f;
            world.Step(FrameClock.FrameSeconds);
        }
        return recorder.LastReplay!;
    }
}
