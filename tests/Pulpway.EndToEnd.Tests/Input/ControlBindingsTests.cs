/*
 * Checks the table that ties keys and pad buttons to actions, at three depths. The first tests
 * rebind a fresh copy of the defaults and read back who holds what, including swaps and the keys
 * two actions may share. The next ones send bindings through a settings store and back, with good
 * and bad values. The last ones hand a table to a scripted input rig and look at the actions and
 * finger positions that come out, or ask directly for the action or cap name of a key.
 */
using Pulpway.App.Input;
using Pulpway.App.Input.Bindings;

namespace Pulpway.EndToEnd.Tests.Input;

public class ControlBindingsTests
{
    [Fact]
    public void Defaults_AreTodaysControls()
    {
        var b = ControlBindings.Defaults();
        Assert.Equal((Key.Space, Key.Enter, PadButton.South), (b.KeyAt(BoundAction.SetOff, 0), b.KeyAt(BoundAction.SetOff, 1), b.Pad(BoundAction.SetOff)));
        Assert.Equal((Key.Left, Key.A, PadButton.DpadLeft), (b.KeyAt(BoundAction.SteerLeft, 0), b.KeyAt(BoundAction.SteerLeft, 1), b.Pad(BoundAction.SteerLeft)));
        Assert.Equal((Key.Right, Key.D, PadButton.DpadRight), (b.KeyAt(BoundAction.SteerRight, 0), b.KeyAt(BoundAction.SteerRight, 1), b.Pad(BoundAction.SteerRight)));
        Assert.Equal((Key.Escape, Key.P, PadButton.Start), (b.KeyAt(BoundAction.Pause, 0), b.KeyAt(BoundAction.Pause, 1), b.Pad(BoundAction.Pause)));
        Assert.Equal(Key.R, b.KeyAt(BoundAction.Restart, 0));
        Assert.Equal(Key.M, b.KeyAt(BoundAction.Mute, 0));
        Assert.Equal(Key.F11, b.KeyAt(BoundAction.Fullscreen, 0));
    }

    [Fact]
    public void BindingATakenKey_SwapsItWithTheActionThatHeldIt_AndSaysWhich()
    {
        // Mute holds M and Restart holds R in their first slots, so giving M to Restart sends R
        // the other way. The returned clash names the action and slot that lost the key, not the
        // one that gained it.
        var b = ControlBindings.Defaults();
        var clash = b.BindKey(BoundAction.Restart, 0, Key.M);

        Assert.Equal(new BindingClash(BoundAction.Mute, 0), clash);
        Assert.Equal(Key.M, b.KeyAt(BoundAction.Restart, 0));
        Assert.Equal(Key.R, b.KeyAt(BoundAction.Mute, 0));
        Assert.Equal([BoundAction.Restart], b.ActionsOfKey(Key.M));
    }

    [Fact]
    public void SetOffAndConfirm_ShareKeys_WithoutAClash_ButTakeThemFromOthersTogether()
    {
        var b = ControlBindings.Defaults();
        // Set-off holds Space in its first slot too, yet the call reports no clash, because these
        // two actions may share a key.
        Assert.Null(b.BindKey(BoundAction.Confirm, 0, Key.Space));

        // Mute gives up M and takes Space from both sharers at once, so M has to turn up in the
        // first slot of each. Were only one of them changed, Space would still do two things.
        var clash = b.BindKey(BoundAction.Mute, 0, Key.Space);

        Assert.NotNull(clash);
        Assert.Equal([BoundAction.Mute], b.ActionsOfKey(Key.Space));
        Assert.Equal(Key.M, b.KeyAt(BoundAction.SetOff, 0));
        Assert.Equal(Key.M, b.KeyAt(BoundAction.Confirm, 0));
    }

    [Fact]
    public void BindingAnActionsOwnOtherKey_MovesItRatherThanHoldingItTwice()
    {
        var b = ControlBindings.Defaults();
        // A sits in the second slot and Left in the first. Asking for A in the first slot
        // exchanges the two, and since no other action is touched there is no clash to report.
        Assert.Null(b.BindKey(BoundAction.SteerLeft, 0, Key.A));

        Assert.Equal(Key.A, b.KeyAt(BoundAction.SteerLeft, 0));
        Assert.Equal(Key.Left, b.KeyAt(BoundAction.SteerLeft, 1));
    }

    [Fact]
    public void PadButton_SwapsAsKeysDo()
    {
        var b = ControlBindings.Defaults();
        // Mute has no pad button by default, so the swap leaves Pause with None: what the taker
        // held is handed over even when that is nothing.
        var clash = b.BindPad(BoundAction.Mute, PadButton.Start);

        Assert.Equal(BoundAction.Pause, clash?.Action);
        Assert.Equal(PadButton.Start, b.Pad(BoundAction.Mute));
        Assert.Equal(PadButton.None, b.Pad(BoundAction.Pause));
    }

    [Fact]
    public void Saved_LoadsAsItWas_AndDefaultsLeaveNoKeys()
    {
        var store = new MemorySettingsStore();
        var b = ControlBindings.Defaults();
        BindingSettings.Save(store, b);
        // A binding that equals its default is not written, so saving an untouched table leaves
        // the store without a key or pad setting for any action.
        Assert.DoesNotContain(ControlBindings.Actions, a => store.HasKey(BindingSettings.KeySetting(a, 0)) || store.HasKey(BindingSettings.PadSetting(a)));

        b.BindKey(BoundAction.SetOff, 0, Key.R);   // a swap: both sides are stored
        // An emptied slot has to be stored as a choice of its own; if it were left out, loading
        // would bring the default A back.
        b.BindKey(BoundAction.SteerLeft, 1, Key.None);
        b.BindPad(BoundAction.Mute, PadButton.North);
        BindingSettings.Save(store, b);
        var problems = new List<string>();
        var loaded = BindingSettings.Load(store, problems);

        Assert.Empty(problems);
        Assert.True(loaded.SameAs(b));

        // Saving the defaults over a store that holds changes must undo those changes, or the next
        // load would bring the old bindings back.
        BindingSettings.Save(store, ControlBindings.Defaults());
        Assert.True(BindingSettings.Load(store, problems).SameAs(ControlBindings.Defaults()));
    }

    /// <summary>
    /// Each row is a setting, the value stored in it and words the report must contain. The first
    /// three values name no key or button at all; the other three are real ones already held
    /// elsewhere: R by Restart, P by Pause's own second slot, South by set-off.
    /// </summary>
    public static TheoryData<string, int, string> BadValues => new()
    {
        { BindingSettings.KeySetting(BoundAction.Pause, 0), 99999, "no key" },
        { BindingSettings.KeySetting(BoundAction.Pause, 0), -3, "no key" },
        { BindingSettings.PadSetting(BoundAction.Pause), 77, "no pad button" },
        { BindingSettings.KeySetting(BoundAction.Pause, 0), (int)Key.R, "Restart's key" },
        { BindingSettings.KeySetting(BoundAction.Pause, 0), (int)Key.P, "other key" },
        { BindingSettings.PadSetting(BoundAction.Mute), (int)PadButton.South, "button too" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void Load_DropsAndReportsABadValue_KeepingTheRest(string setting, int value, string said)
    {
        var store = new MemorySettingsStore();
        // A good value stored beside the bad one, to show that a bad setting is dropped alone and
        // does not take the whole table with it.
        store.SetInt(BindingSettings.KeySetting(BoundAction.Mute, 1), (int)Key.N);
        store.SetInt(setting, value);
        var problems = new List<string>();

        var loaded = BindingSettings.Load(store, problems);

        Assert.Contains(said, Assert.Single(problems), StringComparison.Ordinal);
        Assert.StartsWith(setting, problems[0], StringComparison.Ordinal);
        Assert.Equal(Key.N, loaded.KeyAt(BoundAction.Mute, 1));
        // No key or button ends up doing two things.
        foreach (var key in Enumerable.Range(1, 400).Select(code => (Key)code))
            Assert.True(loaded.ActionsOfKey(key).Count() <= 1 || loaded.ActionsOfKey(key).All(a => a is BoundAction.SetOff or BoundAction.Confirm), $"{key}");
        // In the row that stores R for Pause, the action already holding R keeps it and the stored
        // value gives way.
        Assert.Equal(Key.R, loaded.KeyAt(BoundAction.Restart, 0));
    }

    [Fact]
    public void ReboundKeys_DriveTheGame_AndTheOldKeysDoNothing()
    {
        var rig = new InputRig();
        var b = ControlBindings.Defaults();
        b.BindKey(BoundAction.Mute, 0, (Key)75);
        b.BindKey(BoundAction.SteerLeft, 1, (Key)74);
        rig.Input.Bindings = b;

        // The old and the new mute key arrive in the same frame. A single action comes out, so one
        // of them did nothing; were both bound, the sound would be toggled twice.
        rig.Script.Queue.AddRange([Key.M, (Key)75]);
        rig.Frame();
        Assert.Equal([PlayerAction.ToggleSound], rig.Actions);

        rig.Script.Held.Add((Key)74);
        for (int i = 0; i < 10; i++) rig.Frame();
        Assert.True(rig.Seen[^1].Position.X < rig.Seen[0].Position.X);

        // A: the old left key, steers no more.
        rig.Script.Held.Clear();
        // A frame with nothing held lets the steering end before the record is cleared, so nothing
        // left over from the first key is counted against A.
        rig.Frame();
        rig.Seen.Clear();
        rig.Script.Held.Add(Key.A);
        for (int i = 0; i < 10; i++) rig.Frame();
        Assert.Empty(rig.Seen);
    }

    [Fact]
    public void ReboundPadButtons_GiveTheirActions_AndBStillResumesWhileFree()
    {
        var rig = new InputRig();
        var b = ControlBindings.Defaults();
        b.BindPad(BoundAction.Restart, PadButton.North);
        rig.Input.Bindings = b;

        rig.Script.Pad = new PadSample(true, Held: PadSample.Bit(PadButton.North));
        rig.Frame();
        rig.Frame();   // held on: one press
        // This sample no longer holds North, and its East press is tied to no action in the table,
        // so it keeps its own meaning of Resume.
        rig.Script.Pad = new PadSample(true, EastPressed: true);
        rig.Frame();

        Assert.Equal([PlayerAction.Restart, PlayerAction.Resume], rig.Actions);
    }

    [Fact]
    public void SetOffAndConfirm_Parted_EachDoOnlyTheirOwnPress()
    {
        var b = ControlBindings.Defaults();
        // Set-off is left with G alone while Confirm keeps Space and Enter. A key held by both
        // gives MainButton, as the defaults do for Space; once parted, each key gives only its own
        // action.
        b.BindKey(BoundAction.SetOff, 0, Key.G);
        b.BindKey(BoundAction.SetOff, 1, Key.None);

        Assert.Equal(PlayerAction.SetOff, DesktopInput.ActionOf(b, Key.G, false));
        Assert.Equal(PlayerAction.Confirm, DesktopInput.ActionOf(b, Key.Space, false));
        Assert.Equal(PlayerAction.Confirm, DesktopInput.ActionOf(b, Key.Enter, false));
        Assert.Equal(PlayerAction.MainButton, DesktopInput.ActionOf(ControlBindings.Defaults(), Key.Space, false));
    }

    /// <summary>
    /// Codes 55 and 327 both show a 7, told apart by NUM, and None gives an empty cap rather than a
    /// word.
    /// </summary>
    [Theory]
    [InlineData(Key.Space, "SPACE")]
    [InlineData(Key.Escape, "ESC")]
    [InlineData((Key)55, "7")]
    [InlineData((Key)327, "NUM 7")]
    [InlineData(Key.F11, "F11")]
    [InlineData(Key.None, "")]
    [InlineData((Key)290, "F1")]
    [InlineData((Key)74, "J")]
    public void KeyNames_AreShortCaps(Key key, string cap) => Assert.Equal(cap, KeyNames.Of(key));
}
