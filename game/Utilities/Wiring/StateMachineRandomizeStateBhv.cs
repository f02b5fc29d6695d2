using Pulpway.Platform;

/// <summary>
/// On an animator state: when the state is entered, picks a random variant through a parameter,
/// an integer from <see cref="Min"/> to <see cref="Max"/>, or a blend-tree float.
/// </summary>
public class StateMachineRandomizeStateBhv : StateMachineBehaviour
{
    public int Min;

    public int Max;

    /// <summary>The parameter that selects the variant.</summary>
    public string parameterName = "";

    /// <summary>Write a float for a blend tree instead of an integer.</summary>
    public bool useBlendTree;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        var random = animator.World.Random;
        if (useBlendTree)
        {
            int k = RangeInclusive(random, 0, Max);
            // With Max equal to Min there is only one variant: 0 rather than a division by zero.
            float span = (float)Max - Min;
            animator.SetFloat(parameterName, span == 0f ? 0f : k / span);
        }
        else
        {
            animator.SetInteger(parameterName, RangeInclusive(random, Min, Max));
        }
    }

    private static int RangeInclusive(GameRandom random, int min, int max) =>
        max == int.MaxValue ? random.Range(min, max) : random.Range(min, max + 1);
}
