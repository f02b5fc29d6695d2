namespace Pulpway.Platform;

/// <summary>Keeps the horizontal view of a reference screen on screens of other shapes.</summary>
public static class FieldOfViewFit
{
    /// <summary>
    /// The vertical field of view (degrees) that shows on a screen of <paramref name="aspect"/>
    /// (width over height) the same horizontal view as <paramref name="referenceVerticalFov"/>
    /// shows on a screen of <paramref name="referenceAspect"/>.
    /// </summary>
    public static float VerticalForAspect(float referenceVerticalFov, float referenceAspect, float aspect)
    {
        if (!(aspect > 0f) || !(referenceAspect > 0f)) return referenceVerticalFov;
        float halfTan = MathF.Tan(referenceVerticalFov * Rotations.Deg2Rad * 0.5f) * referenceAspect / aspect;
        return 2f * MathF.Atan(halfTan) * Rotations.Rad2Deg;
    }

    /// <summary>The horizontal field of view (degrees) of a vertical one on a screen of <paramref name="aspect"/>.</summary>
    public static float Horizontal(float verticalFov, float aspect) =>
        2f * MathF.Atan(MathF.Tan(verticalFov * Rotations.Deg2Rad * 0.5f) * aspect) * Rotations.Rad2Deg;
}
