using System.Numerics;

namespace Pulpway.Platform;

/// <summary>
/// Turns a pointer (the desktop mouse) into finger 0. The app stores the pointer's state before
/// each frame with <see cref="SetPointer"/>; the position is given from the top-left, as windows
/// report it, and flipped to the bottom-left with the world's screen height.
/// </summary>
public sealed class PointerTouchDevice : ITouchDevice
{
    private bool _down;
    private Vector2 _topLeftPosition;
    private bool _wasDown;
    private Vector2 _lastPosition;

    /// <summary>The pointer's button state and position in pixels from the top-left of the play area.</summary>
    public void SetPointer(bool buttonDown, Vector2 pixelsFromTopLeft)
    {
        _down = buttonDown;
        _topLeftPosition = pixelsFromTopLeft;
    }

    /// <inheritdoc/>
    public void Poll(TouchInput input)
    {
        var position = new Vector2(_topLeftPosition.X, input.ScreenHeight - _topLeftPosition.Y);
        if (_down && !_wasDown) input.Press(position);
        else if (_down && position != _lastPosition) input.Move(position);
        else if (!_down && _wasDown) input.Release(position);
        _wasDown = _down;
        _lastPosition = position;
    }
}
