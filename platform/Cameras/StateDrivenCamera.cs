namespace Pulpway.Platform;

/// <summary>Which virtual camera is live while the animated target is in a state, and how to blend into it.</summary>
public sealed record StateCameraInstruction(string StateName, VirtualCamera Camera, CameraBlendDefinition? Blend = null);

/// <summary>
/// A rig of virtual cameras whose live camera follows the state of an animator: when the animated
/// target enters (or starts blending into) a state, the camera of that state's instruction becomes
/// live, blending from the one before. Its child cameras take the rig's follow and look-at targets
/// when they have none of their own, and its extensions (such as a <see cref="CameraOffset"/>)
/// apply to each of them.
/// </summary>
public sealed class StateDrivenCamera : VirtualCameraBase
{
    private readonly CameraBlender _blender = new();
    private readonly List<VirtualCamera> _children = new();

    /// <summary>The animator whose state picks the live camera.</summary>
    public Animator? AnimatedTarget { get; set; }

    /// <summary>State-to-camera pairs; the first pair naming a state wins.</summary>
    public List<StateCameraInstruction> Instructions { get; } = new();

    /// <summary>The blend into a camera whose instruction names none.</summary>
    public CameraBlendDefinition DefaultBlend { get; set; } = new(CameraBlendStyle.EaseInOut, 0.5f);

    /// <summary>Live when no instruction names the current state; the first child camera when unset.</summary>
    public VirtualCamera? DefaultCamera { get; set; }

    /// <summary>The camera whose view is shown (or blended into).</summary>
    public VirtualCamera? LiveChild => _blender.Live as VirtualCamera;

    /// <summary>True while the rig blends into its newly live camera.</summary>
    public bool IsBlending => _blender.IsBlending;

    /// <summary>The camera the animated target's state asks for now.</summary>
    public VirtualCamera? ChooseCamera()
    {
        var target = AnimatedTarget;
        var stateName = EngineObject.IsAlive(target) ? target.NextStateName ?? target.CurrentStateName : null;
        if (stateName is not null)
            foreach (var instruction in Instructions)
                if (instruction.StateName == stateName && IsUsable(instruction.Camera)) return instruction.Camera;
        if (IsUsable(DefaultCamera)) return DefaultCamera;
        _children.Clear();
        Node.CollectInChildren(_children, includeInactive: false);
        foreach (var child in _children)
            if (IsUsable(child)) return child;
        return null;
    }

    internal override CameraState UpdateState(float deltaTime)
    {
        var next = ChooseCamera();
        if (!ReferenceEquals(next, _blender.Live)) _blender.SwitchTo(next, BlendInto(next));
        if (_blender.Live is null)
        {
            State = CameraState.Of(Transform, State.FieldOfView > 0f ? State.FieldOfView : 60f);
            return State;
        }
        State = _blender.Evaluate(deltaTime);
        return State;
    }

    private CameraBlendDefinition BlendInto(VirtualCamera? camera)
    {
        foreach (var instruction in Instructions)
            if (ReferenceEquals(instruction.Camera, camera) && instruction.Blend is { } blend) return blend;
        return DefaultBlend;
    }

    private static bool IsUsable(VirtualCamera? camera) => EngineObject.IsAlive(camera) && camera.IsActiveAndEnabled;
}
