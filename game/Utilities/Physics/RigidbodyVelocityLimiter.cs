using System.Numerics;
using Pulpway.Platform;

/// <summary>
/// Caps the speed of a rigid body every physics step, with a temporary override that restores
/// itself after a stretch of real time.
/// </summary>
public class RigidbodyVelocityLimiter : Component
{
    /// <summary>Authored limit in world units per second; read once, when the component is created.</summary>
    public float maxVelocity = 100f;

    /// <summary>The body to limit; when left unset, the one on this node (as the authoring tool would fill it).</summary>
    public Rigidbody? rigidbody;

    /// <summary>The limit in force.</summary>
    public float currMaxVelocity;

    /// <summary>The limit to return to.</summary>
    public float initialSpeedLimit;

    /// <summary>The pending restore of a temporary override, if any.</summary>
    public RoutineHandle? tempVelocityCoroutine;

    /// <summary>Uses <paramref name="newMax"/> for <paramref name="duration"/> seconds of real time; a newer call replaces the pending restore.</summary>
    public void TemporarilyOverrideMaxVelocity(float newMax, float duration)
    {
        currMaxVelocity = newMax;
        if (tempVelocityCoroutine is not null) StopRoutine(tempVelocityCoroutine);
        tempVelocityCoroutine = StartRoutine(RestoreAfter(duration));
    }

    /// <summary>Uses <paramref name="newMax"/> until changed; a pending temporary restore still fires and undoes it.</summary>
    public void OverrideMaxVelocity(float newMax) => currMaxVelocity = newMax;

    public void RestoreInitialLimit() => currMaxVelocity = initialSpeedLimit;

    protected override void Awake()
    {
        currMaxVelocity = initialSpeedLimit = maxVelocity;
        rigidbody ??= GetComponent<Rigidbody>();
    }

    protected override void FixedUpdate()
    {
        if (!EngineObject.IsAlive(rigidbody)) return;
        var velocity = rigidbody.Velocity;
        float speed = velocity.Length();
        if (speed > currMaxVelocity) rigidbody.Velocity = velocity / speed * currMaxVelocity;
    }

    private IEnumerator<object?> RestoreAfter(float duration)
    {
        // Real time, so a paused game (time scale 0) still ends the override.
        yield return Wait.RealSeconds(duration);
        RestoreInitialLimit();
    }
}
