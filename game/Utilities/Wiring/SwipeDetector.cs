using System.Numerics;
using Pulpway.Platform;

/// <summary>
/// Turns finger strokes into up, down, left and right swipe signals. While the finger moves, every
/// stretch of more than <see cref="SWIPE_THRESHOLD"/> pixels along the main axis is one swipe,
/// measured from the point of the previous one; optionally only the lift counts.
/// </summary>
public class SwipeDetector : Component
{
    /// <summary>The finger's latest position, in pixels.</summary>
    public Vector2 fingerDownPos;

    /// <summary>The reference point a swipe is measured from, in pixels.</summary>
    public Vector2 fingerUpPos;

    /// <summary>Detect only when the finger lifts, not while it moves.</summary>
    public bool detectSwipeAfterRelease;

    /// <summary>Minimum travel along the main axis, in pixels.</summary>
    public float SWIPE_THRESHOLD = 20f;

    // Raises
    /// <summary>Raised with the swipe direction: (0, 1) up, (0, −1) down, (1, 0) right, (−1, 0) left.</summary>
    public EventChannel<Vector2>? onSwipe;

    protected override void Update()
    {
        // The same touches as InputHelper.GetTouches, read in place: no list copied every frame.
        var touches = World.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Phase == TouchPhase.Began)
            {
                fingerUpPos = touch.Position;
                fingerDownPos = touch.Position;
            }
            if (touch.Phase == TouchPhase.Moved && !detectSwipeAfterRelease)
            {
                fingerDownPos = touch.Position;
                DetectSwipe();
            }
            if (touch.Phase == TouchPhase.Ended)
            {
                fingerDownPos = touch.Position;
                DetectSwipe();
            }
        }
    }

    private void DetectSwipe()
    {
        float dy = fingerDownPos.Y - fingerUpPos.Y;
        float dx = fingerDownPos.X - fingerUpPos.X;
        float v = MathF.Abs(dy);
        float h = MathF.Abs(dx);
        if (v > SWIPE_THRESHOLD && v > h)
        {
            onSwipe?.Raise(new Vector2(0f, dy > 0f ? 1f : -1f));
            fingerUpPos = fingerDownPos;
        }
        else if (h > SWIPE_THRESHOLD && h > v)
        {
            onSwipe?.Raise(new Vector2(dx > 0f ? 1f : -1f, 0f));
            fingerUpPos = fingerDownPos;
        }
    }
}
