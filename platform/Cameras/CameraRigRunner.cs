namespace Pulpway.Platform;

/// <summary>
/// Drives the main camera from the virtual-camera rig after the frame's late updates: the live
/// top-level camera (highest priority, the one enabled last on a tie) is updated and its view —
/// blended from the previous live camera after a change — is given to <see cref="World.MainCamera"/>.
/// Without a live virtual camera the main camera is left alone.
/// </summary>
public sealed class CameraRigRunner
{
    private readonly World _world;
    private readonly CameraBlender _blender = new();
    private readonly List<VirtualCameraBase> _enabled = new();
    private long _enabledStamps;

    internal CameraRigRunner(World world) => _world = world;

    /// <summary>The blend when the live top-level camera changes.</summary>
    public CameraBlendDefinition DefaultBlend { get; set; } = new(CameraBlendStyle.EaseInOut, 2f);

    /// <summary>
    /// When set, lens fields of view are meant for a screen of this width-to-height ratio, and the
    /// main camera gets the field of view that keeps their horizontal view on the actual screen.
    /// </summary>
    public float? ReferenceAspect { get; set; }

    /// <summary>The top-level camera that drives the main camera, or null.</summary>
    public VirtualCameraBase? LiveCamera => _blender.Live;

    /// <summary>True while the main camera blends from one live camera to the next.</summary>
    public bool IsBlending => _blender.IsBlending;

    /// <summary>The view given to the main camera last frame, or null before the rig first drove it.</summary>
    public CameraState? State => _blender.HasOutput ? _blender.Output : null;

    /// <summary>Records a camera that became enabled; returns its stamp for priority ties.</summary>
    internal long Register(VirtualCameraBase camera)
    {
        if (!_enabled.Contains(camera)) _enabled.Add(camera);
        return ++_enabledStamps;
    }

    internal void Unregister(VirtualCameraBase camera) => _enabled.Remove(camera);

    /// <summary>The top-level camera that should be live now.</summary>
    public VirtualCameraBase? ChooseLiveCamera()
    {
        VirtualCameraBase? best = null;
        for (int i = 0; i < _enabled.Count; i++)
        {
            var camera = _enabled[i];
            if (!camera.IsActiveAndEnabled || camera.ParentRig is not null) continue;
            if (best is null || camera.Priority > best.Priority || (camera.Priority == best.Priority && camera.EnabledStamp > best.EnabledStamp))
                best = camera;
        }
        return best;
    }

    internal void Step()
    {
        var live = ChooseLiveCamera();
        if (!ReferenceEquals(live, _blender.Live)) _blender.SwitchTo(live, DefaultBlend);
        if (live is null) return;

        var state = _blender.Evaluate(_world.Time.FrameDeltaTime);
        var main = _world.MainCamera;
        if (main is null) return;
        main.Transform.Position = state.Position;
        main.Transform.Rotation = state.Rotation;
        main.FieldOfView = ReferenceAspect is { } reference
            ? FieldOfViewFit.VerticalForAspect(state.FieldOfView, reference, main.Aspect)
            : state.FieldOfView;
    }
}
