namespace Pulpway.Platform;

public sealed partial class Animator
{
    private readonly Dictionary<AnimatorState, StateMachineBehaviour[]> _behaviours = new();
    private AnimatorState? _current;
    private float _currentNormalizedTime;
    private AnimatorState? _next;
    private float _nextNormalizedTime;
    private AnimatorTransition? _transition;
    private float _transitionElapsed;
    private bool _enterPending;

    /// <summary>Name of the state playing (the source while a transition blends); null without a controller.</summary>
    public string? CurrentStateName => _current?.Name;

    /// <summary>Name of the state being blended in, or null.</summary>
    public string? NextStateName => _transition is null ? null : _next?.Name;

    /// <summary>True while a transition blends from one state into the next.</summary>
    public bool IsInTransition => _transition is not null;

    /// <summary>How far the running transition's blend is, 0 to 1; 0 when none runs.</summary>
    public float TransitionProgress =>
        _transition is null ? 0f : _transition.Duration <= 0f ? 1f : MathsEx.Clamp01(_transitionElapsed / _transition.Duration);

    /// <summary>The current state; its normalised time counts play-throughs (1.5 = halfway through the second).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo() => Info(_current, _currentNormalizedTime);

    /// <summary>The state being blended in, or an empty info when no transition runs.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo() => _transition is null ? default : Info(_next, _nextNormalizedTime);

    /// <summary>This animator's first behaviour of type T, on any state.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        if (_controller is null) return null;
        foreach (var state in _controller.States)
            foreach (var b in BehavioursOf(state))
                if (b is T t) return t;
        return null;
    }

    /// <summary>Jumps to the named state at once, without a blend; its Enter runs on the next animator step.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = _controller?.FindState(stateName);
        if (state is null)
        {
            NodeOrNull?.World.Log.Warning($"Animator on '{Name}' has no state '{stateName}'.");
            return;
        }
        if (!_enterPending)
        {
            if (_transition is not null && _next is not null) Exit(_next, _nextNormalizedTime);
            if (_current is not null) Exit(_current, _currentNormalizedTime);
        }
        _transition = null;
        _next = null;
        _current = state;
        _currentNormalizedTime = normalizedTime;
        _enterPending = true;
    }

    /// <summary>Finds the animated transforms again and takes their current values as the rest pose.</summary>
    public void Rebind() => BindPose();

    /// <inheritdoc/>
    protected internal override void Awake() => BindPose();

    /// <inheritdoc/>
    protected internal override void Update() =>
        Advance(UseUnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime);

    /// <summary>
    /// Steps the animator now, outside its Update, by <paramref name="deltaSeconds"/> of its time:
    /// with 0, the triggers and parameters just set take their transitions at once, for a reader
    /// later in this frame (a state-driven camera) that must not see the state they leave.
    /// </summary>
    public void Evaluate(float deltaSeconds = 0f) => Advance(deltaSeconds);

    /// <summary>One animator step: times, transitions, the pose, then the behaviours' updates.</summary>
    private void Advance(float deltaSeconds)
    {
        if (_controller is null || _current is null) return;
        if (_enterPending)
        {
            _enterPending = false;
            Enter(_current, _currentNormalizedTime);
        }

        float dt = deltaSeconds * Speed;
        _currentNormalizedTime += dt * _current.Speed / _current.Length;
        if (_transition is not null && _next is not null)
        {
            _nextNormalizedTime += dt * _next.Speed / _next.Length;
            _transitionElapsed += dt;
            if (_transitionElapsed >= _transition.Duration) FinishTransition();
        }
        if (_transition is null) TryStartTransition();

        ApplyPose();

        // Callbacks may Play or set parameters: work from a snapshot of who plays now.
        var current = _current;
        var currentNormalizedTime = _currentNormalizedTime;
        var next = _transition is null ? null : _next;
        var nextNormalizedTime = _nextNormalizedTime;
        foreach (var b in BehavioursOf(current)) b.OnStateUpdate(this, Info(current, currentNormalizedTime));
        if (next is not null)
            foreach (var b in BehavioursOf(next)) b.OnStateUpdate(this, Info(next, nextNormalizedTime));
    }

    private void TryStartTransition()
    {
        foreach (var t in _controller!.AnyStateTransitions)
        {
            if (t.Destination == _current || !CanFire(t)) continue;
            StartTransition(t);
            return;
        }
        foreach (var t in _current!.Transitions)
        {
            if (!CanFire(t)) continue;
            StartTransition(t);
            return;
        }
    }

    private bool CanFire(AnimatorTransition t)
    {
        if (t.HasExitTime && _currentNormalizedTime < t.ExitTime) return false;
        foreach (var c in t.Conditions)
            if (!Holds(c)) return false;
        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        if (!_parameters.TryGetValue(c.Parameter, out var p)) return false;
        float value = p.Type switch
        {
            AnimatorParameterType.Float => p.Float,
            AnimatorParameterType.Int => p.Int,
            _ => p.Bool ? 1f : 0f,
        };
        return c.Mode switch
        {
            AnimatorConditionMode.If => p.Bool,
            AnimatorConditionMode.IfNot => !p.Bool,
            AnimatorConditionMode.Greater => value > c.Threshold,
            AnimatorConditionMode.Less => value < c.Threshold,
            AnimatorConditionMode.Equals => value == c.Threshold,
            AnimatorConditionMode.NotEqual => value != c.Threshold,
            _ => false,
        };
    }

    private void StartTransition(AnimatorTransition t)
    {
        // A transition consumes the triggers it tested, so one SetTrigger moves once.
        foreach (var c in t.Conditions)
            if (_parameters.TryGetValue(c.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger)
                _parameters[c.Parameter] = p with { Bool = false };

        _transition = t;
        _next = t.Destination;
        _nextNormalizedTime = 0f;
        _transitionElapsed = 0f;
        Enter(_next, 0f);
        if (_transition == t && t.Duration <= 0f) FinishTransition();
    }

    private void FinishTransition()
    {
        var left = _current!;
        float leftNormalizedTime = _currentNormalizedTime;
        _current = _next;
        _currentNormalizedTime = _nextNormalizedTime;
        _next = null;
        _transition = null;
        Exit(left, leftNormalizedTime);
    }

    private void Enter(AnimatorState state, float time)
    {
        foreach (var b in BehavioursOf(state)) b.OnStateEnter(this, Info(state, time));
    }

    private void Exit(AnimatorState state, float time)
    {
        foreach (var b in BehavioursOf(state)) b.OnStateExit(this, Info(state, time));
    }

    private StateMachineBehaviour[] BehavioursOf(AnimatorState? state)
    {
        if (state is null) return [];
        if (_behaviours.TryGetValue(state, out var list)) return list;
        var factories = state.BehaviourFactories;
        list = new StateMachineBehaviour[factories.Count];
        for (int i = 0; i < list.Length; i++) list[i] = factories[i]();
        _behaviours[state] = list;
        return list;
    }

    private static AnimatorStateInfo Info(AnimatorState? state, float time) =>
        state is null ? default : new AnimatorStateInfo(state.Name, time, state.Length, state.Speed, state.Clip?.Loop ?? false);

    /// <summary>Starts over with the controller: default parameters, default state, fresh behaviours and bindings.</summary>
    private void Bind()
    {
        BindParameters();
        _behaviours.Clear();
        _current = _controller?.DefaultState;
        _currentNormalizedTime = 0f;
        _next = null;
        _transition = null;
        _transitionElapsed = 0f;
        _enterPending = _current is not null;
        _poseBound = false;
        if (NodeOrNull is not null) BindPose();
    }
}
