/*
 * Checks what DesktopInput makes of scripted keys, pad and mouse: separate player actions on one
 * side, one steering touch on the other. A rig test changes the Script of its own InputRig, calls
 * Frame to have the input read once, and then compares the recorded Actions, Seen touches or
 * Phases. Script.Held stands for keys down at the moment of a reading and stays until cleared,
 * while Script.Queue carries presses made since the last reading and is used up by the next.
 */
using Pulpway.App.Input;

namespace Pulpway.EndToEnd.Tests.Input;

public class KeysAndPadTests
{
    /// <summary>
    /// Alt changes the meaning of Enter but not of Space, hence the two rows with alt true. Left
    /// and Right give focus actions here and also slide the finger when held, as tests further down
    /// show.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, false, PlayerAction.Pause)]
    [InlineData(Key.P, false, PlayerAction.Pause)]
    [InlineData(Key.Space, false, PlayerAction.MainButton)]
    [InlineData(Key.Enter, false, PlayerAction.MainButton)]
    [InlineData(Key.KpEnter, false, PlayerAction.MainButton)]
    [InlineData(Key.Enter, true, PlayerAction.ToggleFullscreen)]
    [InlineData(Key.F11, false, PlayerAction.ToggleFullscreen)]
    [InlineData(Key.R, false, PlayerAction.Restart)]
    [InlineData(Key.M, false, PlayerAction.ToggleSound)]
    [InlineData(Key.Space, true, PlayerAction.MainButton)]
    [InlineData(Key.Tab, false, PlayerAction.FocusNext)]
    [InlineData(Key.Up, false, PlayerAction.FocusUp)]
    [InlineData(Key.Down, false, PlayerAction.FocusDown)]
    [InlineData(Key.Left, false, PlayerAction.FocusLeft)]
    [InlineData(Key.Right, false, PlayerAction.FocusRight)]
    public void ActionOf_MapsEachKey(Key key, bool alt, PlayerAction expected) =>
        Assert.Equal(expected, DesktopInput.ActionOf(key, alt));

    [Theory]
    [InlineData(Key.X)]
    [InlineData(Key.A)]   // the letter steering keys move the finger, they are no action
    public void ActionOf_OtherKeys_AreNothing(Key key) => Assert.Null(DesktopInput.ActionOf(key, false));

    [Fact]
    public void KeyTapsShorterThanAFrame_EachGiveTheirAction_InOrder()
    {
        var rig = new InputRig();
        // None of them is held any more when the frame reads the keys: only the press queue has them.
        rig.Script.Queue.AddRange([Key.Escape, Key.Escape, Key.M]);
        rig.Frame();
        rig.Script.Queue.Add(Key.Escape);
        rig.Frame();
        // Nothing new is queued for this frame, so a press reported twice would show up as a fifth
        // action.
        rig.Frame();

        Assert.Equal([PlayerAction.Pause, PlayerAction.Pause, PlayerAction.ToggleSound, PlayerAction.Pause], rig.Actions);
    }

    [Fact]
    public void AltEnter_SwitchesFullscreenInsteadOfPressingTheButton_EvenWhenOverWithinAFrame()
    {
        var rig = new InputRig();
        rig.Script.Held.Add(Key.RightAlt);
        rig.Script.Queue.Add(Key.Enter);
        rig.Frame();
        rig.Script.Held.Clear();
        // This time Alt is in the queue and not held, so its place before Enter makes the pair
        // count as Alt+Enter.
        rig.Script.Queue.AddRange([Key.LeftAlt, Key.Enter]);
        rig.Frame();

        Assert.Equal([PlayerAction.ToggleFullscreen, PlayerAction.ToggleFullscreen], rig.Actions);
    }

    [Fact]
    public void AltEnter_WhoseAltWentUpWithTheEnter_StillSwitchesFullscreen()
    {
        var rig = new InputRig();
        rig.Script.Held.Add(Key.LeftAlt);
        rig.Script.Queue.Add(Key.LeftAlt);
        rig.Frame();
        // The Enter went down and the Alt up between this reading and the last.
        rig.Script.Held.Clear();
        rig.Script.Queue.Add(Key.Enter);
        rig.Frame();
        // Alt was already up at the previous reading, so this Enter is a plain main button press:
        // a released Alt reaches one reading further, not two.
        rig.Script.Queue.Add(Key.Enter);
        rig.Frame();

        Assert.Equal([PlayerAction.ToggleFullscreen, PlayerAction.MainButton], rig.Actions);
    }

    [Fact]
    public void PadButtons_PressTheMainButtonPauseAndResume()
    {
        var rig = new InputRig();
        rig.Script.Pad = new PadSample(true, SouthPressed: true);
        rig.Frame();
        rig.Script.Pad = new PadSample(true, StartPressed: true, EastPressed: true);
        rig.Frame();
        rig.Script.Pad = new PadSample(true);
        rig.Frame();

        Assert.Equal([PlayerAction.MainButton, PlayerAction.Pause, PlayerAction.Resume], rig.Actions);
        Assert.True(rig.Input.PadConnected);
    }

    [Fact]
    public void ShiftTab_AndTheDpadGoingDown_StepAMenusFocus_OncePerPress()
    {
        var rig = new InputRig();
        rig.Script.Held.Add(Key.LeftShift);
        rig.Script.Queue.Add(Key.Tab);
        rig.Frame();
        rig.Script.Held.Clear();
        rig.Script.Pad = new PadSample(true, DpadRight: true);
        rig.Frame();
        // D-pad right is still down here and must not step again. Going straight to left in the
        // next sample counts as a new press, with no neutral sample between.
        rig.Frame();
        rig.Script.Pad = new PadSample(true, DpadLeft: true);
        rig.Frame();

        Assert.Equal([PlayerAction.FocusPrevious, PlayerAction.FocusNext, PlayerAction.FocusPrevious], rig.Actions);
    }

    /// <summary>Holds the push for half a second of frames, then lets go; the touches the world saw.</summary>
    private static InputRig Slide(Action<ScriptedInput> hold, Action<ScriptedInput> letGo)
    {
        var rig = new InputRig();
        hold(rig.Script);
        for (int i = 0; i < 30; i++) rig.Frame();
        letGo(rig.Script);
        // The release needs a frame of its own, or there would be no Ended touch to compare.
        rig.Frame();
        return rig;
    }

    /// <summary>
    /// The number is the signed share of full speed: 1 is right, -1 is left, and a stick at 0.5
    /// slides half as far in the same time.
    /// </summary>
    public static TheoryData<string, float> Pushes => new()
    {
        { "right arrow", 1f },
        { "A key", -1f },
        { "d-pad left", -1f },
        { "stick half right", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void HeldDirection_SlidesOneTouchAtTheTunedSpeed_AndLiftsOnRelease(string push, float direction)
    {
        // The last arm takes any name not listed above it, so a new row in Pushes needs its own
        // arm or it tests the stick.
        Action<ScriptedInput> hold = push switch
        {
            "right arrow" => s => s.Held.Add(Key.Right),
            "A key" => s => s.Held.Add(Key.A),
            "d-pad left" => s => s.Pad = new PadSample(true, DpadLeft: true),
            _ => s => s.Pad = new PadSample(true, StickX: 0.5f),
        };
        var rig = Slide(hold, s => { s.Held.Clear(); s.Pad = new PadSample(true); });

        Assert.Equal(TouchPhase.Began, rig.Seen[0].Phase);
        Assert.Equal(TouchPhase.Ended, rig.Seen[^1].Phase);
        Assert.All(rig.Seen.Skip(1).SkipLast(1), t => Assert.Equal(TouchPhase.Moved, t.Phase));
        // The speed is in screen widths per second and the hold lasts 0.5 s, so the half stick
        // covers 0.5 × SlideSpeed × 0.5, a quarter of SlideSpeed in widths. The last 0.5f is the
        // tolerance in pixels.
        float slid = rig.Seen[^1].Position.X - rig.Seen[0].Position.X;
        Assert.Equal(direction * SlidingFinger.SlideSpeed * 0.5f * rig.World.Screen.Width, slid, 0.5f);
        Assert.Equal(rig.Seen[0].Position.Y, rig.Seen[^1].Position.Y);
    }

    [Fact]
    public void HeldDirection_StopsSlidingAtItsLimit()
    {
        var rig = new InputRig();
        rig.Script.Held.Add(Key.Left);
        // At 30 frames per half second this holds the key for over three seconds, time enough to
        // run into the limit.
        for (int i = 0; i < 200; i++) rig.Frame();

        float slid = rig.Seen[0].Position.X - rig.Seen[^1].Position.X;
        Assert.Equal(SlidingFinger.MaximumSlide * rig.World.Screen.Width, slid, 0.5f);
        Assert.InRange(rig.Seen[^1].Position.X, 0f, rig.World.Screen.Width);
    }

    [Fact]
    public void ArrowTappedBetweenFrames_StillNudges()
    {
        var rig = new InputRig();
        rig.Script.Queue.Add(Key.Right);
        rig.Frame();
        rig.Frame();

        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], rig.Phases);
    }

    [Fact]
    public void MouseAndKeys_ShareOneFinger_TheFirstToPressKeepsIt()
    {
        var rig = new InputRig();
        var point = new Vector2(100, 100);
        rig.Script.Mouse = new MouseSample(point, true, Pressed: true);
        rig.Frame();
        rig.Script.Held.Add(Key.Right);   // ignored while the mouse holds the finger
        rig.Frame();
        rig.Script.Mouse = new MouseSample(point, false, Released: true);
        // The mouse's release ends the touch although Right is held; the key begins its own touch
        // on the next frame.
        rig.Frame();
        rig.Frame();                                  // now the key takes the finger
        rig.Script.Mouse = new MouseSample(point, true, Pressed: true);
        rig.Frame();                                  // and the mouse waits

        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Moved], rig.Phases);
        // Mouse y counts down from the top and touch y up from the bottom, so 100 becomes the
        // height minus 100.
        Assert.Equal(new Vector2(100, rig.World.Screen.Height - 100), rig.Seen[0].Position);
        Assert.False(rig.Input.MouseSteering);
    }

    [Fact]
    public void Tap_TouchesForOneFrame()
    {
        var rig = new InputRig();
        rig.Input.Tap(rig.World.Screen);
        rig.Frame();
        rig.Frame();
        // A third frame shows that the tap leaves nothing behind after its Ended.
        rig.Frame();

        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], rig.Phases);
    }
}
