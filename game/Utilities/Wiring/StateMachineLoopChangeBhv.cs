using Pulpway.Platform;

/// <summary>
/// On an animator state: once the state has played through, keeps firing <see cref="stateAfterLoop"/>
/// every frame until the state is left, counting those frames.
/// </summary>
public class StateMachineLoopChangeBhv : StateMachineBehaviour
{
    /// <summary>Name of the trigger fired after the first play-through.</summary>
    public string stateAfterLoop = "";

    /// <summary>Frames on which the trigger was fired since the state was entered.</summary>
    public int currentLoopIndex;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (stateInfo.NormalizedTime <= 1f) return;
        animator.SetTrigger(stateAfterLoop);
        currentLoopIndex++;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) => currentLoopIndex = 0;
}
