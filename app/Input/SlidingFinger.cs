using System.Numerics;
using Pulpway.Platform;

namespace Pulpway.App.Input;

/// <summary>
/// The finger that the steering keys and the pad's stick drive: while a direction is held it
/// touches down in the middle of the lower screen and slides sideways at <see cref="SlideSpeed"/>,
/// as a dragging finger would; letting go lifts it, and the runner stays where it was steered.
/// It also makes the quick tap that sets a run off.
/// </summary>
internal sealed class SlidingFinger
{
    /// <summary>Screen widths per second at full push: the track's full width takes about two thirds of a second.</summary>
    public const float SlideSpeed = 0.6f;

    /// <summary>How far the finger slides from where it went down, in screen widths (enough for the whole track).</summary>
    public const float MaximumSlide = 0.45f;

    /// <summary>Where the finger goes down, as fractions of the screen from the top-left (clear of every button).</summary>
    public static readonly Vector2 Anchor = new(0.5f, 0.62f);

    /// <summary>A hitch longer than this does not throw the finger across the screen.</summary>
    private const float LongestStep = 0.1f;

    private bool _holding;
    private bool _liftNextFrame;
    private float _slide;

    /// <summary>Whether this finger holds the shared finger down.</summary>
    public bool IsTouching => _holding;

    /// <summary>
    /// Slides with <paramref name="push"/> (−1 full left .. 1 full right, 0 none) over
    /// <paramref name="realSeconds"/>; call once per displayed frame.
    /// </summary>
    public void Feed(float push, float realSeconds, ScreenInfo screen, FingerEvents finger)
    {
        var anchor = Anchor * new Vector2(screen.Width, screen.Height);
        if (_liftNextFrame)
        {
            _liftNextFrame = false;
            Lift(finger);
        }

        if (push == 0f)
        {
            Lift(finger);
            return;
        }
        if (!_holding)
        {
            // The mouse holds the finger: it wins until it lets go.
            if (finger.IsDown) return;
            _holding = true;
            _slide = 0f;
            finger.Press(anchor);
        }
        float seconds = Math.Clamp(realSeconds, 0f, LongestStep);
        _slide = Math.Clamp(_slide + Math.Clamp(push, -1f, 1f) * SlideSpeed * seconds, -MaximumSlide, MaximumSlide);
        finger.Move(anchor + new Vector2(_slide * screen.Width, 0f));
    }

    /// <summary>Touches the middle of the screen for one frame (sets a run off); nothing while the finger is down.</summary>
    public void Tap(ScreenInfo screen, FingerEvents finger)
    {
        if (finger.IsDown) return;
        var anchor = Anchor * new Vector2(screen.Width, screen.Height);
        finger.Press(anchor);
        _holding = true;
        _slide = 0f;
        _liftNextFrame = true;
    }

    private void Lift(FingerEvents finger)
    {
        if (!_holding) return;
        _holding = false;
        finger.Release(finger.Position);
    }
}
