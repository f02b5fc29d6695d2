/*
 * Checks the end of a run: detecting that the runner has reached the track's end, the ballistic
 * arithmetic behind the jump and the toss, and the timed final animation. The arithmetic tests
 * call the calculation methods directly, while the animation tests start in the EndAnimation
 * state, where the runner stands still, and step the world until a callback or routine finishes.
 * Durations come from world time, so their upper bounds allow for frames lost at each wait.
 */
namespace Pulpway.Game.Tests.Runner;

public class FinalSequenceTests
{
    private const float Frame = RunnerFixture.Frame;

    [Fact]
    public void ReachingEnd_RaisesEndAnimationOnce_WhenTheRunnerPassesLengthMinusOffset()
    {
        using var f = new RunnerFixture(trackLength: 12f);
        var end = f.Runner.GetComponent<OnReachingEnd>()!;
        float length = f.Track.Track.Length;
        Assert.Equal(length - 1f, end.finalPosition);

        // StepUntil evaluates the condition before each step, and the position is stored only
        // while nothing has been raised. It therefore ends as the position just before the raising
        // step, which brackets the crossing of length - 1 from both sides.
        float zBefore = 0f;
        f.StepUntil(() =>
        {
            if (f.Channels.Raised.Count > 0) return true;
            zBefore = f.Runner.Transform.Position.Z;
            return false;
        });
        Assert.Equal([GameState.EndAnimation], f.Channels.Raised);
        Assert.True(zBefore < length - 1f);
        Assert.True(f.Runner.Transform.Position.Z >= length - 1f);

        // Still playing (no manager here): it runs on to the end and stays there, reported once.
        f.StepSeconds(2f);
        Assert.Single(f.Channels.Raised);
    }

    [Fact]
    public void BestSpeed_ToAPointThreeUnitsAway_AndItsTenPointsEndThere()
    {
        using var f = new RunnerFixture();
        var v = f.Animations.calculateBestSpeed(Vector3.Zero, new Vector3(3f, 0f, 0f), 1f);
        // The horizontal part is distance over time, 3 / 1. The vertical part is height difference
        // over time plus half of gravity times time, 0 + 0.5 * 9.81 = 4.905.
        RunnerFixture.Close(new Vector3(3f, 4.905f, 0f), v);

        var points = f.Animations.createTrajectoryPoints(10, Vector3.Zero, v);
        Assert.Equal(10, points.Length);
        // The first point lies at t = 0.1, not at the start: x is 0.3 and y is 0.4905 - 0.04905 =
        // 0.44145. The tenth is at t = 1, on the target.
        RunnerFixture.Close(new Vector3(0.3f, 0.1f * 4.905f - 0.5f * 9.81f * 0.01f, 0f), points[0]);
        RunnerFixture.Close(new Vector3(3f, 0f, 0f), points[9]);
    }

    [Fact]
    public void BestSpeed_StraightUp_HasNoHorizontalPart_RatherThanNaN()
    {
        using var f = new RunnerFixture();
        // Start and target share x and z, so the horizontal distance is zero and normalising that
        // direction would divide by zero. Only the vertical speed remains, 2 + 4.905 = 6.905.
        var v = f.Animations.calculateBestSpeed(new Vector3(1f, 0f, 1f), new Vector3(1f, 2f, 1f), 1f);

        RunnerFixture.Close(new Vector3(0f, 2f + 4.905f, 0f), v);
    }

    [Fact]
    public void Throw_UsesThe3DGravityForTheLaunch_AndThe2DGravityForThePath()
    {
        using var f = new RunnerFixture();
        f.World.Physics.Gravity = new Vector3(0f, -20f, 0f);
        f.World.Physics.Gravity2D = new Vector2(0f, -5f);

        var v = f.Animations.calculateBestSpeed(Vector3.Zero, new Vector3(3f, 0f, 0f), 1f);
        // The launch takes half of 20, which is 10. The path then falls by half of 5, so after one
        // second it is at 7.5 and not back at the target's height of 0.
        Assert.Equal(10f, v.Y, 4);
        var last = f.Animations.createTrajectoryPoints(10, Vector3.Zero, v)[9];
        Assert.Equal(10f - 2.5f, last.Y, 4);
    }

    [Fact]
    public void Throw_TowardsAnotherZ_EndsAtTheStartsZ()
    {
        using var f = new RunnerFixture(state: GameState.EndAnimation);
        var thing = f.World.CreateNode("Thing").Transform;
        thing.Position = new Vector3(0f, 1f, 5f);

        // The target differs from the start in x and z, but only x is followed: the thing ends at
        // x = 2 and keeps z = 5 instead of reaching 7.
        var routine = f.Animations.StartRoutine(f.Animations.parabolicMovement(thing, new Vector3(2f, 1f, 7f), 10, 1f, null));
        f.StepUntil(() => !routine.IsRunning);

        RunnerFixture.Close(new Vector3(2f, 1f, 5f), thing.Position);
    }

    [Fact]
    public void FinalAnimation_WithoutCollect_CompletesRightAfterTheJump_WithoutDrinking()
    {
        using var f = new RunnerFixture(state: GameState.EndAnimation);
        // Liquid has to be in the tank first, otherwise finding one layer at the end could not
        // show that drinking was skipped.
        f.Tank.AddLiquid(RunnerFixture.Orange(0.3f), 0.1f);
        f.StepSeconds(0.5f);
        var character = f.Animations.character;
        var landing = f.Animations.finalPlayerPosition;
        float start = f.Time;
        float? completedAt = null;
        Vector3 characterAtComplete = default;

        f.Animations.FinalAnimation(false, () =>
        {
            completedAt = f.Time - start;
            characterAtComplete = character.Position;
        });
        f.StepUntil(() => completedAt is not null);
        // One more second gives a stray drink trigger or a late emptying of the tank time to show
        // up.
        f.StepSeconds(1f);

        // 2 s parking and a 1 s jump, plus a frame for each of the eleven waits.
        Assert.InRange(completedAt!.Value, 3f, 3f + 12 * 2 * Frame);
        // The landing is a live transform under the player, so this compares with where it stands
        // after parking, while the character's position was captured inside the callback.
        Assert.Equal(landing.Position.X, characterAtComplete.X, 3);
        Assert.Equal(landing.Position.Y, characterAtComplete.Y, 3);
        Assert.Equal([CharacterAnimatorNames.JumpTrigger], f.Triggers);
        Assert.Single(f.Tank.liquids);
    }

    [Fact]
    public void FinalAnimation_WithCollect_ParksJumpsDrinksAndTosses_InAboutSevenSeconds()
    {
        using var f = new RunnerFixture(state: GameState.EndAnimation);
        f.Tank.AddLiquid(RunnerFixture.Orange(0.5f), 0.1f);
        f.StepSeconds(0.5f);
        var a = f.Animations;
        float start = f.Time;
        float? completedAt = null;
        int calls = 0;

        a.FinalAnimation(true, () =>
        {
            calls++;
            // Keeps the time of the first completion even if the callback ran again; the separate
            // counter exposes such a repeat.
            completedAt ??= f.Time - start;
        });
        // The first step ran inside the call: the parking moves are under way.
        Assert.True(f.World.Tweens.IsPlaying(a.player));
        f.StepUntil(() => completedAt is not null);
        f.StepSeconds(1f);

        // 2 + 1 + 1 + 2.15 + 1 s, plus a frame per wait (about thirty of them).
        Assert.InRange(completedAt!.Value, 7.15f, 7.15f + 32 * 2 * Frame);
        Assert.Equal(1, calls);
        Assert.Equal([CharacterAnimatorNames.JumpTrigger, CharacterAnimatorNames.DrinkTrigger], f.Triggers);
        Assert.Empty(f.Tank.liquids);
        // Both the parking spot and the player hang under the runner's root, so this holds
        // wherever the root stands.
        RunnerFixture.Close(a.finalPosition.Position, a.player.Position);
        Assert.Equal(Vector3.Zero, a.vehicle.LocalPosition);
        Assert.Equal(160f, a.character.EulerAngles.Y, 2);

        // Tossed from the catching spot, whose child it now is, one unit along x to the ground.
        var spot = a.blenderCharacterPosition.Position;
        Assert.Same(a.blenderCharacterPosition, a.blender.Parent);
        RunnerFixture.Close(new Vector3(spot.X + 1f, 0f, spot.Z), a.blender.Position, 1e-3f);
    }

    [Fact]
    public void FinalAnimation_OnADestroyedRunner_NeverCompletes()
    {
        using var f = new RunnerFixture(state: GameState.EndAnimation);
        bool completed = false;
        f.Animations.FinalAnimation(false, () => completed = true);
        f.StepSeconds(1f);

        // One second in, the two-second parking is still under way. The four seconds that follow
        // are longer than the rest of the sequence, so a surviving routine would have called back
        // by then.
        f.World.Destroy(f.Runner.Node);
        f.StepSeconds(4f);

        Assert.False(completed);
    }
}
