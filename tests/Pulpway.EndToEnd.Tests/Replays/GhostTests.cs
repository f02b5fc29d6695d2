/*
 * Records a bot run, hands its ghost path to a GhostCart in a second world, and checks where the
 * ghost shows and that it leaves the run alone. Record supplies the run, its frame count and its
 * replay; each test then steps its own world and samples the ghost's opacity after the steps. One
 * test compares the two runs and the distance between cart and ghost, while the others look for
 * any frame in which a ghost that should be hidden became visible. The ghost is added before the
 * first step, so it is there when the level loads.
 */
using System.Numerics;
using Pulpway.App;
using Pulpway.Bot;
using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Replays;

/// <summary>
/// The ghost of a run drives that run's line on the next run's clock, and touches nothing: the bot
/// plays a level, and plays it again beside the ghost of the first run, seeded the same.
/// </summary>
public class GhostTests
{
    /// <summary>
    /// 18,000 steps, after which the loops give up, so that a run that never ends fails an
    /// assertion instead of hanging.
    /// </summary>
    private const int MaxFrames = 60 * 60 * 5;

    /// <summary>The first level, one with walls, the longest and the one whose road bends.</summary>
    public static TheoryData<int> Levels => [0, 5, 21, 30];

    /// <summary>
    /// The comparison only means something because both worlds are built with the same level and
    /// run count and are stepped by the same amount.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Ghost_DrivesTheRecordedLineOnTheRunsClock_AndTheRunEndsExactlyAsWithoutIt(int level)
    {
        var (first, firstFrames, replay) = Record(level);
        // The path goes through the file format and back, so the ghost drives what a stored replay
        // would give it, including any rounding of its samples.
        var path = ReplayFile.Read("best run", ReplayFile.Write(replay)).Ghost!;

        using var world = ReplayWorlds.Bot(level, 1, out var scene);
        var signals = scene.Content.Signals;
        signals.Ghost.Value = true;
        // The path is offered for this level's index alone, and no replay player is passed because
        // nothing is being watched.
        var ghost = GhostCart.AddTo(world, scene, index => index == level ? path : null, playback: null);
        RunRecord? again = null;
        int frames = 0, shown = 0;
        float farthest = 0f;
        double? startedAt = null;
        // Only the first finished run is kept; the loop stops after the step that brought it.
        scene.Runs.RunFinished += run => again ??= run;
        for (; again is null && frames < MaxFrames; frames++)
        {
            world.Step(FrameClock.FrameSeconds);
            if (signals.State != GameState.Playing) continue;
            // The ghost's clock is measured from the first step that ends in play, not from the
            // world's start, since the wait before setting off is no part of the path.
            startedAt ??= world.Time.TimeAsDouble;
            // Past its last sample the ghost waits where that was, fading: the cart drove on a few frames more.
            if (ghost.ShownOpacity <= 0f || world.Time.TimeAsDouble - startedAt > path.Seconds) continue;
            shown++;
            var cart = scene.GameManager._player!.animationsController.vehicle.Position;
            farthest = MathF.Max(farthest, Vector3.Distance(cart, ghost.Model.Root.Transform.Position));
        }

        // The formatted line is compared first for a readable failure; juice and the frame count
        // are then checked on their own.
        Assert.Equal(HeadlessRunner.Format(first), again is { } a ? HeadlessRunner.Format(a) : "no verdict");
        Assert.Equal(first.Juice, again!.Value.Juice);
        // Both loops count steps from a new world to the first finished run, so a ghost that
        // delayed the run by a single frame would show here.
        Assert.Equal(firstFrames, frames);
        // Shown all the way, and on the cart it follows to a few centimetres between its samples (the most in a sharp bend).
        Assert.InRange(shown, (int)(path.Seconds * 60f), int.MaxValue);
        Assert.True(farthest < 0.1f, $"the ghost strayed {farthest:0.000} from the line it recorded");
    }

    [Fact]
    public void Ghost_StaysHidden_WhileItsSwitchIsOff_AndWhileAReplayIsWatched()
    {
        var (_, _, replay) = Record(0);
        using var world = ReplayWorlds.Bot(0, 3, out var scene);
        var recorder = ReplayRecorder.AddTo(world, scene);
        var watch = WatchReplay.AddTo(world, scene, recorder);
        var ghost = GhostCart.AddTo(world, scene, _ => replay.Ghost, watch.player);
        var signals = scene.Content.Signals;
        SceneNode? endScreen = null;
        // Whichever end screen comes first is kept, as the bot may win or lose.
        signals.WinScreenShown.Register(() => endScreen ??= scene.Screens.WinScreen);
        signals.LoseScreenShown.Register(() => endScreen ??= scene.Screens.LoseScreen);
        float seen = 0f;
        Step(world, () =>
        {
            // The highest opacity seen is carried through both halves of the test, so one visible
            // frame anywhere is enough to fail it.
            seen = MathF.Max(seen, ghost.ShownOpacity);
            return endScreen is not null;
        });
        Assert.Equal(0f, seen);
        // A path was loaded, so the ghost stayed hidden because of its switch and not for want of
        // a line to drive.
        Assert.NotNull(ghost.Path);

        // With the switch now on, the watched replay is the only reason left for the ghost to
        // hide.
        signals.Ghost.Value = true;
        // The autopilot is stopped first so that it does not steer while the replay plays.
        world.FindObjectOfType<AutoPilot>()!.Enabled = false;
        watch.Watch(endScreen!);
        Step(world, () =>
        {
            seen = MathF.Max(seen, ghost.ShownOpacity);
            return watch.player.Finished;
        });

        Assert.Equal(0f, seen);
    }

    [Fact]
    public void Ghost_KeepsOffTheDaysLevel_WhoseStoredIndexIsAnotherLevels()
    {
        var (_, _, replay) = Record(0);
        // A fixed date keeps the daily level the same whenever the test runs.
        var options = new AppOptions { Headless = true, Autoplay = true, Levels = 2, Level = 0, DailyDate = new DateOnly(2027, 1, 4) };
        using var world = AppWorld.Create(options, out var built);
        world.FailFast = true;
        var scene = built!;
        var signals = scene.Content.Signals;
        signals.Ghost.Value = true;
        // The lookup returns the path for any index it is asked about, so it cannot be what keeps
        // the ghost off the daily level.
        var ghost = GhostCart.AddTo(world, scene, _ => replay.Ghost, playback: null);
        bool loaded = false;
        signals.LevelLoaded.Register(() => loaded = true);
        Step(world, () => loaded);
        // The ordinary level does get the path, which makes the null after PlayDaily a real
        // change.
        Assert.NotNull(ghost.Path);

        var runs = new List<RunRecord>();
        scene.Runs.RunFinished += runs.Add;
        scene.Screens.LevelMap.progress!.PlayDaily();
        float seen = 0f;
        Step(world, () =>
        {
            seen = MathF.Max(seen, ghost.ShownOpacity);
            return runs.Count > 0;
        });

        Assert.Null(ghost.Path);
        Assert.Equal(0f, seen);
    }

    /// <summary>
    /// Plays one bot run to its end and returns it with the steps it took, counting the one in
    /// which it finished. The recorder joins before the first step, and the replay is used after
    /// this world is disposed.
    /// </summary>
    private static (RunRecord Run, int Frames, Replay Replay) Record(int level)
    {
        using var world = ReplayWorlds.Bot(level, 1, out var scene);
        var recorder = ReplayRecorder.AddTo(world, scene);
        RunRecord? run = null;
        scene.Runs.RunFinished += r => run ??= r;
        int frames = 0;
        for (; run is null && frames < MaxFrames; frames++) world.Step(FrameClock.FrameSeconds);
        Assert.NotNull(run);
        return (run.Value, frames, recorder.LastReplay!);
    }

    /// <summary>
    /// The condition is asked before each step and once more in the assertion, so it may run again
    /// after it has turned true; the callers' lambdas only keep a maximum, which a repeat does not
    /// alter.
    /// </summary>
    private static void Step(World world, Func<bool> until)
    {
        for (int frames = 0; !until() && frames < MaxFrames; frames++) world.Step(FrameClock.FrameSeconds);
        Assert.True(until(), "it never came");
    }
}
