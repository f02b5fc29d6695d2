namespace Pulpway.Platform;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its node: holds this animator's parameter values,
/// the current state (and the next one while a transition blends), and poses the transforms its
/// clips name. It steps in its Update, on scaled game time unless <see cref="UseUnscaledTime"/>.
/// </summary>
public sealed partial class Animator : Component
{
    private readonly Dictionary<string, ParameterValue> _parameters = new(StringComparer.Ordinal);
    private AnimatorController? _controller;

    /// <summary>The state machine to play; setting it starts over in its default state with its default parameters.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            Bind();
        }
    }

    /// <summary>Multiplies the playback rate of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Step on real time, so the animator keeps playing while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name)
    {
        if (TryGet(name, AnimatorParameterType.Trigger, out var p)) _parameters[name] = p with { Bool = true };
    }

    /// <summary>Clears a trigger that no transition has consumed yet.</summary>
    public void ResetTrigger(string name)
    {
        if (TryGet(name, AnimatorParameterType.Trigger, out var p)) _parameters[name] = p with { Bool = false };
    }

    /// <summary>Sets a float parameter (unknown names are ignored).</summary>
    public void SetFloat(string name, float value)
    {
        if (TryGet(name, AnimatorParameterType.Float, out var p)) _parameters[name] = p with { Float = value };
    }

    /// <summary>Sets an integer parameter (unknown names are ignored).</summary>
    public void SetInteger(string name, int value)
    {
        if (TryGet(name, AnimatorParameterType.Int, out var p)) _parameters[name] = p with { Int = value };
    }

    /// <summary>Sets a bool parameter (unknown names are ignored).</summary>
    public void SetBool(string name, bool value)
    {
        if (TryGet(name, AnimatorParameterType.Bool, out var p)) _parameters[name] = p with { Bool = value };
    }

    /// <summary>A float parameter's value; 0 for an unknown name.</summary>
    public float GetFloat(string name) => _parameters.TryGetValue(name, out var p) ? p.Float : 0f;

    /// <summary>An integer parameter's value; 0 for an unknown name.</summary>
    public int GetInteger(string name) => _parameters.TryGetValue(name, out var p) ? p.Int : 0;

    /// <summary>A bool parameter's value; false for an unknown name.</summary>
    public bool GetBool(string name) => _parameters.TryGetValue(name, out var p) && p.Bool;

    /// <summary>True while the trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) =>
        _parameters.TryGetValue(name, out var p) && p.Type == AnimatorParameterType.Trigger && p.Bool;

    /// <summary>True when the controller declares a parameter of this name.</summary>
    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    private bool TryGet(string name, AnimatorParameterType type, out ParameterValue value)
    {
        if (name is not null && _parameters.TryGetValue(name, out value) && value.Type == type) return true;
        value = default;
        // An empty name is an authored "nothing"; an unknown one is a content mistake worth seeing.
        if (!string.IsNullOrEmpty(name))
            NodeOrNull?.World.Log.Warning($"Animator on '{Name}' has no {type} parameter '{name}'.");
        return false;
    }

    private void BindParameters()
    {
        _parameters.Clear();
        if (_controller is null) return;
        foreach (var p in _controller.Parameters)
            _parameters[p.Name] = new ParameterValue(p.Type, p.DefaultFloat, p.DefaultInt, p.DefaultBool);
    }

    private readonly record struct ParameterValue(AnimatorParameterType Type, float Float, int Int, bool Bool);
}
