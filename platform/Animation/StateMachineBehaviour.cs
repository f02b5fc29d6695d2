namespace Pulpway.Platform;

/// <summary>
/// Code attached to an animator state. Every animator has its own instance per state. Enter runs
/// when the state starts (the first frame of a transition into it), Update every animator frame
/// while it plays (also while blending in or out), Exit when it has been left.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) { }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) { }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) { }
}

/// <summary>What a state looks like to an animator at one moment.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed, bool Loop)
{
    /// <summary>True when this is the state named <paramref name="name"/>.</summary>
    public bool IsName(string name) => Name == name;
}
