namespace Pulpway.Platform;

/// <summary>
/// A way from one state (or from any state) to <see cref="Destination"/>. It fires when every
/// condition holds and, with an exit time, once the source's normalised time reached it; then the
/// triggers it tested are consumed and the two states blend over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorState destination) => Destination = destination;

    /// <summary>The state the transition leads to.</summary>
    public AnimatorState Destination { get; }

    /// <summary>Blend time in seconds; 0 switches at once.</summary>
    public float Duration { get; set; }

    /// <summary>When true, the transition waits for the state's exit time as well as its conditions.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state (1 = one play-through) before which the transition waits.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>The conditions, all of which must hold.</summary>
    public ReadOnlyListView<AnimatorCondition> Conditions => new(_conditions);

    /// <summary>Adds a condition on a parameter; returns the transition for chaining.</summary>
    public AnimatorTransition AddCondition(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Fires on a trigger (or a bool that is true).</summary>
    public AnimatorTransition When(string triggerOrBool) => AddCondition(AnimatorConditionMode.If, triggerOrBool);

    /// <summary>Fires while a bool is false.</summary>
    public AnimatorTransition WhenNot(string boolean) => AddCondition(AnimatorConditionMode.IfNot, boolean);

    /// <summary>Blends over <paramref name="seconds"/>.</summary>
    public AnimatorTransition Blend(float seconds)
    {
        Duration = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Waits until the source's normalised time reaches <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }
}
