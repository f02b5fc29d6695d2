using System.Numerics;

namespace Pulpway.Platform;

/// <summary>Where a touch is in its life during the current frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down since the last frame (the first phase of every touch).</summary>
    Began,
    /// <summary>The finger moved since the last frame.</summary>
    Moved,
    /// <summary>The finger is down and did not move.</summary>
    Stationary,
    /// <summary>The finger lifted (the last frame the touch is reported).</summary>
    Ended,
    /// <summary>The system took the touch away (the last frame the touch is reported).</summary>
    Canceled,
}

/// <summary>
/// One finger on the screen during a frame. Positions are pixels from the bottom-left corner of
/// the play area, y up; <see cref="DeltaPosition"/> is the movement since the last frame.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
