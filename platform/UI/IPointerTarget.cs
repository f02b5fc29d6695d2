using System.Numerics;

namespace Pulpway.Platform;

/// <summary>One pointer (finger) event: which pointer, where it is, where it went down, what it hit.</summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 PressPosition, Graphic? Hit);

/// <summary>
/// A component that answers the pointer. The UI system sends a press to the nearest target at or
/// above the top-most element under the pointer, only when that target accepts the pointer.
/// </summary>
public interface IPointerTarget
{
    /// <summary>Whether the target answers the pointer now; one that does not still blocks what lies beneath.</summary>
    bool AcceptsPointer { get; }

    /// <summary>The pointer went down on this target.</summary>
    void OnPointerDown(in PointerEvent e) { }

    /// <summary>The pointer that went down on this target was lifted, wherever it is now.</summary>
    void OnPointerUp(in PointerEvent e) { }

    /// <summary>The pointer was lifted over the same target it went down on.</summary>
    void OnPointerClick(in PointerEvent e) { }

    /// <summary>The pointer moved onto this target.</summary>
    void OnPointerEnter(in PointerEvent e) { }

    /// <summary>The pointer moved off this target.</summary>
    void OnPointerExit(in PointerEvent e) { }

    /// <summary>This target became the selected one (a press selects).</summary>
    void OnSelect() { }

    /// <summary>Another press took the selection away.</summary>
    void OnDeselect() { }
}
