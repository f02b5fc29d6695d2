using System.Numerics;
using Pulpway.Platform;

namespace Pulpway.App.Input;

/// <summary>
/// The one finger the desktop gives the game, as a queue of presses, moves and lifts. The mouse,
/// the keys and the pad all go through here, so the game sees a single touch. Events wait until
/// the next game frame polls them; the world's touch input spreads a press and a lift queued
/// together over two frames, so even a tap shorter than a frame begins and ends.
/// </summary>
internal sealed class FingerEvents : ITouchDevice
{
    private readonly List<(Kind Kind, Vector2 Position)> _pending = new();

    private enum Kind { Press, Move, Release }

    /// <summary>Whether the finger is down after the queued events.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Where the finger last was, in play-area pixels from the top-left.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Puts the finger down at <paramref name="topLeft"/>; nothing when it is already down.</summary>
    public void Press(Vector2 topLeft)
    {
        if (IsDown) return;
        IsDown = true;
        Add(Kind.Press, topLeft);
    }

    /// <summary>Moves the finger that is down; nothing when it is up or stays put.</summary>
    public void Move(Vector2 topLeft)
    {
        if (!IsDown || topLeft == Position) return;
        Add(Kind.Move, topLeft);
    }

    /// <summary>Lifts the finger at <paramref name="topLeft"/>; nothing when it is up.</summary>
    public void Release(Vector2 topLeft)
    {
        if (!IsDown) return;
        IsDown = false;
        Add(Kind.Release, topLeft);
    }

    /// <summary>
    /// Drops the queued events, for a frame in which the world polls another device (a replay):
    /// a click made meanwhile must not land on the screen that follows.
    /// </summary>
    public void DropQueued() => _pending.Clear();

    public void Poll(TouchInput input)
    {
        foreach (var (kind, p) in _pending)
        {
            // Windows count y down from the top; touches count it up from the bottom.
            var position = new Vector2(p.X, input.ScreenHeight - p.Y);
            if (kind == Kind.Press) input.Press(position);
            else if (kind == Kind.Move) input.Move(position);
            else input.Release(position);
        }
        _pending.Clear();
    }

    private void Add(Kind kind, Vector2 topLeft)
    {
        Position = topLeft;
        _pending.Add((kind, topLeft));
    }
}
