namespace Pulpway.Platform;

/// <summary>
/// Something the camera rig can make live: a virtual camera or a state-driven camera. Among the
/// enabled ones at the top level (not inside a state-driven camera), the highest priority is live;
/// on a tie, the one enabled last.
/// </summary>
public abstract class VirtualCameraBase : Component
{
    /// <summary>Higher wins.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>The transform the camera moves with; inside a state-driven camera, the rig's when unset.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The transform the camera aims at; inside a state-driven camera, the rig's when unset.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>The view this camera gave the last time the rig updated it.</summary>
    public CameraState State { get; protected set; }

    /// <summary>The state-driven camera this one belongs to (the nearest one above it), or null at the top level.</summary>
    public StateDrivenCamera? ParentRig
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var rig = t.Node.GetComponent<StateDrivenCamera>();
                if (rig is not null) return rig;
            }
            return null;
        }
    }

    /// <summary>The live follow target: its own, else the rig's.</summary>
    public Transform? EffectiveFollow => EngineObject.IsAlive(Follow) ? Follow : ParentRig?.EffectiveFollow;

    /// <summary>The live look-at target: its own, else the rig's.</summary>
    public Transform? EffectiveLookAt => EngineObject.IsAlive(LookAt) ? LookAt : ParentRig?.EffectiveLookAt;

    /// <summary>When this camera was last enabled, for breaking priority ties.</summary>
    internal long EnabledStamp { get; private set; }

    /// <summary>Moves the camera on by <paramref name="deltaTime"/> and gives its view.</summary>
    internal abstract CameraState UpdateState(float deltaTime);

    /// <inheritdoc/>
    protected internal override void OnEnable() => EnabledStamp = World.Cameras.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.Cameras.Unregister(this);
}
