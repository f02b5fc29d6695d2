using System.Numerics;

namespace Pulpway.Platform;

/// <summary>
/// A camera the rig can give the main camera's view to. It stands at its follow target plus
/// <see cref="FollowOffset"/> (world axes) — or where its node is without one — aims with its
/// <see cref="Composer"/> at its look-at target, then its extensions and its noise stage apply.
/// The node itself is moved to the aimed position and rotation, noise aside.
/// </summary>
public sealed class VirtualCamera : VirtualCameraBase
{
    private readonly List<ICameraExtension> _extensions = new();

    /// <summary>Where the camera stands relative to its follow target, in world units and axes.</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>The lens (field of view, clip planes) the camera gives the main camera.</summary>
    public LensSettings Lens { get; } = new();

    /// <summary>The aim stage; without one the camera keeps its node's rotation.</summary>
    public Composer? Composer { get; set; }

    /// <summary>The noise stage; without one the camera does not shake.</summary>
    public PerlinNoiseStage? Noise { get; set; }

    internal override CameraState UpdateState(float deltaTime)
    {
        var follow = EffectiveFollow;
        var lookAt = EffectiveLookAt;
        var position = follow is not null ? follow.Position + FollowOffset : Transform.Position;
        var rotation = Transform.Rotation;
        if (lookAt is not null && Composer is not null) rotation = Composer.Aim(position, lookAt, rotation);
        Transform.Position = position;
        Transform.Rotation = rotation;

        var state = new CameraState(position, rotation, Lens.FieldOfView);
        state = ApplyExtensions(Node, state);
        var rig = ParentRig;
        if (rig is not null) state = ApplyExtensions(rig.Node, state);
        if (Noise is not null) state = Noise.Apply(state, deltaTime, World.Random);
        State = state;
        return state;
    }

    private CameraState ApplyExtensions(SceneNode node, CameraState state)
    {
        _extensions.Clear();
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ICameraExtension e && components[i].IsActiveAndEnabled) _extensions.Add(e);
        for (int i = 0; i < _extensions.Count; i++) state = _extensions[i].Apply(this, state);
        return state;
    }
}
