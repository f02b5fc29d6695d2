using System.Numerics;

namespace Pulpway.Platform;

/// <summary>
/// The touches of a world. Fingers report presses, moves, lifts and cancels at any time (from a
/// device polled at the start of the frame, or scripted by tests); <see cref="BeginFrame"/> turns
/// them into this frame's touches with their phases. A touch changes phase at most once a frame,
/// so a press and lift between two frames still shows as Began, then Ended.
/// </summary>
public sealed class TouchInput
{
    private readonly World _world;
    private readonly List<Finger> _fingers = new();
    private readonly List<Touch> _touches = new();

    internal TouchInput(World world) => _world = world;

    /// <summary>
    /// When false, only one touch is ever reported: a finger that goes down while another is
    /// touching is ignored for its whole life.
    /// </summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Polled at the start of every frame, before the touches are worked out.</summary>
    public ITouchDevice? Device { get; set; }

    /// <summary>Told each frame's touches once they are worked out (a replay recorder listens here).</summary>
    public ITouchObserver? Observer { get; set; }

    /// <summary>This frame's touches, in the order their fingers went down.</summary>
    public ReadOnlyListView<Touch> Touches => new(_touches);

    /// <summary>Number of touches this frame.</summary>
    public int TouchCount => _touches.Count;

    /// <summary>The touch at <paramref name="index"/> (0 to <see cref="TouchCount"/> − 1).</summary>
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Height of the play area in pixels, for devices that flip y.</summary>
    public float ScreenHeight => _world.Screen.Height;

    /// <summary>A finger goes down at <paramref name="position"/> (pixels from the bottom-left).</summary>
    public void Press(Vector2 position, int fingerId = 0) => Enqueue(fingerId, RawKind.Press, position);

    /// <summary>A finger that is down moves to <paramref name="position"/>.</summary>
    public void Move(Vector2 position, int fingerId = 0) => Enqueue(fingerId, RawKind.Move, position);

    /// <summary>A finger lifts where it last was.</summary>
    public void Release(int fingerId = 0) => Enqueue(fingerId, RawKind.Release, GetFinger(fingerId).LastKnown);

    /// <summary>A finger lifts at <paramref name="position"/>.</summary>
    public void Release(Vector2 position, int fingerId = 0) => Enqueue(fingerId, RawKind.Release, position);

    /// <summary>The system takes the finger's touch away (reported as Canceled, not Ended).</summary>
    public void Cancel(int fingerId = 0) => Enqueue(fingerId, RawKind.Cancel, GetFinger(fingerId).LastKnown);

    /// <summary>Works out this frame's touches; the frame loop calls this first thing each frame.</summary>
    internal void BeginFrame()
    {
        Device?.Poll(this);
        // Index loop: a finger that begins moves to the end of the list, after those already down.
        for (int i = 0; i < _fingers.Count; i++)
        {
            var finger = _fingers[i];
            if (finger.Step == _world.Time.FrameCount) continue;
            finger.Step = _world.Time.FrameCount;
            if (Advance(finger))
            {
                _fingers.RemoveAt(i);
                _fingers.Add(finger);
                i--;
            }
        }

        _touches.Clear();
        foreach (var finger in _fingers)
        {
            if (!finger.Active || finger.Suppressed) continue;
            _touches.Add(finger.Current);
            if (!MultiTouchEnabled) break;
        }
        Observer?.FrameTouches(new(_touches));
    }

    /// <summary>Moves one finger to its state for this frame; true when its touch began.</summary>
    private bool Advance(Finger finger)
    {
        if (finger.Active && IsOver(finger.Current.Phase))
        {
            finger.Active = false;
            finger.Suppressed = false;
        }

        var events = finger.Events;
        if (!finger.Active)
        {
            // Moves and lifts of a finger that is not down mean nothing.
            while (events.Count > 0)
            {
                var e = events.Dequeue();
                if (e.Kind != RawKind.Press) continue;
                finger.Active = true;
                finger.Suppressed = !MultiTouchEnabled && AnotherFingerTouching(finger);
                finger.Current = new Touch(finger.Id, e.Position, Vector2.Zero, TouchPhase.Began);
                return true;
            }
            return false;
        }

        var previous = finger.Current.Position;
        var position = previous;
        TouchPhase? over = null;
        while (events.Count > 0 && over is null)
        {
            var e = events.Dequeue();
            position = e.Position;
            if (e.Kind == RawKind.Release) over = TouchPhase.Ended;
            else if (e.Kind == RawKind.Cancel) over = TouchPhase.Canceled;
        }
        var phase = over ?? (position != previous ? TouchPhase.Moved : TouchPhase.Stationary);
        finger.Current = new Touch(finger.Id, position, position - previous, phase);
        return false;
    }

    private bool AnotherFingerTouching(Finger finger)
    {
        foreach (var other in _fingers)
            if (other != finger && other.Active && !other.Suppressed && !IsOver(other.Current.Phase)) return true;
        return false;
    }

    private static bool IsOver(TouchPhase phase) => phase is TouchPhase.Ended or TouchPhase.Canceled;

    private void Enqueue(int fingerId, RawKind kind, Vector2 position)
    {
        var finger = GetFinger(fingerId);
        finger.Events.Enqueue(new RawEvent(kind, position));
        finger.LastKnown = position;
    }

    private Finger GetFinger(int id)
    {
        foreach (var f in _fingers)
            if (f.Id == id) return f;
        var finger = new Finger(id);
        _fingers.Add(finger);
        return finger;
    }

    private enum RawKind { Press, Move, Release, Cancel }

    private readonly record struct RawEvent(RawKind Kind, Vector2 Position);

    private sealed class Finger(int id)
    {
        public int Id { get; } = id;
        public Queue<RawEvent> Events { get; } = new();
        public Vector2 LastKnown { get; set; }
        public bool Active { get; set; }
        public bool Suppressed { get; set; }
        public int Step { get; set; } = -1;
        public Touch Current { get; set; }
    }
}
