namespace Pulpway.Platform;

/// <summary>
/// Code attached to an animator state. Every animator has its own instance per state. Enter runs
/// when the state starts (the first frame of a transition into it), Update every animator frame
/// while it plays (also while blending in or out), Exit when it has been left.
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>Called when the state starts: the first frame of a transition into it, or a Play.</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) { }

    /// <summary>Called every animator frame while the state plays, also while it blends in or out.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) { }

    /// <summary>Called once the state has been left.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) { }
}

/// <summary>What a state looks like to an animator at one moment.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed, bool Loop)
{
    /// <summary>True when this is the state named <paramref name="name"/>.</summary>
    public bool IsName(string name) => Name == name;
}
