namespace Pulpway.EndToEnd.Tests.Game;

/// <summary>
/// A scripted finger on the game's screen. It touches down low in the middle and drags sideways
/// as a player would: 140 pixels of a 720-pixel-wide screen move the runner 1.9 units, measured
/// from where the runner was when the finger went down.
/// </summary>
internal sealed class Finger(GameFixture game)
{
    private const float DragPixels = 140f;
    private const float ReferenceWidth = 720f;
    private const float UnitsPerDrag = 1.9f;

    private Vector2 _down;
    private float _runnerXAtTouch;

    public bool IsDown { get; private set; }

    private TouchInput Input => game.World.Input;

    public void Press()
    {
        _down = new Vector2(game.World.Screen.Width / 2f, game.World.Screen.Height * 0.3f);
        _runnerXAtTouch = game.Runner.playerTransform.Position.X;
        Input.Press(_down);
        IsDown = true;
    }

    /// <summary>Drags to where the runner settles at world x <paramref name="x"/>.</summary>
    public void SteerTo(float x)
    {
        float pixelsPerUnit = DragPixels * game.World.Screen.Width / ReferenceWidth / UnitsPerDrag;
        Input.Move(new Vector2(_down.X + (x - _runnerXAtTouch) * pixelsPerUnit, _down.Y));
    }

    /// <summary>Taps the middle of <paramref name="button"/> once it is on screen and answering: down one frame, up the next.</summary>
    public void Tap(Button button)
    {
        game.StepUntil(() => button.Node.ActiveInHierarchy && button.IsInteractable(), 5f, $"button '{button.Name}' on screen");
        // A player taps once the panel has popped in.
        game.Step(0.5f);
        var centre = button.Node.GetComponent<RectTransform>()!.GetScreenRect().Center;
        Input.Press(centre);
        game.World.Step(GameFixture.Frame);
        Input.Release(centre);
        game.World.Step(GameFixture.Frame);
    }

    public void Lift()
    {
        if (!IsDown) return;
        Input.Release();
        IsDown = false;
    }
}
