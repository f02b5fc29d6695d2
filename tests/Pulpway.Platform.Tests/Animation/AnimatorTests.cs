/*
 * Checks the Animator by building small controllers in code, stepping a world by 0.1 s and reading
 * back state names, poses and callback logs. Rig supplies a character with an Animator and one
 * child named Body, which the clips from Hold move. Recorder behaviours write to a list shared by
 * the states of a test, so the order of callbacks across states can be compared as one sequence.
 * Parameters set between steps take effect on the next step, so the number of steps in each test
 * is part of what it checks.
 */
namespace Pulpway.Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Logs each callback as state.callback. State and Log are filled by the lambda given to
    /// AddBehaviour; Log has to be set there, since the callbacks use it without a null check.
    /// </summary>
    private sealed class Recorder : StateMachineBehaviour
    {
        public string State = "";
        public List<string>? Log;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo info) => Log!.Add($"{State}.enter");
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo info) => Log!.Add($"{State}.update");
        public override void OnStateExit(Animator animator, AnimatorStateInfo info) => Log!.Add($"{State}.exit");
    }

    /// <summary>
    /// A one-second clip that keeps Body at a constant X. With a different X for each state, the X
    /// read from Body shows directly how far a blend has gone.
    /// </summary>
    private static AnimationClip Hold(string name, float x, bool loop = true) =>
        new(name, 1f, loop, new ClipTrack("Body", ClipProperty.LocalPosition, _ => new Vector3(x, 0, 0)));

    /// <summary>
    /// The child is named Body because the clip tracks find their target by that name. The
    /// controller is assigned but nothing is stepped, so a test can still set parameters before the
    /// first frame.
    /// </summary>
    private static (World World, Animator Animator, Transform Body) Rig(AnimatorController controller)
    {
        var world = TestWorld.Create();
        var root = world.CreateNode("character");
        var body = root.CreateChild("Body");
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (world, animator, body.Transform);
    }

    [Fact]
    public void Trigger_IsConsumedOnce_EvenWhenTheNextStateListensForItToo()
    {
        var c = new AnimatorController().AddTrigger("go");
        var idle = c.AddState("Idle");
        var run = c.AddState("Run");
        idle.AddTransition(run).When("go");
        run.AddTransition(idle).When("go");
        var (world, animator, _) = Rig(c);
        world.Step(0.1f);

        animator.SetTrigger("go");
        // Setting it twice must not queue two uses: the trigger is a flag, not a counter.
        animator.SetTrigger("go");
        // With the flag left set, Run's own transition would go back to Idle on a later step; five
        // steps give that time to show.
        world.StepFrames(5, 0.1f);

        Assert.Equal("Run", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("go"));
    }

    [Fact]
    public void Trigger_NoTransitionWantsIt_StaysSetUntilOneDoes_OrItIsReset()
    {
        var c = new AnimatorController().AddTrigger("cheer").AddTrigger("jump");
        var idle = c.AddState("Idle");
        var jump = c.AddState("Jump");
        var cheer = c.AddState("Cheer");
        idle.AddTransition(jump).When("jump");
        jump.AddTransition(cheer).When("cheer");
        var (world, animator, _) = Rig(c);

        // Idle only listens for jump, so cheer finds no taker and has to stay pending.
        animator.SetTrigger("cheer");
        world.StepFrames(3, 0.1f);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("cheer"));

        animator.SetTrigger("jump");
        // One step can take jump from Idle to Jump and the next can use the cheer still pending
        // from before, so Cheer is reached without setting it again.
        world.StepFrames(2, 0.1f);
        Assert.Equal("Cheer", animator.CurrentStateName);

        animator.Play("Jump");
        animator.SetTrigger("cheer");
        // Reset before any step runs, so Jump's only way out never sees the trigger.
        animator.ResetTrigger("cheer");
        world.StepFrames(3, 0.1f);
        Assert.Equal("Jump", animator.CurrentStateName);
    }

    [Fact]
    public void Transition_BlendsThePoseOverItsDuration_ThenLandsOnTheNewClip()
    {
        var c = new AnimatorController().AddTrigger("run");
        var idle = c.AddState("Idle", Hold("idle", 0f));
        var run = c.AddState("Run", Hold("run", 10f));
        idle.AddTransition(run).When("run").Blend(0.5f);
        var (world, animator, body) = Rig(c);
        // Lets Idle pose the body first, so the blend starts from X = 0.
        world.Step(0.1f);
        Assert.Equal(0f, body.LocalPosition.X);

        animator.SetTrigger("run");
        world.Step(0.1f); // the transition starts: weight 0
        Assert.True(animator.IsInTransition);
        Assert.Equal("Run", animator.NextStateName);
        // Two steps of 0.1 s out of 0.5 s give weight 0.4, and 0.4 of the way from X = 0 to X = 10
        // is 4.
        world.StepFrames(2, 0.1f);
        Assert.Equal(4f, body.LocalPosition.X, 3);
        Assert.Equal(0.4f, animator.TransitionProgress, 3);

        // Three more steps bring the blend to its full 0.5 s, after which only the Run clip poses
        // the body, at exactly 10.
        world.StepFrames(3, 0.1f);
        Assert.False(animator.IsInTransition);
        Assert.Equal("Run", animator.CurrentStateName);
        Assert.Equal(10f, body.LocalPosition.X);
    }

    [Fact]
    public void ExitTime_WaitsForThePlayThrough()
    {
        var c = new AnimatorController();
        var jump = c.AddState("Jump", Hold("jump", 1f, loop: false));
        var idle = c.AddState("Idle");
        jump.AddTransition(idle).AfterExitTime(1f);
        var (world, animator, _) = Rig(c);

        // Nine steps reach 0.9 of the one-second clip, just short of the exit time of 1.
        world.StepFrames(9, 0.1f);
        Assert.Equal("Jump", animator.CurrentStateName);
        Assert.Equal(0.9f, animator.GetCurrentAnimatorStateInfo().NormalizedTime, 3);
        // Two steps rather than one carry the time clearly past 1, so the rounding of the summed
        // 0.1 s steps cannot decide the result.
        world.StepFrames(2, 0.1f);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    /// <summary>
    /// In every row the start value fails the condition, so the animator must stay in A on the
    /// first step and only the later value can move it. Rows that expect no move include the
    /// boundary, as 0.5 is not Greater than 0.5.
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0f, 0.6f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 1f, 0.4f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 2f, 0f, 2f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 2f, 0f, 3f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 2f, 2f, 3f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Greater, 2f, 0f, 3f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, 1f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, 0f, false)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 1f, 0f, true)]
    public void Condition_OnAParameter_DecidesTheTransition(AnimatorParameterType type, AnimatorConditionMode mode, float threshold, float start, float value, bool moves)
    {
        // The one start number fills all three defaults, and the type picks the one that counts;
        // for Bool, any nonzero number means true.
        var c = new AnimatorController().AddParameter(
            new AnimatorParameter("p", type, DefaultFloat: start, DefaultInt: (int)start, DefaultBool: start != 0f));
        var a = c.AddState("A");
        var b = c.AddState("B");
        a.AddTransition(b).AddCondition(mode, "p", threshold);
        var (world, animator, _) = Rig(c);
        world.Step(0.1f);
        Assert.Equal("A", animator.CurrentStateName);

        switch (type)
        {
            case AnimatorParameterType.Float: animator.SetFloat("p", value); break;
            case AnimatorParameterType.Int: animator.SetInteger("p", (int)value); break;
            default: animator.SetBool("p", value != 0f); break;
        }
        world.Step(0.1f);

        Assert.Equal(moves ? "B" : "A", animator.CurrentStateName);
    }

    [Fact]
    public void Behaviours_EnterUpdateExit_RunInOrderAcrossABlend()
    {
        var log = new List<string>();
        var c = new AnimatorController().AddTrigger("next");
        var a = c.AddState("A").AddBehaviour<Recorder>(r => { r.State = "A"; r.Log = log; });
        var b = c.AddState("B").AddBehaviour<Recorder>(r => { r.State = "B"; r.Log = log; });
        // The blend starts at 0 on the second step, is at 0.1 s on the third and passes 0.15 s on
        // the fourth, so it spans exactly the steps logged below.
        a.AddTransition(b).When("next").Blend(0.15f);
        var (world, animator, _) = Rig(c);

        world.Step(0.1f);
        animator.SetTrigger("next");
        world.Step(0.1f);
        world.Step(0.1f);
        world.Step(0.1f);

        // Each row is one step. During the blend both states update, the outgoing one first; on
        // the step that ends it, A gets its exit and no further update.
        Assert.Equal(
            ["A.enter", "A.update",
             "B.enter", "A.update", "B.update",
             "A.update", "B.update",
             "A.exit", "B.update"],
            log);
    }

    [Fact]
    public void NormalizedTime_CountsPlayThroughs_ScaledBySpeeds()
    {
        var c = new AnimatorController();
        var loop = c.AddState("Loop", new AnimationClip("loop", 2f, true));
        loop.Speed = 2f;
        var (world, animator, _) = Rig(c);
        animator.Speed = 0.5f;

        // 30 steps make 3 s; animator speed 0.5 times state speed 2 leaves 3 s of clip time, and 3
        // / 2 s of length is 1.5 plays. The whole part is kept, not wrapped away.
        world.StepFrames(30, 0.1f);

        Assert.Equal(1.5f, animator.GetCurrentAnimatorStateInfo().NormalizedTime, 3);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Loop"));
    }

    [Fact]
    public void LoopingClip_WrapsItsPose_NonLoopingHoldsTheLast()
    {
        var c = new AnimatorController();
        // X is ten times the clip time, so the pose shows which moment of the clip was sampled.
        var track = new ClipTrack("Body", ClipProperty.LocalPosition, t => new Vector3(t * 10f, 0, 0));
        c.AddState("Loop", new AnimationClip("loop", 1f, true, track));
        c.AddState("Once", new AnimationClip("once", 1f, false, track));
        var (world, animator, body) = Rig(c);

        // 1.5 s into a one-second loop wraps to 0.5 s, giving X = 5.
        world.StepFrames(15, 0.1f);
        Assert.Equal(5f, body.LocalPosition.X, 3);

        // Starts half-way through, and 1.5 s more would run to 2; a clip that does not loop stays
        // at its end, X = 10.
        animator.Play("Once", 0.5f);
        world.StepFrames(15, 0.1f);
        Assert.Equal(10f, body.LocalPosition.X);
    }

    [Fact]
    public void Play_JumpsAtOnce_ExitingTheOldStateAndEnteringTheNewOnTheNextStep()
    {
        var log = new List<string>();
        var c = new AnimatorController();
        c.AddState("A").AddBehaviour<Recorder>(r => { r.State = "A"; r.Log = log; });
        c.AddState("B").AddBehaviour<Recorder>(r => { r.State = "B"; r.Log = log; });
        var (world, animator, _) = Rig(c);
        // Enters A first, as there must be an active state for Play to leave; the log is then
        // cleared to keep only what Play causes.
        world.Step(0.1f);
        log.Clear();

        animator.Play("B");
        Assert.Equal("B", animator.CurrentStateName);
        // The exit runs inside the Play call itself, while B's enter waits for the next step.
        Assert.Equal(["A.exit"], log);
        world.Step(0.1f);
        Assert.Equal(["A.exit", "B.enter", "B.update"], log);
    }

    [Fact]
    public void AnyStateTransition_LeavesAnyState_ButNotIntoItself()
    {
        var c = new AnimatorController().AddTrigger("lose");
        c.AddState("Run");
        var lose = c.AddState("Lose");
        c.AddAnyStateTransition(lose).When("lose");
        var (world, animator, _) = Rig(c);

        // Run is the state added first, so it is the one the animator would start in; the
        // any-state transition leaves it within the first step.
        animator.SetTrigger("lose");
        world.Step(0.1f);
        Assert.Equal("Lose", animator.CurrentStateName);

        animator.SetTrigger("lose");
        world.StepFrames(3, 0.1f);
        Assert.Equal("Lose", animator.CurrentStateName);
        // The state name alone would not reveal a re-entry, but the time would: restarting Lose
        // would put it back to 0, whereas three undisturbed steps give 0.3.
        Assert.Equal(0.3f, animator.GetCurrentAnimatorStateInfo().NormalizedTime, 3);
    }

    [Fact]
    public void SharedController_EachAnimatorHasItsOwnParametersAndBehaviours()
    {
        var c = new AnimatorController().AddTrigger("run");
        var idle = c.AddState("Idle").AddBehaviour<Recorder>(r => r.Log = new List<string>());
        var run = c.AddState("Run");
        idle.AddTransition(run).When("run");
        var (world, first, _) = Rig(c);
        var second = world.CreateNode("other").AddComponent<Animator>();
        second.Controller = c;

        // Only the first animator gets the trigger. Had the value been stored on the shared
        // controller, the second would have moved to Run as well.
        first.SetTrigger("run");
        world.Step(0.1f);

        Assert.Equal("Run", first.CurrentStateName);
        Assert.Equal("Idle", second.CurrentStateName);
        // Behaviours are held per animator too, so data kept in one does not leak to another
        // character using the same controller.
        Assert.NotSame(first.GetBehaviour<Recorder>(), second.GetBehaviour<Recorder>());
    }

    [Fact]
    public void UnknownParameter_IsReported_AnEmptyNameIsNot()
    {
        var capture = new LogCapture();
        var log = new Log();
        log.AddSink(capture);
        using var world = TestWorld.Create(log: log);
        var animator = world.CreateNode("model").AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddTrigger("run");
        animator.Controller.AddState("Idle");

        // An empty name is skipped silently, so it adds nothing to the warnings expected below.
        animator.SetTrigger("");
        animator.SetTrigger("jump");
        // The name run exists, but as a Trigger. The lookup goes by name and type together, so it
        // is reported as a missing Float.
        animator.SetFloat("run", 1f);

        Assert.Equal(
            ["Animator on 'model' has no Trigger parameter 'jump'.", "Animator on 'model' has no Float parameter 'run'."],
            capture.Messages(LogLevel.Warning));
    }

    [Fact]
    public void TriggerSetRightAfterCreation_SurvivesUntilTheFirstStep()
    {
        var c = new AnimatorController().AddTrigger("run");
        var idle = c.AddState("Idle");
        idle.AddTransition(c.AddState("Run")).When("run");
        var (world, animator, _) = Rig(c);

        // No step has run since the controller was assigned, so the parameter must already exist,
        // and entering the first state must not clear it.
        animator.SetTrigger("run");
        world.Step(0.1f);

        Assert.Equal("Run", animator.CurrentStateName);
    }

    [Fact]
    public void StateWithoutATrack_PutsTheBoneBackToRest_AfterTheBlend()
    {
        var c = new AnimatorController().AddTrigger("stop");
        var wave = c.AddState("Wave", new AnimationClip("wave", 1f, true,
            new ClipTrack("Arm", ClipProperty.LocalEulerAngles, _ => new Vector3(0, 0, 90))));
        var still = c.AddState("Still");
        wave.AddTransition(still).When("stop").Blend(0.2f);
        using var world = TestWorld.Create();
        var root = world.CreateNode("character");
        var arm = root.CreateChild("Arm").Transform;
        // The rest pose is given a tilt of 10 degrees before the Animator exists, so going back to
        // rest can be told apart from merely resetting to zero.
        arm.LocalRotation = Rotations.Euler(0, 0, 10);
        var animator = root.AddComponent<Animator>();
        animator.Controller = c;

        world.Step(0.1f);
        Assert.True(Rotations.Angle(Rotations.Euler(0, 0, 90), arm.LocalRotation) < 0.01f);
        animator.SetTrigger("stop");
        // Still has no clip, so nothing drives the arm after the blend. Four steps outlast the 0.2
        // s blend, and the arm must end at its own 10 degrees, not stay at 90.
        world.StepFrames(4, 0.1f);

        Assert.True(Rotations.Angle(Rotations.Euler(0, 0, 10), arm.LocalRotation) < 0.01f);
    }

    [Theory]
    [InlineData(ClipProperty.LocalPosition)]
    [InlineData(ClipProperty.LocalEulerAngles)]
    [InlineData(ClipProperty.LocalScale)]
    public void APoseHeldStill_IsPutBack_WhenSomethingElseMovedTheBone(ClipProperty property)
    {
        var c = new AnimatorController();
        // The track returns the same value at every time, so an animator that wrote only when its
        // sampled value changed would miss the outside move below.
        c.AddState("Hold", new AnimationClip("hold", 1f, true, new ClipTrack("Arm", property, _ => new Vector3(0, 0, 2))));
        using var world = TestWorld.Create();
        var root = world.CreateNode("character");
        var arm = root.CreateChild("Arm").Transform;
        root.AddComponent<Animator>().Controller = c;
        world.StepFrames(3, 0.1f);
        var held = (arm.LocalPosition, arm.LocalRotation, arm.LocalScale);

        // All three properties are disturbed in every case, but only the one the clip drives is
        // checked afterwards.
        arm.LocalPosition = new Vector3(5, 5, 5);
        arm.LocalRotation = Rotations.Euler(30, 0, 0);
        arm.LocalScale = new Vector3(3, 3, 3);
        world.Step(0.1f);

        var now = (arm.LocalPosition, arm.LocalRotation, arm.LocalScale);
        switch (property)
        {
            case ClipProperty.LocalPosition: Assert.Equal(held.LocalPosition, now.LocalPosition); break;
            // Euler angles are the track's input; on the bone they show up as LocalRotation.
            case ClipProperty.LocalEulerAngles: Assert.Equal(held.LocalRotation, now.LocalRotation); break;
            default: Assert.Equal(held.LocalScale, now.LocalScale); break;
        }
    }
}
