using System.Numerics;

namespace Pulpway.Platform;

/// <summary>Starts tweens on a transform in its own world. All of them target the transform.</summary>
public static class TransformTweenExtensions
{
    /// <summary>World position to <paramref name="to"/>.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 to, float duration) =>
        Runner(transform).Add(new PositionTween(transform, to, duration, TweenSpace.World));

    /// <summary>Local position to <paramref name="to"/>.</summary>
    public static Tween TweenLocalPosition(this Transform transform, Vector3 to, float duration) =>
        Runner(transform).Add(new PositionTween(transform, to, duration, TweenSpace.Local));

    /// <summary>World y alone; x and z stay free for others to move.</summary>
    public static Tween TweenPositionY(this Transform transform, float to, float duration) =>
        Runner(transform).Add(new PositionAxisTween(transform, 1, to, duration, TweenSpace.World));

    /// <summary>Local y alone.</summary>
    public static Tween TweenLocalPositionY(this Transform transform, float to, float duration) =>
        Runner(transform).Add(new PositionAxisTween(transform, 1, to, duration, TweenSpace.Local));

    /// <summary>World rotation to Euler angles in degrees, turning the shorter way.</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 eulerDegrees, float duration) =>
        TweenRotation(transform, Rotations.Euler(eulerDegrees), duration);

    /// <summary>World rotation to <paramref name="to"/>, turning the shorter way.</summary>
    public static Tween TweenRotation(this Transform transform, Quaternion to, float duration) =>
        Runner(transform).Add(new RotationTween(transform, to, duration, TweenSpace.World));

    /// <summary>Local rotation to Euler angles in degrees, turning the shorter way.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Runner(transform).Add(new RotationTween(transform, Rotations.Euler(eulerDegrees), duration, TweenSpace.Local));

    /// <summary>
    /// Shakes the local position and returns it to where it was. Random directions come from the
    /// world's generator.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Runner(transform).Add(new ShakePositionTween(transform, duration, strength, vibrato, randomness, fadeOut, transform.Node.World.Random));

    /// <summary>Stops this transform's tweens where they stand.</summary>
    public static int KillTweens(this Transform transform) => Runner(transform).Kill(transform);

    /// <summary>Jumps this transform's tweens to their end values, without callbacks.</summary>
    public static int CompleteTweens(this Transform transform) => Runner(transform).Complete(transform);

    private static TweenRunner Runner(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.Node.World.Tweens;
    }
}
