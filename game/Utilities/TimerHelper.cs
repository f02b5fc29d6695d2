using Pulpway.Platform;

/// <summary>Fires its scene-wired listeners once, a set time after <see cref="StartTimer"/>.</summary>
public sealed class TimerHelper : Component
{
    public float duration;
    public bool isRealtime;
    public SceneEvent? callback;
    public RoutineHandle? timerCoroutine;

    /// <summary>Starts a new timer; only the newest one is remembered for cancelling.</summary>
    public void StartTimer() => timerCoroutine = StartRoutine(Timer());

    public void CancelTimer() => StopTimerCoroutine();

    public void StopTimerCoroutine()
    {
        if (timerCoroutine is not null) StopRoutine(timerCoroutine);
    }

    protected override void OnDestroy() => StopTimerCoroutine();

    private IEnumerator<object?> Timer()
    {
        yield return isRealtime ? Wait.RealSeconds(duration) : Wait.Seconds(duration);
        callback?.Invoke();
    }
}
