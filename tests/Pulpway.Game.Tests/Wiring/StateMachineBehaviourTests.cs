/*
 * Checks two animator state behaviours: one sets a trigger once its state has played through, the
 * other writes a random pick to a parameter when its state is entered. Each test builds a
 * controller in code, attaches the behaviour to a state and passes it to Rig, which puts it on an
 * animator in a seeded world. The first state added is the one that runs at the start. Frame steps
 * then move the clip on, and Play re-enters or switches states.
 */
namespace Pulpway.Game.Tests.Wiring;

public class StateMachineBehaviourTests
{
    private static (World World, Animator Animator) Rig(AnimatorController controller, int seed = 1)
    {
        var world = TestWorld.Create(seed);
        var animator = world.CreateNode("hand").AddComponent<Animator>();
        animator.Controller = controller;
        return (world, animator);
    }

    /// <summary>
    /// The index counts frames past the first play-through, not loops. With a 1 s clip and steps of
    /// 0.25 s, frames 5 to 7 lie beyond normalised time 1.0 and bring it to 3, although the second
    /// loop is not finished.
    /// </summary>
    [Fact]
    public void LoopChange_FiresItsTriggerEveryFrameAfterThePlayThrough_AndResetsWhenLeft()
    {
        var c = new AnimatorController().AddTrigger("next");
        c.AddState("Intro", new AnimationClip("intro", 1f, true))
            .AddBehaviour<StateMachineLoopChangeBhv>(b => b.stateAfterLoop = "next");
        c.AddState("Other");
        var (world, animator) = Rig(c);
        var bhv = animator.GetBehaviour<StateMachineLoopChangeBhv>()!;

        world.StepFrames(4, 0.25f); // normalised time 1.0: not beyond one play-through yet
        Assert.Equal(0, bhv.currentLoopIndex);
        Assert.False(animator.IsTriggerSet("next"));

        world.StepFrames(3, 0.25f);
        Assert.Equal(3, bhv.currentLoopIndex);
        // Intro has no transition that uses the trigger, so it stays set.
        Assert.True(animator.IsTriggerSet("next"));

        animator.Play("Other");
        // Leaving the state resets the index within the Play call, with no step needed.
        Assert.Equal(0, bhv.currentLoopIndex);
    }

    [Fact]
    public void LoopChange_DrivesTheTransitionToTheNextState()
    {
        var c = new AnimatorController().AddTrigger("next");
        var intro = c.AddState("Intro", new AnimationClip("intro", 0.5f, false))
            .AddBehaviour<StateMachineLoopChangeBhv>(b => b.stateAfterLoop = "next");
        intro.AddTransition(c.AddState("Loop")).When("next");
        var (world, animator) = Rig(c);

        // Steps of 0.125 s bring the 0.5 s clip to exactly 1.0 in frame 4, which does not count as
        // beyond it; frame 5 reaches 1.25.
        world.StepFrames(6, 0.125f); // the trigger is set in frame 5 and consumed in frame 6

        Assert.Equal("Loop", animator.CurrentStateName);
        Assert.Equal(0, animator.GetBehaviour<StateMachineLoopChangeBhv>()!.currentLoopIndex);
        Assert.False(animator.IsTriggerSet("next"));
    }

    [Fact]
    public void Randomize_BlendTree_0To4_SetsQuarterSteps_AndReachesEveryOne()
    {
        var c = new AnimatorController().AddFloat("blend");
        c.AddState("Waiting").AddBehaviour<StateMachineRandomizeStateBhv>(b =>
        {
            b.Min = 0;
            b.Max = 4;
            b.parameterName = "blend";
            b.useBlendTree = true;
        });
        var (world, animator) = Rig(c);
        var seen = new HashSet<float>();
        for (int i = 0; i < 200; i++)
        {
            // Re-enters the state so that a new value is drawn. With five possible values, 200
            // draws make a missed one practically impossible.
            animator.Play("Waiting");
            world.Step(0.1f);
            seen.Add(animator.GetFloat("blend"));
        }
        // Picks 0 to 4 are divided by the span of 4, so a pick of 1 becomes 0.25. Quarters are
        // exact as floats, so the sets can be compared without a tolerance.
        Assert.Equal(new HashSet<float> { 0f, 0.25f, 0.5f, 0.75f, 1f }, seen);
    }

    [Fact]
    public void Randomize_Integer_PicksFromMinToMaxInclusive()
    {
        var c = new AnimatorController().AddInt("variant");
        c.AddState("Waiting").AddBehaviour<StateMachineRandomizeStateBhv>(b =>
        {
            b.Min = 2;
            b.Max = 4;
            b.parameterName = "variant";
        });
        var (world, animator) = Rig(c);
        var seen = new HashSet<int>();
        for (int i = 0; i < 100; i++)
        {
            animator.Play("Waiting");
            world.Step(0.1f);
            seen.Add(animator.GetInteger("variant"));
        }
        // The upper bound is part of the range, and without the blend tree option the pick is
        // written unscaled as an integer.
        Assert.Equal(new HashSet<int> { 2, 3, 4 }, seen);
    }

    [Fact]
    public void Randomize_BlendTreeWithMaxEqualToMin_SetsZeroRatherThanNaN()
    {
        // Starts at 0.7 so that the 0 read at the end must have been written by the behaviour. The
        // span is 3 - 3 = 0, and dividing by it would give NaN.
        var c = new AnimatorController().AddFloat("blend", 0.7f);
        c.AddState("Waiting").AddBehaviour<StateMachineRandomizeStateBhv>(b =>
        {
            b.Min = 3;
            b.Max = 3;
            b.parameterName = "blend";
            b.useBlendTree = true;
        });
        var (world, animator) = Rig(c);
        world.Step(0.1f);
        Assert.Equal(0f, animator.GetFloat("blend"));
    }
}
