using System.Numerics;
using Pulpway.Platform;

/// <summary>
/// Turns the finger's drag into steering values independent of the screen's resolution: the
/// displacement from the touch-down point in units of 140 pixels on a 720-pixel-wide screen.
/// </summary>
public class MoveFinger : Component
{
    /// <summary>Dead zone in pixels: a displacement within it on an axis counts as none on that axis.</summary>
    public float dead = 0.001f;

    /// <summary>Divides the output: larger means a longer drag for the same value.</summary>
    public float sensitivity = 1f;

    // Raises
    /// <summary>Raised when a touch begins, before the touch-down point is taken.</summary>
    public EventChannel? onStartMove;

    /// <summary>Horizontal drag value; positive when the finger is right of where it touched down.</summary>
    public float posX;

    /// <summary>Vertical drag value; positive when the finger is above where it touched down.</summary>
    public float posY;

    /// <summary>The touch position this frame, in pixels.</summary>
    public Vector2 fingerPos;

    /// <summary>Where the current touch began, in pixels.</summary>
    public Vector2 fingerInitialPos;

    /// <summary>Pixels per unit of drag value.</summary>
    public float _sensitivity;

    /// <summary>The screen width for which <see cref="_sensitivity"/> was computed.</summary>
    public float initialScreenWidth;

    private bool _tracking;

    /// <summary>
    /// A finger is down on the game: a drag value of 0 then means the finger is back on its
    /// touch-down point, not that there is no input.
    /// </summary>
    public bool IsDragging => _tracking;

    protected override void Start()
    {
        CalculeSensitivity();
        initialScreenWidth = World.Screen.Width;
    }

    protected override void Update()
    {
        // The same touches as InputHelper.GetTouches, read in place: no list copied every frame.
        var touches = World.Input.Touches;
        int first = FirstGameTouch(touches);
        if (first < 0)
        {
            posX = 0f;
            posY = 0f;
            _tracking = false;
        }
        else
        {
            var touch = touches[first];
            // A finger already down when this drag input starts (held across a level change) has
            // its start here: measured from (0, 0) it would throw the runner to one side.
            if (touch.Phase == TouchPhase.Began || !_tracking)
            {
                onStartMove?.Raise();
                fingerInitialPos = touch.Position;
            }
            _tracking = true;
            fingerPos = touch.Position;
            DetectMove();
        }

        if (initialScreenWidth != World.Screen.Width)
        {
            CalculeSensitivity();
            initialScreenWidth = World.Screen.Width;
        }
    }

    // A drag on a menu (its dimmed cover while paused) must not steer the runner behind it.
    private int FirstGameTouch(ReadOnlyListView<Touch> touches)
    {
        for (int i = 0; i < touches.Count; i++)
            if (InputHelper.ReachesGame(World, touches[i])) return i;
        return -1;
    }

    public void CalculeSensitivity() => _sensitivity = sensitivity * 140f * World.Screen.Width / 720f;

    public void DetectMove()
    {
        // A zero scale (no screen width yet, or sensitivity 0) would turn the values into
        // infinities; they keep what they held instead.
        if (_sensitivity == 0f || float.IsNaN(_sensitivity)) return;
        // A finger back on its touch-down point gives 0: keeping the last value there would hold
        // the runner off to the side the finger has left.
        float dy = fingerPos.Y - fingerInitialPos.Y;
        posY = MathF.Abs(dy) > dead ? dy / _sensitivity : 0f;
        float dx = fingerPos.X - fingerInitialPos.X;
        posX = MathF.Abs(dx) > dead ? dx / _sensitivity : 0f;
    }

    public float VerticalMoveValue() => MathF.Abs(fingerPos.Y - fingerInitialPos.Y);

    public float HorizontalMoveValue() => MathF.Abs(fingerPos.X - fingerInitialPos.X);
}
