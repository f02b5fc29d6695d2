/*
 * Drives a runner built by RunnerFixture through movement, steering, collecting, wall hits and the
 * vacuum, and reads the outcome from its components. No game manager runs, so the tests choose the
 * game state, raise the shared channels themselves and, except where one test switches real drag
 * input on, write the finger's value by hand. The fixture has already stepped one frame, so the
 * runner is listening before a test raises anything. Particle reactions to a raise are checked at
 * once; pours, speed and steering need further steps.
 */
using Vennik.TrackBuilder;

namespace Pulpway.Game.Tests.Runner;

public class PlayerControllerTests
{
    private const float Frame = RunnerFixture.Frame;

    [Theory]
    [InlineData(GameState.Playing, true)]
    [InlineData(GameState.InitialScreen, false)]
    [InlineData(GameState.EndAnimation, false)]
    [InlineData(GameState.GameOver, false)]
    public void Runner_MovesAlongTheTrack_OnlyWhilePlaying(GameState state, bool moves)
    {
        using var f = new RunnerFixture(state: state);
        f.World.StepFrames(60);

        // One second at 8 units per second (plus the fixture's first frame).
        if (moves) Assert.InRange(f.Runner.Transform.Position.Z, 8f, 8f + 2f * 8f * Frame);
        else Assert.Equal(0f, f.Runner.Transform.Position.Z);
    }

    [Fact]
    public void Steering_ApproachesTheTargetByATenthPerFrame_AndHoldsAtTheRightEdge()
    {
        using var f = new RunnerFixture();
        // A value of 10 lies far past the edge, so the target is held at 1.9. From 0 the three
        // frames give 0.19, 0.361 and 0.5149.
        f.Finger.posX = 10f;

        // A tenth of the remaining way each frame, whatever the frame's length.
        float expected = 0f;
        foreach (float dt in new[] { Frame, 1f / 30f, 1f / 120f })
        {
            f.World.Step(dt);
            expected += 0.1f * (1.9f - expected);
            Assert.Equal(expected, f.SideX, 5);
        }

        // Every frame leaves nine tenths of the gap, so after 300 the rest is negligible. The
        // separate upper bound catches an overshoot that rounding to three digits would hide.
        f.World.StepFrames(300);
        Assert.True(f.SideX <= 1.9f, $"x = {f.SideX}");
        Assert.Equal(1.9f, f.SideX, 3);
    }

    [Fact]
    public void Steering_WithNoDragValue_KeepsTheSidewaysPosition_BeforeReachingTheTarget()
    {
        using var f = new RunnerFixture();
        f.Finger.posX = -1f;
        f.World.StepFrames(3);
        // Three frames towards -1.9 cover 27.1 percent of the way, about -0.515, so the runner is
        // still clearly moving when the drag value disappears.
        float halfway = f.SideX;
        Assert.InRange(halfway, -1.9f, -0.1f);

        // Zero counts as no drag, not as a target in the middle, so the position must stay exactly
        // equal instead of drifting back to 0.
        f.Finger.posX = 0f;
        f.World.StepFrames(30);

        Assert.Equal(halfway, f.SideX);
    }

    [Fact]
    public void Steering_FingerBackOnItsTouchDownPointInOneMotion_BringsTheRunnerBack()
    {
        using var f = new RunnerFixture();
        f.World.Screen.Width = 720;
        f.Finger.onStartMove = f.Channels.StartMove;
        f.Finger.Enabled = true;
        f.World.Input.Press(new Vector2(360, 600));
        f.World.Step(Frame);

        f.World.Input.Move(new Vector2(410, 600));
        f.World.StepFrames(60);
        // With a screen 720 wide, 50 pixels to the right give 50 / 140 of the 1.9 range, about
        // 0.68.
        Assert.Equal(50f / 140f * 1.9f, f.SideX, 2);

        // Returning to the touch-down point must steer back to 0. Treated as no drag, it would
        // leave the runner at about 0.68.
        f.World.Input.Move(new Vector2(360, 600));
        f.World.StepFrames(60);
        Assert.Equal(0f, f.SideX, 2);

        // Lifted, the finger leaves the runner where it was steered.
        f.World.Input.Move(new Vector2(310, 600));
        f.World.StepFrames(60);
        f.World.Input.Release();
        f.World.StepFrames(2);
        // The position is read two frames after the release, once the lift has been processed, and
        // must then not change at all.
        float lifted = f.SideX;
        f.World.StepFrames(30);
        Assert.Equal(lifted, f.SideX);
        Assert.True(lifted < -0.6f, $"x = {lifted}");
    }

    [Fact]
    public void Steering_IsRelativeToWhereTheRunnerWasWhenTheDragBegan()
    {
        using var f = new RunnerFixture();
        f.Runner.playerTransform.LocalPosition = new Vector3(1f, 0f, 0f);
        // The raise stores the current sideways position as the base for the drag, so it has to
        // come after the runner is placed and before the drag value is set.
        f.Channels.StartMove.Raise();
        Assert.Equal(1f, f.Runner.initialPositionX);

        f.Finger.posX = -0.5f;
        f.World.StepFrames(400);

        // The drag offset is added to the stored base: 1 - 0.95 = 0.05, where a drag measured from
        // the centre would end at -0.95.
        Assert.Equal(1f - 0.5f * 1.9f, f.SideX, 3);
    }

    [Fact]
    public void Steering_OnABend_IsRelativeToTheSidewaysOffset_NotTheWorldX()
    {
        // A track running along +x: there the runner's world x is how far it has come, not its offset.
        var track = new Track(Vector3.Zero);
        track.MovePoint(3, new Vector3(30f, 0f, 0f));
        track.MovePoint(1, new Vector3(10f, 0f, 0f));
        track.MovePoint(2, new Vector3(20f, 0f, 0f));
        using var f = new RunnerFixture(track: track);
        f.World.StepFrames(60);
        f.Runner.playerTransform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        Assert.True(f.Runner.playerTransform.Position.X > 5f, "the runner should be well along the track");

        // The base must be the local offset of 0.5, giving a target of 0.69. The world x, above 5
        // here, would push the target to the right edge at 1.9.
        f.Channels.StartMove.Raise();
        f.Finger.posX = 0.1f;
        f.World.StepFrames(400);

        Assert.Equal(0.5f + 0.1f * 1.9f, f.SideX, 3);
    }

    [Fact]
    public void TwoQuickCollects_SlowDownTwice_PourTwice_AndEndAtCruisingSpeed()
    {
        using var f = new RunnerFixture(trackLength: 100f);
        var orange = RunnerFixture.Orange(0.1f);
        f.Channels.Collect.Raise(orange);
        // Six frames put the second collect 0.1 s after the first, well inside the first one's
        // slow-down.
        f.World.StepFrames(6);
        f.Channels.Collect.Raise(orange);

        f.StepSeconds(0.9f);
        // Both slow-downs are done and neither restore has begun (they start 1.2 s after each collect).
        Assert.Equal(6f, f.Runner.currentSpeed, 3);
        // Both pours of 0.1 add up to 0.2, and being the same kind they share one layer instead of
        // stacking two.
        Assert.Equal(0.2f, f.Tank.currentHeight, 4);
        var layer = Assert.Single(f.Tank.liquids);
        Assert.Equal(CollectibleType.Orange, layer.Key);

        // This reaches 2 s after the first collect, past both restores at 1.2 s and 1.3 s. The
        // speed must return to exactly 8, with neither slow-down left over nor restored twice.
        f.StepSeconds(1f);
        Assert.Equal(8f, f.Runner.currentSpeed);
    }

    [Fact]
    public void Collect_TintsBothSplashes_AndPlaysOnlyThePourSplash()
    {
        using var f = new RunnerFixture();
        var data = RunnerFixture.Orange();
        f.Channels.Collect.Raise(data);

        // No step lies between the raise and these checks, so the tinting and the splash have to
        // happen inside the handler.
        Assert.Equal(data.color, f.Runner.splash.StartColor.Constant);
        Assert.Equal(data.color, f.Runner.dropSplash.StartColor.Constant);
        Assert.True(f.Runner.splash.IsPlaying);
        Assert.False(f.Runner.dropSplash.IsPlaying);
    }

    [Theory]
    [InlineData(GameState.InitialScreen)]
    [InlineData(GameState.EndAnimation)]
    [InlineData(GameState.GameOver)]
    public void Collect_OutsidePlaying_NoSplashNoPourNoSlowdown(GameState state)
    {
        using var f = new RunnerFixture(state: state);
        f.Channels.Collect.Raise(RunnerFixture.Orange());
        // Two seconds is longer than the delays of a collect, so a pour that was merely postponed
        // would have reached the tank.
        f.StepSeconds(2f);

        Assert.False(f.Runner.splash.IsPlaying);
        Assert.Empty(f.Tank.liquids);
        Assert.Equal(8f, f.Runner.currentSpeed);
    }

    [Theory]
    [InlineData(GameState.InitialScreen, false)]
    [InlineData(GameState.Playing, true)]
    [InlineData(GameState.EndAnimation, true)]
    [InlineData(GameState.GameOver, true)]
    public void WallHit_PlaysCrashParticles_ExceptOnTheInitialScreen(GameState state, bool plays)
    {
        using var f = new RunnerFixture(state: state);
        f.Channels.WallHit.Raise();

        // Read without stepping: both particle systems start, or stay off, during the raise
        // itself.
        Assert.Equal(plays, f.Runner.hit.IsPlaying);
        Assert.Equal(plays, f.Runner.smokeCrash.IsPlaying);
    }

    [Fact]
    public void Vacuum_TurnsOnWhenTheFirstFruitComesNear_AndOffWhenTheLastHasLeft()
    {
        // On the initial screen the runner does not move, so the distances change only when a test
        // moves a fruit. Both start about 1.41 units away, inside the vacuum distance of 3.
        using var f = new RunnerFixture(state: GameState.InitialScreen);
        var a = Fruit(f.World, "A", new Vector3(1f, 0f, 1f));
        var b = Fruit(f.World, "B", new Vector3(-1f, 0f, 1f));
        var vacuum = f.Runner.vacuum;

        f.World.Step(Frame);
        Assert.True(vacuum.IsPlaying);

        // Edge-triggered: while fruit stays near, nothing switches it on again.
        vacuum.Stop();
        // The vacuum was stopped by hand with two fruits still in range; restarting it on every
        // frame with fruit nearby would make it play again.
        f.World.StepFrames(5);
        Assert.False(vacuum.IsPlaying);

        // One of two leaving is not the last one leaving.
        vacuum.Play();
        a.Transform.Position = new Vector3(0f, 0f, 30f);
        f.World.StepFrames(2);
        Assert.True(vacuum.IsPlaying);

        b.Transform.Position = new Vector3(0f, 0f, 30f);
        f.World.StepFrames(2);
        Assert.False(vacuum.IsPlaying);

        // With nothing left in range, a fruit coming back to 2 units counts as a first arrival
        // again and switches the vacuum on.
        a.Transform.Position = new Vector3(0f, 0f, 2f);
        f.World.StepFrames(2);
        Assert.True(vacuum.IsPlaying);
    }

    [Fact]
    public void Vacuum_IgnoresNearbyCollidersWithOtherTags()
    {
        using var f = new RunnerFixture(state: GameState.InitialScreen);
        var wall = Fruit(f.World, "Wall", new Vector3(0f, 0f, 1f));
        // The helper tags everything as fruit, so the tag is replaced before the next step. The
        // wall is 1 unit away, which leaves the tag as the only reason to ignore it.
        wall.Node.Tag = "Brick";
        f.World.StepFrames(3);

        Assert.False(f.Runner.vacuum.IsPlaying);
    }

    [Fact]
    public void DestroyedRunner_LeavesNoHandlerOnItsChannels_AndNoPendingPour()
    {
        using var f = new RunnerFixture();
        f.Channels.Collect.Raise(RunnerFixture.Orange());
        // The counts are taken while the runner is alive and compared as one fewer afterwards, so
        // other listeners on these channels would not disturb the test.
        int collect = f.Channels.Collect.HandlerCount;
        int wall = f.Channels.WallHit.HandlerCount;
        int drag = f.Channels.StartMove.HandlerCount;

        f.World.Destroy(f.Runner.Node);
        // Steps past the moment the pending pour and speed restore were due, so anything still
        // scheduled would act on a destroyed runner or remain in the counts below.
        f.StepSeconds(2f);

        Assert.Equal(collect - 1, f.Channels.Collect.HandlerCount);
        Assert.Equal(wall - 1, f.Channels.WallHit.HandlerCount);
        Assert.Equal(drag - 1, f.Channels.StartMove.HandlerCount);
        Assert.Equal(0, f.World.Routines.Count);
        Assert.Equal(0, f.World.Tweens.Count);
    }

    /// <summary>
    /// Makes a small sphere with the tag the vacuum reacts to. It has no collectible behaviour, so
    /// it stays where a test puts it.
    /// </summary>
    private static SphereCollider Fruit(World world, string name, Vector3 position)
    {
        var node = world.CreateNode(name);
        node.Tag = "FruitVegetable";
        node.Transform.Position = position;
        var sphere = node.AddComponent<SphereCollider>();
        sphere.Radius = 0.3f;
        return sphere;
    }
}
