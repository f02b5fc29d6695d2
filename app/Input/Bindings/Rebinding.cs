using Pulpway.Content;
using Pulpway.Platform;

namespace Pulpway.App.Input.Bindings;

/// <summary>
/// Joins the options' controls list to the player's bindings: a row waiting for a key takes the
/// next key pressed, one waiting for a pad button the next button (Esc or the pad's B cancels
/// either), swapping with the action that held it, and every change, the restore of the defaults
/// too, is stored at once and shown on the rows and the key caps.
/// </summary>
internal sealed class Rebinding(DesktopInput input, Screens screens, ISettingsStore store)
{
    /// <summary>Hands the list its keys and the input its way to the list.</summary>
    public void Attach()
    {
        input.Listening = () => screens.ListeningRow is not null;
        input.Captured = Capture;
        input.CapturedPad = CapturePad;
        screens.RestoreDefaults = RestoreDefaults;
        Show();
    }

    /// <summary>The key pressed while a row waits: Esc cancels, any other becomes the row's first key; a row waiting for a pad button ignores it.</summary>
    public void Capture(Key key)
    {
        if (screens.ListeningRow is not int row) return;
        if (key == Key.Escape)
        {
            screens.CancelListening();
            return;
        }
        if (screens.ListeningForPad) return;
        var action = ControlBindings.Actions[row];
        Bound(input.Bindings.BindKey(action, 0, key));
    }

    /// <summary>The pad button pressed while a row waits: B cancels, any other becomes the row's button; a row waiting for a key ignores it.</summary>
    public void CapturePad(PadButton button)
    {
        if (screens.ListeningRow is not int row) return;
        if (button == PadButton.East)
        {
            screens.CancelListening();
            return;
        }
        if (!screens.ListeningForPad) return;
        Bound(input.Bindings.BindPad(ControlBindings.Actions[row], button));
    }

    private void Bound(BindingClash? clash)
    {
        BindingSettings.Save(store, input.Bindings);
        screens.CancelListening();
        Show();
        screens.ShowClash(clash is { } c ? ControlBindings.Actions.ToList().IndexOf(c.Action) : null);
    }

    public void RestoreDefaults()
    {
        input.Bindings = ControlBindings.Defaults();
        BindingSettings.Save(store, input.Bindings);
        Show();
    }

    /// <summary>A row's keys, "SPACE / ENTER", or the one key it holds.</summary>
    public static string KeysOf(ControlBindings bindings, BoundAction action)
    {
        var names = Enumerable.Range(0, ControlBindings.KeySlots).Select(slot => bindings.KeyAt(action, slot)).Where(k => k != Key.None).Select(KeyNames.Of);
        return string.Join(" / ", names);
    }

    private void Show()
    {
        screens.ShowControlKeys([.. ControlBindings.Actions.Select(a => KeysOf(input.Bindings, a))]);
        var bindings = input.Bindings;
        screens.ShowControlPads([.. ControlBindings.Actions.Select(a => KeyNames.Of(bindings.Pad(a)))]);
        screens.ShowKeys(KeyNames.Of(bindings.FirstKey(BoundAction.Confirm)), KeyNames.Of(bindings.FirstKey(BoundAction.Restart)));
        screens.ShowFirstKeys([.. ControlBindings.Actions.Select(a => KeyNames.Of(bindings.FirstKey(a)))]);
        // A replay speeds up on the confirm or the set-off keys (the main button) and skips on the pause keys.
        var faster = bindings.FirstKey(BoundAction.Confirm) is var confirm && confirm != Key.None ? confirm : bindings.FirstKey(BoundAction.SetOff);
        screens.ReplayFasterKeyName = KeyNames.Of(faster);
        screens.ReplaySkipKeyName = KeyNames.Of(bindings.FirstKey(BoundAction.Pause));
    }
}
