using Pulpway.Platform;

/// <summary>
/// Fits the main camera's field of view to the screen's shape once, when created, so every screen
/// shows the horizontal view of the reference screen.
/// </summary>
public sealed class CameraAutoFOV : Component
{
    public float referenceVerticalFOV = 60f;

    /// <summary>Width over height of the reference screen (9:16 portrait).</summary>
    public float referenceAspectRatio = 0.5625f;

    protected override void Awake()
    {
        var camera = World.MainCamera;
        if (camera is null) return;
        camera.FieldOfView = FieldOfViewFit.VerticalForAspect(referenceVerticalFOV, referenceAspectRatio, camera.Aspect);
        // The rig sets the main camera's view every frame from its lenses; it keeps the same fit.
        World.Cameras.ReferenceAspect = referenceAspectRatio;
    }
}
