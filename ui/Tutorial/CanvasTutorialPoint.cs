using Pulpway.Platform;

namespace Vennik.UI;

/// <summary>
/// The pointer over the first good item: a world-space canvas seen by the main camera, whose
/// <see cref="point"/> bobs up and down for as long as the pointer exists.
/// </summary>
public sealed class CanvasTutorialPoint : Component
{
    public Canvas? canvas;

    /// <summary>The part that bobs.</summary>
    public Transform? point;

    /// <summary>Seconds for one move up or down.</summary>
    public float timeAnimation = 0.5f;

    /// <summary>How far up it moves, in its parent's units.</summary>
    public float offsetMoveY = 0.3f;

    /// <summary>The local height of <see cref="point"/> when it started.</summary>
    public float initialPosY;

    protected override void Start()
    {
        if (canvas is not null) canvas.WorldCamera = World.MainCamera;
        if (point is null) return;
        initialPosY = point.LocalPosition.Y;
        StartRoutine(AnimationPoint());
    }

    /// <summary>Forever: up by <see cref="offsetMoveY"/>, wait, back down, wait; each move takes <see cref="timeAnimation"/>.</summary>
    public IEnumerator<object?> AnimationPoint()
    {
        while (true)
        {
            point!.TweenLocalPositionY(initialPosY + offsetMoveY, timeAnimation);
            yield return Wait.Seconds(timeAnimation);
            point!.TweenLocalPositionY(initialPosY, timeAnimation);
            yield return Wait.Seconds(timeAnimation);
        }
    }
}
