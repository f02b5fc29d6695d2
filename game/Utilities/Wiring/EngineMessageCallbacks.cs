/*
 * Each life-cycle override synchronously invokes its own optional delegate and does nothing when
 * that is null, so an exception thrown by a listener passes out of the override.
 */
using Pulpway.Platform;

/// <summary>Forwards the node's life-cycle moments to listeners wired in the scene.</summary>
public class EngineMessageCallbacks : Component
{
    public Action? OnAwakeCallback;

    public Action? OnEnableCallback;

    public Action? OnStartCallback;

    public Action? OnDisableCallback;

    public Action? OnDestroyCallback;

    /// <summary>
    /// Nothing is remembered or replayed, so a listener assigned after this call misses it.
    /// </summary>
    protected override void Awake() => OnAwakeCallback?.Invoke();

    protected override void OnEnable() => OnEnableCallback?.Invoke();

    protected override void Start() => OnStartCallback?.Invoke();

    protected override void OnDisable() => OnDisableCallback?.Invoke();

    protected override void OnDestroy() => OnDestroyCallback?.Invoke();
}
