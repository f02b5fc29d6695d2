namespace Pulpway.App.Editor;

/// <summary>
/// A held key typing again and again, as a text field expects: once when it goes down, then after
/// <see cref="Delay"/> every <see cref="Interval"/> while it stays down. Counted from the frames'
/// times, so it repeats at the same pace whatever the frame rate.
/// </summary>
internal sealed class KeyRepeat
{
    public const float Delay = 0.45f;
    public const float Interval = 0.04f;

    private float _held = -1f;

    /// <summary>How many times the key acts this frame, given its press, whether it is down and the frame's seconds.</summary>
    public int Tick(bool pressed, bool down, float seconds)
    {
        if (pressed)
        {
            _held = 0f;
            return 1;
        }
        if (!down || _held < 0f)
        {
            _held = -1f;
            return 0;
        }
        float before = _held;
        _held += seconds;
        return Repeats(_held) - Repeats(before);
    }

    private static int Repeats(float held) => held < Delay ? 0 : 1 + (int)((held - Delay) / Interval);
}
