namespace Pulpway.Platform;

/// <summary>
/// An authored state machine: parameters, states (the first added is the default) and transitions
/// from any state. It holds no playing state, so many animators can share one.
/// </summary>
public sealed class AnimatorController(string name = "")
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorTransition> _anyStateTransitions = new();

    /// <summary>The controller's name.</summary>
    public string Name { get; } = name;

    /// <summary>The states in the order they were added; the first is the entry state.</summary>
    public ReadOnlyListView<AnimatorState> States => new(_states);

    /// <summary>The parameters with their default values.</summary>
    public ReadOnlyListView<AnimatorParameter> Parameters => new(_parameters);

    /// <summary>Transitions tried before the current state's own; they never lead to the state already playing.</summary>
    public ReadOnlyListView<AnimatorTransition> AnyStateTransitions => new(_anyStateTransitions);

    /// <summary>The state an animator starts in: the one set, else the first added.</summary>
    public AnimatorState? DefaultState
    {
        get => _default ?? (_states.Count > 0 ? _states[0] : null);
        set => _default = value;
    }

    private AnimatorState? _default;

    /// <summary>Adds a state playing <paramref name="clip"/> (or holding the pose when there is none).</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (FindState(name) is not null) throw new InvalidOperationException($"Controller '{Name}' already has a state '{name}'.");
        var state = new AnimatorState(name, clip);
        _states.Add(state);
        return state;
    }

    /// <summary>The state named <paramref name="name"/>, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>Adds a trigger parameter; returns the controller for chaining.</summary>
    public AnimatorController AddTrigger(string name) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Trigger));

    /// <summary>Adds a float parameter with its default value; returns the controller for chaining.</summary>
    public AnimatorController AddFloat(string name, float value = 0f) =>
        AddParameter(new AnimatorParameter(name, AnimatorParameterType.Float, DefaultFloat: value));

    /// <summary>Adds an integer parameter with its default value; returns the controller for chaining.</summary>
    public AnimatorController AddInt(string name, int value = 0) =>
        AddParameter(new AnimatorParameter(name, AnimatorParameterType.Int, DefaultInt: value));

    /// <summary>Adds a bool parameter with its default value; returns the controller for chaining.</summary>
    public AnimatorController AddBool(string name, bool value = false) =>
        AddParameter(new AnimatorParameter(name, AnimatorParameterType.Bool, DefaultBool: value));

    /// <summary>Adds a parameter; returns the controller for chaining.</summary>
    public AnimatorController AddParameter(AnimatorParameter parameter)
    {
        foreach (var p in _parameters)
            if (p.Name == parameter.Name) throw new InvalidOperationException($"Controller '{Name}' already has a parameter '{parameter.Name}'.");
        _parameters.Add(parameter);
        return this;
    }

    /// <summary>Adds a transition that may leave whatever state plays.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorTransition(destination);
        _anyStateTransitions.Add(t);
        return t;
    }
}
