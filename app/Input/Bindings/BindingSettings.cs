using Pulpway.Platform;

namespace Pulpway.App.Input.Bindings;

/// <summary>
/// The bindings in the settings store: per action its keys' codes and its pad button, under
/// <c>bindings.&lt;Action&gt;.key1</c>, <c>.key2</c> and <c>.pad</c> (0 is an empty slot). Only
/// the keys a player changed are there; an action without them keeps its default. A value that
/// names no key or button, or a key another action already holds, is dropped and reported, and the
/// slot keeps its default.
/// </summary>
public static class BindingSettings
{
    private const string Prefix = "bindings.";

    /// <summary>The settings key of <paramref name="action"/>'s key slot.</summary>
    public static string KeySetting(BoundAction action, int slot) => $"{Prefix}{action}.key{slot + 1}";

    /// <summary>The settings key of <paramref name="action"/>'s pad button.</summary>
    public static string PadSetting(BoundAction action) => $"{Prefix}{action}.pad";

    /// <summary>The stored bindings over the defaults; each value left out is added to <paramref name="problems"/>.</summary>
    public static ControlBindings Load(ISettingsStore store, List<string> problems)
    {
        var bindings = ControlBindings.Defaults();
        var stored = new List<(BoundAction Action, int Slot, string Setting)>();
        foreach (var action in ControlBindings.Actions)
        {
            for (int slot = 0; slot < ControlBindings.KeySlots; slot++)
            {
                string setting = KeySetting(action, slot);
                if (!store.HasKey(setting)) continue;
                var key = (Key)store.GetInt(setting);
                if (key != Key.None && !KeyNames.IsBindable(key)) { problems.Add($"{setting}: {(int)key} is no key; the default is kept"); continue; }
                bindings.PutKey(action, slot, key);
                stored.Add((action, slot, setting));
            }
            string pad = PadSetting(action);
            if (!store.HasKey(pad)) continue;
            var button = (PadButton)store.GetInt(pad);
            if (!Enum.IsDefined(button)) { problems.Add($"{pad}: {(int)button} is no pad button; the default is kept"); continue; }
            bindings.PutPad(action, button);
            stored.Add((action, -1, pad));
        }
        // Stored values read one by one may still hold one key twice (a file edited by hand): the
        // stored one of the two is dropped, leaving its slot empty rather than moving the clash on.
        foreach (var (action, slot, setting) in stored)
        {
            if (slot >= 0)
            {
                var key = bindings.KeyAt(action, slot);
                var holder = bindings.ActionsOfKey(key).FirstOrDefault(other => !ControlBindings.MayShare(action, other), action);
                bool twice = key != Key.None && bindings.KeyAt(action, 1 - slot) == key;
                if (key == Key.None || (holder == action && !twice)) continue;
                problems.Add($"{setting}: {KeyNames.Of(key)} is {(twice ? "this action's other key" : $"{holder}'s key")} too; dropped");
                bindings.PutKey(action, slot, Key.None);
            }
            else
            {
                var button = bindings.Pad(action);
                var holder = bindings.ActionsOfPad(button).FirstOrDefault(other => !ControlBindings.MayShare(action, other), action);
                if (holder == action) continue;
                problems.Add($"{setting}: {button} is {holder}'s button too; dropped");
                bindings.PutPad(action, PadButton.None);
            }
        }
        return bindings;
    }

    /// <summary>Stores what differs from the defaults and takes out what does not, in one write.</summary>
    public static void Save(ISettingsStore store, ControlBindings bindings)
    {
        var defaults = ControlBindings.Defaults();
        using var _ = store.WriteTogether();
        foreach (var action in ControlBindings.Actions)
        {
            for (int slot = 0; slot < ControlBindings.KeySlots; slot++)
            {
                var key = bindings.KeyAt(action, slot);
                if (key == defaults.KeyAt(action, slot)) store.DeleteKey(KeySetting(action, slot));
                else store.SetInt(KeySetting(action, slot), (int)key);
            }
            var button = bindings.Pad(action);
            if (button == defaults.Pad(action)) store.DeleteKey(PadSetting(action));
            else store.SetInt(PadSetting(action), (int)button);
        }
    }
}
