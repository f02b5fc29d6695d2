using System.Numerics;

namespace Pulpway.Platform;

public sealed partial class UISystem
{
    private readonly Dictionary<int, PointerState> _pointers = new();
    private IPointerTarget? _selected;
    // Fingers that went down on an element that catches presses; listed through their last frame.
    private readonly HashSet<int> _uiFingers = new();
    private readonly List<int> _uiFingersEnding = new();

    /// <summary>
    /// True when <paramref name="touch"/> went down on the UI (an element that catches presses,
    /// such as a button or a menu's dimmed cover). Such a touch belongs to the UI for its whole
    /// life, its last frame included: the game leaves it alone. Known once the frame's input is in.
    /// </summary>
    public bool IsUITouch(in Touch touch) => _uiFingers.Contains(touch.FingerId);

    /// <summary>
    /// When true, the frame's touches make no pointer events and none is the UI's: they all reach
    /// the game. A replay sets it, so its fingers drive the run and never press the menus.
    /// </summary>
    public bool TouchesReachGameOnly { get; set; }

    /// <summary>The target the last press selected (a press elsewhere clears it).</summary>
    public IPointerTarget? Selected => IsLive(_selected) ? _selected : _selected = null;

    /// <summary>
    /// A pointer went down. The top-most element under it decides: its nearest pointer target gets
    /// the press if it accepts the pointer; an element without one, or an uninteractable one,
    /// swallows the press. Returns the target that got it.
    /// </summary>
    public IPointerTarget? PointerDown(Vector2 screenPoint, int pointerId = 0) => PointerDown(screenPoint, pointerId, out _);

    private IPointerTarget? PointerDown(Vector2 screenPoint, int pointerId, out bool onUI)
    {
        if (_pointers.ContainsKey(pointerId)) PointerUp(screenPoint, pointerId);
        var state = new PointerState { PressPosition = screenPoint };
        _pointers[pointerId] = state;
        var hit = RaycastTop(screenPoint);
        onUI = hit is not null;
        var target = hit is null ? null : FindTarget(hit);
        var e = new PointerEvent(pointerId, screenPoint, screenPoint, hit);
        SetHovered(state, target, e);

        if (target is null || !target.AcceptsPointer)
        {
            Select(null);
            return null;
        }
        state.Pressed = target;
        Select(target);
        target.OnPointerDown(e);
        return target;
    }

    /// <summary>A pointer moved: targets it leaves or enters are told.</summary>
    public void PointerMove(Vector2 screenPoint, int pointerId = 0)
    {
        if (!_pointers.TryGetValue(pointerId, out var state))
        {
            // A hovering mouse without a press.
            state = new PointerState { PressPosition = screenPoint };
            _pointers[pointerId] = state;
        }
        var hit = RaycastTop(screenPoint);
        SetHovered(state, hit is null ? null : FindTarget(hit), new PointerEvent(pointerId, screenPoint, state.PressPosition, hit));
    }

    /// <summary>
    /// A pointer was lifted: the target it went down on is released, and clicked when the pointer
    /// is still over it and it still accepts the pointer. The pointer is then gone.
    /// </summary>
    public void PointerUp(Vector2 screenPoint, int pointerId = 0) => EndPointer(screenPoint, pointerId, canClick: true);

    /// <summary>A pointer was lost (a cancelled touch): released without a click.</summary>
    public void PointerCancel(Vector2 screenPoint, int pointerId = 0) => EndPointer(screenPoint, pointerId, canClick: false);

    /// <summary>
    /// Turns this frame's touches into pointer events; the frame loop calls it right after input,
    /// so buttons answer before the game's updates, even while the game is paused.
    /// </summary>
    internal void ProcessInput()
    {
        foreach (int finger in _uiFingersEnding) _uiFingers.Remove(finger);
        _uiFingersEnding.Clear();
        if (TouchesReachGameOnly)
        {
            _uiFingers.Clear();
            return;
        }

        var touches = _world.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    PointerDown(touch.Position, touch.FingerId, out bool onUI);
                    if (onUI) _uiFingers.Add(touch.FingerId);
                    else _uiFingers.Remove(touch.FingerId);
                    break;
                case TouchPhase.Moved:
                    PointerMove(touch.Position, touch.FingerId);
                    break;
                case TouchPhase.Ended:
                    PointerUp(touch.Position, touch.FingerId);
                    _uiFingersEnding.Add(touch.FingerId);
                    break;
                case TouchPhase.Canceled:
                    PointerCancel(touch.Position, touch.FingerId);
                    _uiFingersEnding.Add(touch.FingerId);
                    break;
            }
        }
    }

    private void EndPointer(Vector2 screenPoint, int pointerId, bool canClick)
    {
        if (!_pointers.Remove(pointerId, out var state)) return;
        var hit = RaycastTop(screenPoint);
        var over = hit is null ? null : FindTarget(hit);
        var e = new PointerEvent(pointerId, screenPoint, state.PressPosition, hit);
        var pressed = state.Pressed;
        if (IsLive(pressed))
        {
            pressed!.OnPointerUp(e);
            if (canClick && ReferenceEquals(over, pressed) && pressed.AcceptsPointer) pressed.OnPointerClick(e);
        }
        SetHovered(state, null, e);
    }

    private static void SetHovered(PointerState state, IPointerTarget? target, in PointerEvent e)
    {
        if (ReferenceEquals(state.Hovered, target)) return;
        if (IsLive(state.Hovered)) state.Hovered!.OnPointerExit(e);
        state.Hovered = target;
        target?.OnPointerEnter(e);
    }

    private void Select(IPointerTarget? target)
    {
        var current = Selected;
        if (ReferenceEquals(current, target)) return;
        _selected = target;
        current?.OnDeselect();
        target?.OnSelect();
    }

    private static bool IsLive(IPointerTarget? target) => target is not null && (target is not EngineObject o || EngineObject.IsAlive(o));

    private sealed class PointerState
    {
        public Vector2 PressPosition;
        public IPointerTarget? Pressed;
        public IPointerTarget? Hovered;
    }
}
