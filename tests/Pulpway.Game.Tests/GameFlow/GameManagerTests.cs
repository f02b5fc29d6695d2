/*
 * Plays whole runs against a GameManager in the scene that GameFlowFixture builds, and checks its
 * states, verdicts, camera work and haptics. A typical test loads a level, which brings a runner,
 * taps to start play, then raises channels or steps time and reads what was recorded. LoadLevel
 * and Tap step frames themselves, while a raise on a channel does not. RaiseCounter has to be
 * registered before the event it counts, and it notes the published state at each raise, which
 * exposes the order of events. Juice runs from 0 to 1, whereas the goal is a percentage.
 */
namespace Pulpway.Game.Tests.GameFlow;

public class GameManagerTests
{
    private const float Frame = GameFlowFixture.Frame;

    /// <summary>
    /// Selects the channel that ends the run: Finished raises GameOver on the state channel, while
    /// WallHit raises the wall channel and leaves it to the manager to reach GameOver.
    /// </summary>
    public enum Ending { Finished, WallHit }

    /// <summary>
    /// A win needs juice that meets the goal, a collected item and no crash. The first two rows sit
    /// on either side of the limit, 60 against 60 and 59 against 60. In the fourth, 0 juice meets a
    /// goal of 0, so the missing collect alone loses; in the fifth, the crash loses despite full
    /// juice. Neither of those two plays a character trigger.
    /// </summary>
    [Theory]
    // goal, juice step, steps, collect, ending, wins, character trigger
    [InlineData(60f, 0.6f, 1, true, Ending.Finished, true, CharacterAnimatorNames.CheerTrigger)]
    [InlineData(60f, 0.59f, 1, true, Ending.Finished, false, CharacterAnimatorNames.LoseTrigger)]
    // Five pours of 0.12 sum to 0.59999996 in floats: the meter's 60 % still meets a 60 % goal.
    [InlineData(60f, 0.12f, 5, true, Ending.Finished, true, CharacterAnimatorNames.CheerTrigger)]
    [InlineData(0f, 0f, 0, false, Ending.Finished, false, null)]
    [InlineData(0f, 1f, 1, true, Ending.WallHit, false, null)]
    public void Verdict_JudgesJuiceAgainstGoal_CollectsAndCrashes(float goal, float step, int steps, bool collect, Ending ending, bool wins, string? trigger)
    {
        using var f = new GameFlowFixture();
        var win = new RaiseCounter(f.LevelWin, f.Channels.State);
        var fail = new RaiseCounter(f.LevelFail, f.Channels.State);
        f.Goal.Value = goal;
        f.LoadLevel(trackLength: 100f);
        f.Tap();
        if (collect) f.Collect();
        float juice = 0f;
        // Adds the pours one at a time to keep the rounding error that the third row is about; a
        // single multiplication could round differently and miss it.
        for (int i = 0; i < steps; i++) juice += step;
        f.Juice.Value = juice;

        if (ending == Ending.WallHit) f.Channels.WallHit.Raise();
        else f.Channels.ChangeState.Raise(GameState.GameOver);
        // Triggers are recorded when the character's animator acts on them, not when they are set,
        // so frames must pass before the list is read.
        f.World.StepFrames(3);

        Assert.Equal(wins ? 1 : 0, win.Count);
        Assert.Equal(wins ? 0 : 1, fail.Count);
        Assert.Equal(trigger is null ? [] : [trigger], f.Triggers);
        Assert.Equal(wins ? 1 : 0, f.Presets(HapticPreset.Success));
        Assert.Equal(wins ? 0 : 1, f.Presets(HapticPreset.Failure));
        // The verdict's listeners still read the previous state; it is published afterwards.
        Assert.Equal([GameState.Playing], wins ? win.PublishedAtRaise : fail.PublishedAtRaise);
        Assert.Equal(GameState.GameOver, f.Channels.Published);
    }

    [Theory]
    [InlineData(GameState.InitialScreen)]
    [InlineData(GameState.EndAnimation)]
    [InlineData(GameState.GameOver)]
    public void Collect_OutsidePlaying_GivesNoShakeZoomOrHaptic_AndLeavesBlendedUnset(GameState state)
    {
        using var f = new GameFlowFixture();
        f.LoadLevel();
        // The baselines are read half a second after loading, so effects of the load itself are
        // not mistaken for effects of the collect.
        f.StepSeconds(0.5f);
        float fieldOfView = f.Camera.Lens.FieldOfView;
        int haptics = f.Haptics.TotalRequests;
        // Sets the field instead of raising the channel. Raising GameOver would bring a verdict
        // with its own haptic and spoil the count.
        f.Manager.gameState = state;

        f.Collect(CollectibleType.Poo);
        f.StepSeconds(0.3f);

        Assert.Equal(0f, f.Camera.Noise!.AmplitudeGain);
        Assert.Equal(fieldOfView, f.Camera.Lens.FieldOfView);
        Assert.Equal(haptics, f.Haptics.TotalRequests);
        // The verdict relies on a collect made during play, so one picked up outside it must not
        // leave this flag set.
        Assert.False(f.Manager.blended);
    }

    [Theory]
    [InlineData(CollectibleType.Orange, 2f)]
    [InlineData(CollectibleType.Broccoli, 2f)]
    [InlineData(CollectibleType.Goo, 4f)]
    [InlineData(CollectibleType.Poo, 4f)]
    public void Collect_WhilePlaying_ShakesHarderForBadItems_ZoomsAndStartsAHaptic(CollectibleType type, float amplitude)
    {
        using var f = new GameFlowFixture();
        // The long track keeps the runner away from the finale, which would bring camera and
        // haptic effects of its own.
        f.LoadLevel(trackLength: 100f);
        f.Tap();
        float fieldOfView = f.Camera.Lens.FieldOfView;

        f.Collect(type);
        // Shake and haptic are checked with no frame in between, so they must start inside the
        // raise. The frequency is half the amplitude: 1 for good items, 2 for bad ones.
        Assert.Equal(amplitude, f.Camera.Noise!.AmplitudeGain);
        Assert.Equal(amplitude / 2f, f.Camera.Noise.FrequencyGain);
        Assert.Equal(1, f.ContinuousHaptics);
        Assert.True(f.Manager.blended);

        // Unlike the shake, the zoom takes time: the lens is 10 degrees narrower only after these
        // frames.
        f.StepSeconds(0.5f);
        Assert.Equal(fieldOfView - 10f, f.Camera.Lens.FieldOfView, 3);
    }

    [Fact]
    public void FirstTouch_StartsPlayBeforeAnyLevel_AndTheNextLevelReturnsToTheInitialScreen()
    {
        using var f = new GameFlowFixture();
        var started = new RaiseCounter(f.GameplayStart, f.Channels.State);
        Assert.False(f.World.Input.MultiTouchEnabled);
        // Shown by hand because no level has been loaded yet; the touch must then hide it.
        f.Tutorial.Show();

        f.Tap();

        Assert.Equal(GameState.Playing, f.Manager.gameState);
        Assert.Equal(GameState.Playing, f.Channels.Published);
        Assert.Equal(1, started.Count);
        // Gameplay start is announced before Playing is published, so a listener that reads the
        // shared state still finds InitialScreen.
        Assert.Equal([GameState.InitialScreen], started.PublishedAtRaise);
        Assert.False(f.TutorialShown);

        f.LoadLevel();

        Assert.Equal(GameState.InitialScreen, f.Manager.gameState);
        Assert.Equal(GameState.InitialScreen, f.Channels.Published);
        Assert.True(f.TutorialShown);
        Assert.Equal(1, started.Count);
    }

    /// <summary>What covers the screen where the finger lands, and whether the touch starts play.</summary>
    [Theory]
    [InlineData("button", true, false)]     // the pause button takes the touch
    [InlineData("button", false, false)]    // a disabled button still swallows it
    [InlineData("cover", true, false)]      // an open menu's dimmed cover
    [InlineData("picture", false, true)]    // a picture that lets presses through
    public void TouchThatGoesDownOnTheUI_DoesNotStartPlay(string element, bool catchesPresses, bool expectPlaying)
    {
        using var f = new GameFlowFixture();
        f.LoadLevel(trackLength: 100f);
        var canvas = f.World.CreateNode("Overlay").AddComponent<Canvas>();
        var node = canvas.Node.CreateChild(element);
        var image = node.AddComponent<Image>();
        // Fills the whole canvas, so the fixed point that Tap presses is certain to lie on the
        // element.
        image.RectTransform.Stretch();
        // The flag means something different for each element. On a button it sets Interactable
        // and leaves the image catching presses, which is why a disabled button still swallows the
        // touch; elsewhere it decides whether the image catches presses at all.
        if (element == "button") node.AddComponent<Button>().Interactable = catchesPresses;
        else image.RaycastTarget = catchesPresses;
        f.World.Step(GameFlowFixture.Frame);

        f.Tap();

        Assert.Equal(expectPlaying, f.Manager.gameState == GameState.Playing);
    }

    [Fact]
    public void NewLevel_DestroysTheOldRunnerAndZeroesTheJuice_BeforeTheNewRunnerExists()
    {
        using var f = new GameFlowFixture();
        f.LoadLevel(trackLength: 100f);
        var first = f.Runner;
        // Counted with exactly one runner alive, as the reference for the check after the reload:
        // a leftover handler from the old runner would raise the number.
        int collectHandlers = f.Channels.Collect.HandlerCount;
        f.Tap();
        f.Collect();
        f.Juice.Value = 0.4f;
        f.Channels.WallHit.Raise();
        // Proves that both flags are set before the reload; otherwise finding them false
        // afterwards would show nothing.
        Assert.True(f.Manager.crashed && f.Manager.blended);

        (bool OldAlive, float Juice)? atBuild = null;
        // Samples from inside the new runner's construction, because once LoadLevel returns the
        // order can no longer be seen. If the recipe did not run, the value would stay null and
        // the comparison below would fail.
        f.OnRunnerBuild = () => atBuild = (EngineObject.IsAlive(first), f.Juice.Value);
        var level = f.LoadLevel(trackLength: 50f);

        Assert.Equal((false, 0f), atBuild);
        Assert.NotSame(first, f.Runner);
        Assert.Same(level.GetComponentInChildren<Vennik.TrackBuilder.TrackInfo>(), f.Runner._follow.TrackInfo);
        Assert.Same(f.Runner.animationsController, f.Manager.playerAnimations);
        Assert.Same(f.Runner.Transform, f.Rig.Follow);
        Assert.Same(f.Runner.Transform, f.Rig.LookAt);
        Assert.False(f.Manager.crashed || f.Manager.blended);
        Assert.Equal(GameState.InitialScreen, f.Channels.Published);
        // The old runner took its handlers with it.
        Assert.Equal(collectHandlers, f.Channels.Collect.HandlerCount);
        Assert.Equal([CameraRigAnimatorNames.PlayingTrigger], f.CameraTriggers);
    }

    [Fact]
    public void CameraOffset_DriftsTowardsTheRunnersClampedSidewaysPosition_OnlyWhilePlaying()
    {
        using var f = new GameFlowFixture();
        f.LoadLevel(trackLength: 100f);
        // Lies beyond the fixture's upper limits of 1 and 0.5, so the offset should head for (1,
        // 0.5, 0) and not for the runner's real position.
        f.Runner.playerTransform.LocalPosition = new Vector3(1.9f, 2f, 0f);
        f.World.StepFrames(10);
        Assert.Equal(Vector3.Zero, f.Offset.Offset);

        var target = new Vector3(1f, 0.5f, 0f);
        f.Tap();
        // The first touch's frame already moves it: play starts before the offset update.
        float before = f.Offset.Offset.Length();
        Assert.True(before > 0f);
        for (int i = 0; i < 30; i++)
        {
            f.World.Step(Frame);
            float travelled = f.Offset.Offset.Length();
            // The offset may grow by at most 5 units per second, with a small allowance for
            // rounding. The target is about 1.118 from zero, so at full speed the way takes about
            // 0.22 seconds.
            Assert.True(travelled - before <= 5f * Frame + 1e-5f, $"moved {travelled - before} in one frame");
            Assert.True(Vector3.Distance(target, f.Offset.Offset) <= Vector3.Distance(target, Vector3.Zero));
            before = travelled;
        }
        // Compared without tolerance: the drift has to land on the target, not merely come close.
        Assert.Equal(target, f.Offset.Offset);
    }

    [Fact]
    public void Finale_WithACollect_EndsInAWinAboutSevenSecondsAfterTheEndOfTheTrack()
    {
        using var f = new GameFlowFixture();
        var win = new RaiseCounter(f.LevelWin, f.Channels.State);
        f.LoadLevel(trackLength: 12f);
        f.Tap();
        f.Collect();
        f.Juice.Value = 0.7f;

        f.StepUntil(() => f.Manager.gameState == GameState.EndAnimation, 5f);
        // Single also checks that the state was raised just once; a repeat would throw here.
        float endAt = f.StateTimes.Single(s => s.State == GameState.EndAnimation).Time;
        f.StepSeconds(1.5f);
        Assert.Equal([CameraRigAnimatorNames.PlayingTrigger, CameraRigAnimatorNames.FinalTrigger], f.CameraTriggers);

        f.StepUntil(() => win.Count > 0, 10f);
        float overAt = f.StateTimes.Single(s => s.State == GameState.GameOver).Time;
        // The lower bound is the finale's length of 7.15 seconds, and the upper one allows 64
        // frames on top of it.
        Assert.InRange(overAt - endAt, 7.15f, 7.15f + 32 * 2 * Frame);
        f.World.StepFrames(2);
        Assert.Equal([CharacterAnimatorNames.JumpTrigger, CharacterAnimatorNames.DrinkTrigger, CharacterAnimatorNames.CheerTrigger], f.Triggers);
        // Here the state before GameOver is EndAnimation, where a run ended straight from play
        // would show Playing.
        Assert.Equal([GameState.EndAnimation], win.PublishedAtRaise);
    }

    [Fact]
    public void FinaleZoom_ActsOnTheFinaleCamera_AndTheNextLevelStartsItWideAgain()
    {
        var f = new GameFlowFixture();
        f.LoadLevel(trackLength: 12f);
        f.Tap();
        f.Collect();
        f.StepUntil(() => f.Manager.gameState == GameState.EndAnimation, 5f);
        f.StepSeconds(1.5f);
        // The player watches the finale camera then: the chase camera's lens is not what zooms.
        Assert.Equal(55f - 10f, f.FinalCamera.Lens.FieldOfView, 3);
        Assert.Equal(1f, f.FinalCamera.Composer!.TrackedObjectOffset.Y, 3);
        // The collect started a zoom on this camera during play, so equality also shows that this
        // zoom has been undone by now.
        Assert.Equal(f.CamUtils.originalFieldOfView, f.Camera.Lens.FieldOfView, 3);

        f.LoadLevel();
        // The finale lens gets half a second to return to its 55 degrees.
        f.StepSeconds(0.5f);
        Assert.Equal(55f, f.FinalCamera.Lens.FieldOfView, 3);
    }

    [Fact]
    public void WallHit_DuringTheFinale_IsJudgedOnce_EvenWhenTheFinaleCompletesLater()
    {
        using var f = new GameFlowFixture();
        var win = new RaiseCounter(f.LevelWin, f.Channels.State);
        var fail = new RaiseCounter(f.LevelFail, f.Channels.State);
        f.LoadLevel(trackLength: 12f);
        f.Tap();
        f.Collect();
        // With full juice and a collect this run would win, so only the crash can account for the
        // loss.
        f.Juice.Value = 1f;
        f.StepUntil(() => f.Manager.gameState == GameState.EndAnimation, 5f);

        f.Channels.WallHit.Raise();
        // Longer than the finale's roughly seven seconds, so its own GameOver falls within the
        // wait.
        f.StepSeconds(9f);

        // The finale still runs out and raises GameOver again; no second verdict follows.
        Assert.Equal(2, f.StateTimes.Count(s => s.State == GameState.GameOver));
        Assert.Equal(0, win.Count);
        Assert.Equal(1, fail.Count);
        Assert.Equal(1, f.Presets(HapticPreset.Failure));
    }

    [Fact]
    public void WallHit_AfterAWin_DoesNotTurnItIntoALoss()
    {
        using var f = new GameFlowFixture();
        var win = new RaiseCounter(f.LevelWin, f.Channels.State);
        var fail = new RaiseCounter(f.LevelFail, f.Channels.State);
        f.LoadLevel(trackLength: 100f);
        f.Tap();
        f.Collect();
        f.Juice.Value = 1f;
        f.Channels.ChangeState.Raise(GameState.GameOver);

        // Follows with no frame in between, so the win must already be settled inside the GameOver
        // raise.
        f.Channels.WallHit.Raise();

        Assert.Equal(1, win.Count);
        Assert.Equal(0, fail.Count);
        // The hit itself is still felt.
        Assert.Equal(1, f.Presets(HapticPreset.RigidImpact));
    }

    [Fact]
    public void LevelWithoutATrack_GetsARunnerThatStaysPut_AndTheFollowerReportsIt()
    {
        using var f = new GameFlowFixture();
        var log = new LogCapture();
        f.World.Log.AddSink(log);
        // Raises the channel directly because LoadLevel would add a track to the level.
        f.LevelInstantiated.Raise(f.World.CreateNode("EmptyLevel"));
        f.Tap();
        f.StepSeconds(2f);

        Assert.Equal(GameState.Playing, f.Manager.gameState);
        Assert.Equal(Vector3.Zero, f.Runner.Transform.Position);
        // Two seconds of play yield one error, so the follower reports the missing track once and
        // not every frame.
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void BaseOperations_SkipChannelsTheSceneLeftUnassigned()
    {
        using var f = new GameFlowFixture();
        f.Manager.OnLevelWin = null;
        f.Manager.OnLevelRetry = null;
        var fail = new RaiseCounter(f.LevelFail, f.Channels.State);

        // The first two calls must get past their null channels without throwing; the third shows
        // that an assigned channel is still raised.
        f.Manager.LevelWin();
        f.Manager.LevelRetry();
        f.Manager.LevelFail();

        Assert.Equal(1, fail.Count);
    }
}
