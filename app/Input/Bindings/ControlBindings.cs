
namespace Pulpway.App.Input.Bindings;

/// <summary>
/// Which keys (two per action) and which pad button set off, steer, confirm, pause, restart, mute
/// and switch fullscreen. A key or button does one thing: binding it to a second action takes it
/// from the first, which gets the second's old key instead (a swap), except between setting off
/// and confirming, which never compete (one before a run, the other on a screen's button) and
/// share Space, Enter and A by default.
/// </summary>
public sealed class ControlBindings
{
    /// <summary>Keys per action.</summary>
    public const int KeySlots = 2;

    private readonly Dictionary<BoundAction, Key[]> _keys = new();
    private readonly Dictionary<BoundAction, PadButton> _pad = new();

    /// <summary>Every action, in the order the options list them.</summary>
    public static IReadOnlyList<BoundAction> Actions { get; } = Enum.GetValues<BoundAction>();

    private ControlBindings()
    {
        foreach (var action in Actions)
        {
            _keys[action] = new Key[KeySlots];
            _pad[action] = PadButton.None;
        }
    }

    /// <summary>Today's controls, as the README's table lists them.</summary>
    public static ControlBindings Defaults()
    {
        var b = new ControlBindings();
        b.Set(BoundAction.SetOff, PadButton.South, Key.Space, Key.Enter);
        b.Set(BoundAction.SteerLeft, PadButton.DpadLeft, Key.Left, Key.A);
        b.Set(BoundAction.SteerRight, PadButton.DpadRight, Key.Right, Key.D);
        b.Set(BoundAction.Confirm, PadButton.South, Key.Space, Key.Enter);
        b.Set(BoundAction.Pause, PadButton.Start, Key.Escape, Key.P);
        b.Set(BoundAction.Restart, PadButton.None, Key.R);
        b.Set(BoundAction.Mute, PadButton.None, Key.M);
        b.Set(BoundAction.Fullscreen, PadButton.None, Key.F11);
        return b;
    }

    /// <summary>A copy that changes apart from this one.</summary>
    public ControlBindings Copy()
    {
        var b = new ControlBindings();
        foreach (var action in Actions)
        {
            _keys[action].CopyTo(b._keys[action], 0);
            b._pad[action] = _pad[action];
        }
        return b;
    }

    /// <summary>The key in <paramref name="slot"/> of <paramref name="action"/>; <see cref="Key.None"/> when the slot is empty.</summary>
    public Key KeyAt(BoundAction action, int slot) => _keys[action][slot];

    /// <summary>The first key <paramref name="action"/> holds, as its key cap shows it; <see cref="Key.None"/> when it holds none.</summary>
    public Key FirstKey(BoundAction action)
    {
        foreach (var key in _keys[action])
            if (key != Key.None) return key;
        return Key.None;
    }

    /// <summary>The pad button of <paramref name="action"/>, or <see cref="PadButton.None"/>.</summary>
    public PadButton Pad(BoundAction action) => _pad[action];

    /// <summary>Whether <paramref name="key"/> is one of <paramref name="action"/>'s keys.</summary>
    public bool IsKeyOf(BoundAction action, Key key) =>
        key != Key.None && Array.IndexOf(_keys[action], key) >= 0;

    /// <summary>The actions <paramref name="key"/> is bound to (two only for set off and confirm).</summary>
    public IEnumerable<BoundAction> ActionsOfKey(Key key) => Actions.Where(a => IsKeyOf(a, key));

    /// <summary>The actions <paramref name="button"/> is bound to.</summary>
    public IEnumerable<BoundAction> ActionsOfPad(PadButton button) =>
        button == PadButton.None ? [] : Actions.Where(a => _pad[a] == button);

    /// <summary>Whether two actions may hold the same key or button.</summary>
    public static bool MayShare(BoundAction a, BoundAction b) =>
        a == b || (a, b) is (BoundAction.SetOff, BoundAction.Confirm) or (BoundAction.Confirm, BoundAction.SetOff);

    /// <summary>
    /// Puts <paramref name="key"/> in <paramref name="slot"/> of <paramref name="action"/>. Where
    /// another action held it, that action gets this slot's old key in its place, and the clash is
    /// returned so the screen can say so; null when nothing clashed.
    /// </summary>
    public BindingClash? BindKey(BoundAction action, int slot, Key key)
    {
        var old = _keys[action][slot];
        BindingClash? clash = null;
        // The same key twice in one action's slots is one key: the other slot takes the old one.
        int twin = Array.IndexOf(_keys[action], key);
        if (key != Key.None && twin >= 0 && twin != slot) _keys[action][twin] = old;
        _keys[action][slot] = key;
        foreach (var other in Actions)
        {
            if (MayShare(action, other)) continue;
            int at = Array.IndexOf(_keys[other], key);
            if (key == Key.None || at < 0) continue;
            // The old key goes over unless a partner of this action still holds it (set off
            // and confirm share): then the other slot is left empty, not doubled.
            _keys[other][at] = ActionsOfKey(old).Any(a => !MayShare(a, other)) ? Key.None : old;
            clash = new BindingClash(other, at);
        }
        return clash;
    }

    /// <summary>Sets the pad button of <paramref name="action"/>, swapping with the action that held it as <see cref="BindKey"/> does.</summary>
    public BindingClash? BindPad(BoundAction action, PadButton button)
    {
        var old = _pad[action];
        BindingClash? clash = null;
        _pad[action] = button;
        foreach (var other in Actions)
        {
            if (MayShare(action, other) || button == PadButton.None || _pad[other] != button) continue;
            _pad[other] = ActionsOfPad(old).Any(a => !MayShare(a, other)) ? PadButton.None : old;
            clash = new BindingClash(other, 0);
        }
        return clash;
    }

    /// <summary>Puts a key in a slot as it is, without a swap: the settings' reader checks the whole afterwards.</summary>
    internal void PutKey(BoundAction action, int slot, Key key) => _keys[action][slot] = key;

    /// <summary>Puts a pad button as it is, without a swap.</summary>
    internal void PutPad(BoundAction action, PadButton button) => _pad[action] = button;

    /// <summary>Whether both hold the same keys and buttons.</summary>
    public bool SameAs(ControlBindings other) =>
        Actions.All(a => _pad[a] == other._pad[a] && _keys[a].AsSpan().SequenceEqual(other._keys[a]));

    private void Set(BoundAction action, PadButton pad, params Key[] keys)
    {
        keys.CopyTo(_keys[action], 0);
        _pad[action] = pad;
    }
}

/// <summary>A key or button taken from <paramref name="Action"/> (its <paramref name="Slot"/>) by a rebinding, which gave it the old one instead.</summary>
public readonly record struct BindingClash(BoundAction Action, int Slot);
