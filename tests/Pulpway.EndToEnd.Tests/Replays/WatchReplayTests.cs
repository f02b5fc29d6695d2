/*
 * Steps a headless bot world to an end screen, has WatchReplay play the finished run again in that
 * same world, and checks what is left afterwards. The recorder and WatchReplay are added before
 * the first step, so the first run is recorded. The bot is switched off before Watch and, in the
 * second test, on again once the replay finishes. RunFinished fires for watched runs too, so the
 * runs lists hold bot runs and replays in order.
 */
using Pulpway.App;
using Pulpway.Bot;
using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Replays;

/// <summary>WATCH REPLAY on an end screen plays the run just finished again in the same world, to the same end, and counts for nothing.</summary>
public class WatchReplayTests
{
    private const int MaxFrames = 60 * 120;

    public static TheoryData<int> Levels => [0, 5];

    [Theory]
    [MemberData(nameof(Levels))]
    public void WatchedRun_EndsAsRecorded_AndLeavesRecordsAndRecordingAlone(int level)
    {
        using var world = ReplayWorlds.Bot(level, 5, out var scene);
        var recorder = ReplayRecorder.AddTo(world, scene!);
        var watch = WatchReplay.AddTo(world, scene!, recorder);
        var signals = scene!.Content.Signals;
        var runs = new List<RunRecord>();
        scene.Runs.RunFinished += runs.Add;
        SceneNode? endScreen = null;
        // Only the first end screen is kept, whichever it is; the one shown when the replay ends
        // must not replace it.
        signals.WinScreenShown.Register(() => endScreen ??= scene.Screens.WinScreen);
        signals.LoseScreenShown.Register(() => endScreen ??= scene.Screens.LoseScreen);
        Step(world, () => endScreen is not null);
        // The player's hand leaves the bot's, and presses WATCH REPLAY.
        world.FindObjectOfType<AutoPilot>()!.Enabled = false;
        // Both are taken before watching starts, to compare afterwards: the recording by
        // reference, the level's record by value.
        var recorded = recorder.LastReplay!;
        var record = LevelRecordBook.Read(world.Settings, level);

        watch.Watch(endScreen!);
        bool tutorialShown = false;
        Step(world, () =>
        {
            // Step evaluates its condition before every frame, so this samples the whole replay
            // and remembers even a single frame with the tutorial showing.
            tutorialShown |= watch.player.IsWatching && signals.State == GameState.InitialScreen && scene.Screens.Tutorial.image!.Node.ActiveInHierarchy;
            return watch.player.Finished;
        });

        Assert.True(watch.player.MatchesRecording, $"{runs[0]} replayed as {watch.player.Result}");
        // Index 0 is the bot's run and index 1 the same run watched; their formatted results must
        // agree.
        Assert.Equal(HeadlessRunner.Format(runs[0]), HeadlessRunner.Format(runs[1]));
        Assert.Same(recorded, recorder.LastReplay);
        Assert.False(tutorialShown, "the tutorial showed on the replayed level");
        Assert.Equal(record, LevelRecordBook.Read(world.Settings, level));
        // The world's own finger (none in a headless world) is back.
        Assert.NotSame(watch.player, world.Input.Device);
    }

    [Fact]
    public void TheRunAfterAWatchedReplay_IsRecorded_AndIsWhatTheNextEndScreenPlays()
    {
        using var world = ReplayWorlds.Bot(0, 5, out var scene);
        var recorder = ReplayRecorder.AddTo(world, scene!);
        var watch = WatchReplay.AddTo(world, scene!, recorder);
        var runs = new List<RunRecord>();
        scene!.Runs.RunFinished += runs.Add;
        var bot = world.FindObjectOfType<AutoPilot>()!;
        Step(world, () => runs.Count == 1);
        bot.Enabled = false;
        var first = recorder.LastReplay!;
        var endScreen = runs[0].Won ? scene.Screens.WinScreen : scene.Screens.LoseScreen;
        // The run is counted before its end screen is ready, so wait until the screen is active
        // and takes input. A screen without a CanvasGroup counts as ready, since null is not
        // false.
        Step(world, () => endScreen.ActiveInHierarchy && endScreen.GetComponent<CanvasGroup>()?.Interactable != false);

        watch.Watch(endScreen);
        Step(world, () => watch.player.Finished);
        // The bot goes on from the end screen the replay left, to the next run.
        bot.Enabled = true;
        // Three runs: the bot's first, its replay, and the bot's next, which is the one the
        // recorder must now hold.
        Step(world, () => runs.Count == 3);

        var next = recorder.LastReplay;
        Assert.NotNull(next);
        Assert.NotSame(first, next);
        Assert.Equal(runs[2].LevelIndex, next.LevelIndex);
    }

    private static void Step(World world, Func<bool> until)
    {
        // The condition is asked once more after the loop, so one that comes true on the very last
        // frame still passes.
        for (int frames = 0; !until() && frames < MaxFrames; frames++) world.Step(FrameClock.FrameSeconds);
        Assert.True(until(), "it never came");
    }
}
