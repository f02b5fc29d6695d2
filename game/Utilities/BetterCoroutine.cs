using Pulpway.Platform;

/// <summary>
/// One timed run on a host component: a start callback, progress callbacks while time passes, and
/// an end callback once the duration has elapsed. The game uses the short form to call something
/// once after a delay.
/// </summary>
public sealed class BetterCoroutine
{
    private RoutineHandle? _routine;
    private bool _running;
    private readonly Component _behaviour;
    private float _delay;
    private float _time;
    private float _step;
    private Action? _startCallback;
    private Action<float>? _actionCallback;
    private Action? _endCallback;

    public BetterCoroutine(Component behaviour, float delay, float step, Action? startCallback, Action<float>? actionCallback, Action? endCallback)
    {
        _behaviour = behaviour;
        _delay = delay;
        _step = step;
        _startCallback = startCallback;
        _actionCallback = actionCallback;
        _endCallback = endCallback;
    }

    public float Duration => _delay;

    public bool IsRunning => _running;

    /// <summary>Elapsed seconds of the current run.</summary>
    public float Elapsed => _time;

    public static BetterCoroutine CreateCoroutine(Component behaviour, float delay, float step, Action? startCallback, Action<float>? actionCallback, Action? endCallback)
    {
        var coroutine = new BetterCoroutine(behaviour, delay, step, startCallback, actionCallback, endCallback);
        coroutine.Start();
        return coroutine;
    }

    /// <summary>Calls <paramref name="callback"/> once, after <paramref name="delay"/> seconds of game time.</summary>
    public static BetterCoroutine CreateCoroutine(Component behaviour, float delay, Action? callback) =>
        CreateCoroutine(behaviour, delay, 0f, null, null, callback);

    /// <summary>Begins a fresh run; its first step runs inside this call.</summary>
    public void Start() => _routine = _behaviour.StartRoutine(Run());

    /// <summary>Ends the current run without callbacks.</summary>
    public void Stop() => _behaviour.StopRoutine(_routine);

    public void UpdateTiming(float delay, float step)
    {
        _delay = delay;
        _step = step;
    }

    public void SetStartCallback(Action? callback) => _startCallback = callback;

    public void SetActionCallback(Action<float>? callback) => _actionCallback = callback;

    public void SetEndCallback(Action? callback) => _endCallback = callback;

    private IEnumerator<object?> Run()
    {
        _running = true;
        _time = 0f;
        _startCallback?.Invoke();
        // The mode is chosen once, at the start of the run.
        bool stepped = _step > 0f;
        float stepCounter = 0f;

        while (!(_time > _delay))
        {
            yield return null;
            float dt = _behaviour.World.Time.DeltaTime;
            if (stepped)
            {
                stepCounter += dt;
                _time += dt;
                if (stepCounter >= _step)
                {
                    // The overshoot is dropped, not carried into the next interval.
                    stepCounter = 0f;
                    _actionCallback?.Invoke(_time);
                }
            }
            else
            {
                _time += dt;
                _actionCallback?.Invoke(_time);
            }
        }

        _actionCallback?.Invoke(_delay);
        _endCallback?.Invoke();
        _running = false;
    }
}
