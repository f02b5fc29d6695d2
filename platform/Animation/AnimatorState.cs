namespace Pulpway.Platform;

/// <summary>
/// A state of an animator controller: a clip (or none), a playback speed, its outgoing transitions
/// in priority order and the behaviours every animator makes its own instances of.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<Func<StateMachineBehaviour>> _behaviours = new();

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    /// <summary>The state's name, as animator queries and Play use it.</summary>
    public string Name { get; }

    /// <summary>The clip the state plays; null holds the current pose.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Multiplies the clip's playback rate.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds one play-through takes at speed 1; a state without a clip counts 1 s.</summary>
    public float Length => Clip?.Length ?? 1f;

    /// <summary>The transitions out of this state, checked in the order added.</summary>
    public ReadOnlyListView<AnimatorTransition> Transitions => new(_transitions);

    internal IReadOnlyList<Func<StateMachineBehaviour>> BehaviourFactories => _behaviours;

    /// <summary>Adds a transition to <paramref name="destination"/>; earlier ones are tried first.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorTransition(destination);
        _transitions.Add(t);
        return t;
    }

    /// <summary>Adds a behaviour; each animator gets its own instance, set up by <paramref name="configure"/>.</summary>
    public AnimatorState AddBehaviour<T>(Action<T>? configure = null) where T : StateMachineBehaviour, new()
    {
        _behaviours.Add(() =>
        {
            var b = new T();
            configure?.Invoke(b);
            return b;
        });
        return this;
    }

    /// <summary>Adds a behaviour made by <paramref name="factory"/>, once per animator.</summary>
    public AnimatorState AddBehaviour(Func<StateMachineBehaviour> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _behaviours.Add(factory);
        return this;
    }

    /// <inheritdoc/>
    public override string ToString() => $"AnimatorState({Name})";
}
