using Pulpway.App.Input;

namespace Pulpway.App.Editor;

/// <summary>
/// The keys as the editor reads them once a frame, all from the same reading of the window's
/// input: the presses from the window's queue (a tap shorter than a frame is in it even when the key
/// is up again) and the modifiers held at any time since the last reading. A quick Ctrl+S can
/// put the Ctrl down on one frame and the S with the Ctrl's release on the next; it still saves.
/// </summary>
internal sealed class EditorKeys(IInputReader reader)
{
    private readonly List<Key> _queue = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly List<int> _typed = new();
    private bool _ctrlWasDown;
    private bool _shiftWasDown;

    /// <summary>A Control key was down at some time since the last reading.</summary>
    public bool Ctrl { get; private set; }

    /// <summary>A Shift key was down at some time since the last reading.</summary>
    public bool Shift { get; private set; }

    /// <summary>The characters typed since the last reading, as Unicode code points, oldest first.</summary>
    public IReadOnlyList<int> Typed => _typed;

    /// <summary>Call once a frame, before the keys are asked about.</summary>
    public void Read()
    {
        _typed.Clear();
        reader.ReadTypedCharacters(_typed);
        _queue.Clear();
        reader.ReadPressedKeys(_queue);
        _pressed.Clear();
        _pressed.UnionWith(_queue);
        bool ctrl = Down(Key.LeftControl) || Down(Key.RightControl);
        bool shift = Down(Key.LeftShift) || Down(Key.RightShift);
        // One that was down at the last reading and is up now went up in between.
        Ctrl = ctrl || _ctrlWasDown;
        Shift = shift || _shiftWasDown;
        (_ctrlWasDown, _shiftWasDown) = (ctrl, shift);
    }

    /// <summary>The key went down since the last reading.</summary>
    public bool Pressed(Key key) => _pressed.Contains(key);

    /// <summary>An Alt key is down now (it holds snapping off).</summary>
    public bool Alt => reader.IsKeyDown(Key.LeftAlt) || reader.IsKeyDown(Key.RightAlt);

    /// <summary>The key is down now.</summary>
    public bool Held(Key key) => reader.IsKeyDown(key);

    /// <summary>Some key went down since the last reading (a caret shows while typing goes on).</summary>
    public bool AnyTyped => _pressed.Count > 0;

    private bool Down(Key key) => reader.IsKeyDown(key) || _pressed.Contains(key);
}
