namespace Pulpway.Platform;

/// <summary>
/// Behaviour attached to a scene node. The world calls the hooks in the order its frame loop
/// defines; override the ones you need. A component's subscriptions made with
/// <see cref="Listen(EventChannel, Action)"/> end when it is destroyed.
/// </summary>
public abstract partial class Component : EngineObject
{
    private SceneNode? _node;
    private bool _enabled = true;

    /// <summary>The node this component is attached to.</summary>
    public SceneNode Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");

    /// <summary>The transform of the component's node.</summary>
    public Transform Transform => Node.Transform;

    /// <summary>The node, or null before the component is attached.</summary>
    internal SceneNode? NodeOrNull => _node;

    /// <summary>The world the component's node lives in.</summary>
    public World World => Node.World;

    /// <inheritdoc/>
    public override string Name { get => _node?.Name ?? ""; set { if (_node is not null) _node.Name = value; } }

    private protected override bool IsDestroyedInternal() => IsDestroyed || (_node?.IsDestroyed ?? false);

    internal bool Awakened { get; private set; }

    internal bool EnabledHookRan { get; private set; }

    internal bool Started { get; set; }

    /// <summary>Whether the component takes part in the frame; changing it runs OnEnable / OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_node is null || IsDestroyed || _node.Dormant || !_node.ActiveInHierarchy) return;
            if (value) Wake();
            else Sleep();
        }
    }

    /// <summary>Enabled and on a node that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && EnabledHookRan && !IsDestroyed;

    /// <summary>True when the component's node carries <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => Node.Tag == tag;

    /// <summary>The first live component of type T on this node, or null.</summary>
    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    /// <summary>The first live T on this node or its descendants, depth first (active ones only unless <paramref name="includeInactive"/>).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Node.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first live T on this node or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class => Node.GetComponentInParent<T>();

    /// <summary>Starts a timed routine owned by this component; its first step runs inside this call.</summary>
    public RoutineHandle StartRoutine(IEnumerator<object?> routine) => World.Routines.Start(this, routine);

    /// <summary>Stops a routine this component started; a null or finished handle is ignored.</summary>
    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle is not null) World.Routines.Stop(handle);
    }

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Called once, when the component first becomes part of an active, placed node.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called each time the component becomes enabled on an active node.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once, before the component's first Update.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called every fixed step (0.02 s of game time), before the physics step.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Called every frame.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called every frame after all updates, routines and tweens.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Called when the component stops taking part: disabled, deactivated or destroyed.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once when the component or its node is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    internal void Attach(SceneNode node)
    {
        if (_node is not null) throw new InvalidOperationException($"{GetType().Name} is already attached to '{_node.Name}'.");
        _node = node;
    }

    /// <summary>Runs Awake (first time) and OnEnable when the component is enabled.</summary>
    internal void Wake()
    {
        if (IsDestroyed) return;
        if (!Awakened)
        {
            Awakened = true;
            try
            {
                Awake();
            }
            catch (Exception e) when (!World.FailFast)
            {
                World.Absorb("Awake", this, e);
            }
            if (IsDestroyed || !Node.ActiveInHierarchy) return;
        }
        if (_enabled && !EnabledHookRan)
        {
            EnabledHookRan = true;
            try
            {
                OnEnable();
            }
            catch (Exception e) when (!World.FailFast)
            {
                World.Absorb("OnEnable", this, e);
            }
        }
    }

    /// <summary>Runs OnDisable if OnEnable ran; a deactivated node also loses its routines.</summary>
    internal void Sleep()
    {
        if (_node is not null && !_node.ActiveInHierarchy) World.Routines.StopAll(this);
        if (!EnabledHookRan) return;
        EnabledHookRan = false;
        try
        {
            OnDisable();
        }
        catch (Exception e) when (!World.FailFast)
        {
            World.Absorb("OnDisable", this, e);
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        Sleep();
        World.Routines.StopAll(this);
        IsDestroyed = true;
        StopListening();
        if (this is Collider or Rigidbody) Node.Transform.CountPhysicsComponents(-1);
        if (!Awakened) return;
        try
        {
            OnDestroy();
        }
        catch (Exception e) when (!World.FailFast)
        {
            World.Absorb("OnDestroy", this, e);
        }
    }
}
