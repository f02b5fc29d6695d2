/*
 * Drives a whole game scene through scripted keys and pad samples and checks what the screens,
 * signals and settings do. The nested rig joins the script, the desktop input and the game
 * controls; its helpers put a key or sample into the script, then run frames in which the input is
 * read, the resulting actions are carried out and the world is stepped. The same key can mean
 * different things by state, so most tests first bring the game to a run, a menu or an end screen.
 * Signal counters registered beforehand show how often a request was really made.
 */
using Pulpway.App;
using Pulpway.App.Input;
using Pulpway.App.Input.Bindings;
using Pulpway.App.Window;
using Pulpway.Content;
using Pulpway.EndToEnd.Tests.Game;

namespace Pulpway.EndToEnd.Tests.Input;

/// <summary>The keys working the game's screens, from the scripted key queue through to the scene.</summary>
public class GameControlsTests
{
    /// <summary>
    /// Level index forced where a test has to lose: steering to 0 up to z 30 and to -1 after it
    /// ends in a failed run there.
    /// </summary>
    private const int GardenPath = 1;

    /// <summary>
    /// A game whose input comes from a script instead of a window. Constructing it leaves the game
    /// on its initial screen with the level loaded, and nothing further happens until a helper runs
    /// frames or the test steps the game itself.
    /// </summary>
    private sealed class KeyedGame
    {
        public KeyedGame(SceneOptions? options = null)
        {
            // The input is built before the controls but needs to know whether a menu is shown, so
            // it gets a callback that looks at the controls when asked. The finger is made the
            // world's device before the level is awaited, so touches made by keys reach the game
            // from its first playing frame.
            Game = new GameFixture(options: options);
            Input = new DesktopInput(Script);
            Controls = new GameControls(Game.Scene);
            Input.MenuShown = () => Controls.MenuShown;
            Game.World.Input.Device = Input.Finger;
            Game.WaitForLevel();
        }

        public GameFixture Game { get; }
        public ScriptedInput Script { get; } = new();
        public DesktopInput Input { get; }
        public GameControls Controls { get; }

        /// <summary>Presses <paramref name="key"/> between two frames and runs a few frames.</summary>
        public void Key(Key key, bool shift = false)
        {
            // Shift is held down across the frames rather than queued, so it is still down when
            // the queued key is read. The type is written with its namespace because this method's
            // own name hides it.
            if (shift) Script.Held.Add(App.Input.Key.LeftShift);
            Script.Queue.Add(key);
            // The first frame reads the queued key and carries out its action; the other two let
            // the scene react before the test looks.
            Frames(3);
            Script.Held.Remove(App.Input.Key.LeftShift);
        }

        /// <summary>Runs <paramref name="count"/> frames, each reading the keys and pad first.</summary>
        public void Frames(int count) => ControlsFrames.Run(Game, Input, Controls, count);

        public bool PauseOpen => Game.Signals.PausePanelOpen.Value;

        /// <summary>Clicks <paramref name="button"/> and runs a frame.</summary>
        public void Press(Button button)
        {
            // Calls the click handlers directly, so no key or pad press goes through the input.
            // That matters for rows that then wait for one: the click itself cannot be taken as
            // the answer.
            button.OnClick.Invoke();
            Frames(1);
        }

        /// <summary>Holds <paramref name="sample"/> for a frame, then lets the pad go for two.</summary>
        public void Pad(PadSample sample)
        {
            // The idle sample afterwards ends the press, so that the same button given again
            // counts as a new press and not as one held on.
            Script.Pad = sample;
            Frames(1);
            Script.Pad = new PadSample(true);
            Frames(2);
        }
    }

    [Fact]
    public void Space_SetsTheRunOff_ThenEscPausesAndSpaceResumes()
    {
        var keyed = new KeyedGame();

        // Space does two jobs here, chosen by the state: on the initial screen it sets the run
        // off, and with the pause menu open it presses the resume button.
        keyed.Key(Key.Space);
        Assert.Equal(GameState.Playing, keyed.Game.State);

        keyed.Key(Key.Escape);
        Assert.True(keyed.PauseOpen);
        // Pausing stops the game's time but not the frames, which is why keys are still read and
        // the next Space can resume.
        Assert.Equal(0f, keyed.Game.World.Time.TimeScale);

        keyed.Key(Key.Space);
        Assert.False(keyed.PauseOpen);
        Assert.Equal(1f, keyed.Game.World.Time.TimeScale);
        Assert.Equal(GameState.Playing, keyed.Game.State);
    }

    [Fact]
    public void SetOffReboundToG_SpaceNoLongerSetsOff_ButStillResumes_AndGDoesNotResume()
    {
        var keyed = new KeyedGame();
        var bindings = App.Input.Bindings.ControlBindings.Defaults();
        bindings.BindKey(App.Input.Bindings.BoundAction.SetOff, 0, Key.G);
        // Enter is the second default key for setting off; emptying that slot leaves G as the only
        // one.
        bindings.BindKey(App.Input.Bindings.BoundAction.SetOff, 1, Key.None);
        keyed.Input.Bindings = bindings;

        keyed.Key(Key.Space);
        // Space is still a confirm key, but there is no menu to confirm here, so the run must not
        // start.
        Assert.Equal(GameState.InitialScreen, keyed.Game.State);
        keyed.Key(Key.G);
        Assert.Equal(GameState.Playing, keyed.Game.State);

        keyed.Key(Key.Escape);
        // The reverse case: G only sets off, so with the pause menu open it must neither close the
        // menu nor press a button.
        keyed.Key(Key.G);
        Assert.True(keyed.PauseOpen);
        keyed.Key(Key.Space);
        Assert.False(keyed.PauseOpen);
    }

    [Fact]
    public void R_MidRun_AsksOnScreenFirst_AndOnlyASecondPressSoonAfterRestarts()
    {
        var keyed = new KeyedGame();
        keyed.Key(Key.Enter);
        keyed.Game.Step(1f);
        // Taken before any restart, so that the end of the test can tell a rebuilt level from the
        // old one still running.
        var runner = keyed.Game.Runner;
        var notice = keyed.Game.Scene.Screens.Notice;
        int reloads = 0;
        keyed.Game.Signals.PauseMenuReload.Register(() => reloads++);

        keyed.Key(Key.R);
        Assert.Equal(0, reloads);
        Assert.Equal(Screens.RestartPrompt, notice.Showing);
        Assert.True(notice.Node.ActiveInHierarchy);
        Assert.Equal(GameState.Playing, keyed.Game.State);

        // Too late: the prompt has gone, so this R only asks again.
        keyed.Game.Step(Screens.RestartConfirmSeconds + 0.1f);
        // An emptied notice means the wait for a second press has run out too, so the next R
        // counts as a first press again.
        Assert.Equal("", notice.Showing);
        keyed.Key(Key.R);
        Assert.Equal(0, reloads);

        // This R comes only three frames after the one that asked, well within the time allowed,
        // so it restarts the run.
        keyed.Key(Key.R);
        keyed.Game.WaitForLevel();

        Assert.Equal(1, reloads);
        Assert.Equal("", notice.Showing);
        // The old runner must be gone: a restart builds the level afresh rather than moving the
        // same runner back to the start.
        Assert.False(EngineObject.IsAlive(runner));
        Assert.Equal(GameState.InitialScreen, keyed.Game.State);
        Assert.Equal(0, keyed.Game.LevelIndex);
    }

    [Fact]
    public void R_HeldOnAfterItsFirstPress_RestartsTheRun_WhileAShortPressOnlyAsks()
    {
        var keyed = new KeyedGame();
        keyed.Key(Key.Enter);
        keyed.Game.Step(1f);
        int reloads = 0;
        keyed.Game.Signals.PauseMenuReload.Register(() => reloads++);

        // The queue supplies the press and the held set keeps the key down afterwards; with the
        // queue alone it would be a short press that only asks.
        keyed.Script.Held.Add(Key.R);
        keyed.Key(Key.R);
        // Three frames of holding have already run inside the key helper. If the hold takes N
        // frames, this brings the total to N - 2, just short of a restart, so only the prompt may
        // be showing.
        keyed.Frames((int)(DesktopInput.RestartHoldSeconds / GameFixture.Frame) - 5);
        Assert.Equal(0, reloads);
        Assert.Equal(Screens.RestartPrompt, keyed.Game.Scene.Screens.Notice.Showing);
        // Four more frames bring the total to N + 2, past the limit, with two frames to spare for
        // rounding.
        keyed.Frames(4);
        Assert.Equal(1, reloads);

        // Still held once the fresh level is there: the hold counted once, so nothing more.
        keyed.Game.WaitForLevel();
        keyed.Frames(60);
        keyed.Script.Held.Clear();
        Assert.Equal(1, reloads);
    }

    [Fact]
    public void ThePauseMenu_TabAndArrowsMoveAVisibleFocus_EnterPressesIt_AndNoFingerTouches()
    {
        var keyed = new KeyedGame();
        var screens = keyed.Game.Scene.Screens;
        keyed.Key(Key.Space);
        keyed.Key(Key.Escape);
        Assert.True(keyed.PauseOpen);
        // The focus object stays the same while this menu is open, so it is fetched once and asked
        // again after each key.
        var focus = screens.ShownMenu!;
        Assert.Same(screens.PauseFocus, focus);

        // Nothing is focused when the menu opens; the first Tab shows the marker, and it starts on
        // RESUME rather than on the first item of the Tab order.
        keyed.Key(Key.Tab);
        Assert.Same(screens.ResumeButton, focus.Focused);
        Assert.True(focus.marker!.Node.ActiveInHierarchy);

        keyed.Key(Key.Up);   // straight above RESUME: the middle of the three switches
        Assert.Same(screens.ReduceMotionToggle.Node, focus.Focused!.Node);
        keyed.Key(Key.Left);
        Assert.Same(screens.VibrationToggle.Node, focus.Focused!.Node);
        keyed.Key(Key.Right);
        Assert.Same(screens.ReduceMotionToggle.Node, focus.Focused!.Node);
        // The setting is read just before Enter and compared with its opposite afterwards, so the
        // test does not depend on how it starts out.
        bool reduced = keyed.Game.Signals.ReduceMotion.Value;
        keyed.Key(Key.Enter);
        Assert.Equal(!reduced, keyed.Game.Signals.ReduceMotion.Value);
        // A switch changes its setting and leaves the menu open; pressing the focused item must
        // not also resume the game.
        Assert.True(keyed.PauseOpen);

        // The first Down returns from the switches to RESUME, the second goes on to RESTART.
        keyed.Key(Key.Down);
        keyed.Key(Key.Down);
        Assert.Same(screens.ReloadButton, focus.Focused);
        keyed.Key(Key.Tab);
        Assert.Same(screens.QuitButton, focus.Focused);
        keyed.Key(Key.Tab);
        Assert.Same(screens.OptionsButton, focus.Focused);
        keyed.Key(Key.Tab);   // round the end, back to the first switch
        Assert.Same(screens.AudioToggle.Node, focus.Focused!.Node);

        // A held arrow moves the focus, not a finger that could land on a button.
        keyed.Script.Held.Add(Key.Left);
        keyed.Key(Key.Left);
        Assert.False(keyed.Input.Finger.IsDown);
        keyed.Script.Held.Clear();
        Assert.True(keyed.PauseOpen);

        // Shift turns the Tab order round: back over the end to OPTIONS, then QUIT, then RESTART.
        keyed.Key(Key.Tab, shift: true);
        Assert.Same(screens.OptionsButton, focus.Focused);
        keyed.Key(Key.Tab, shift: true);
        Assert.Same(screens.QuitButton, focus.Focused);
        keyed.Key(Key.Tab, shift: true);
        Assert.Same(screens.ReloadButton, focus.Focused);
        // Up from RESTART reaches RESUME, and Enter there closes the menu and lets the same run go
        // on.
        keyed.Key(Key.Up);
        keyed.Key(Key.Enter);
        Assert.False(keyed.PauseOpen);
        Assert.Equal(GameState.Playing, keyed.Game.State);
    }

    [Fact]
    public void TheOptions_OpenFromThePauseMenuByKeys_EscGoesBackToIt_AndEnterPressesBack()
    {
        var keyed = new KeyedGame();
        var screens = keyed.Game.Scene.Screens;
        keyed.Key(Key.Space);
        keyed.Key(Key.Escape);
        var pause = screens.ShownMenu!;
        keyed.Key(Key.Tab);   // shows the focus on RESUME
        // From RESUME the three steps are RESTART, QUIT and OPTIONS.
        for (int i = 0; i < 3; i++) keyed.Key(Key.Tab);
        Assert.Same(screens.OptionsButton, pause.Focused);   // after RESTART and QUIT
        keyed.Key(Key.Enter);
        Assert.Same(screens.OptionsFocus, screens.ShownMenu);

        // The focus lands on BACK first; up it climbs the left column of plates, right is the text size, which Enter steps.
        keyed.Key(Key.Tab);
        Assert.Same(screens.OptionsBackButton, screens.OptionsFocus.Focused);
        for (int i = 0; i < 3; i++) keyed.Key(Key.Up);
        Assert.Same(screens.LanguageButton, screens.OptionsFocus.Focused);
        keyed.Key(Key.Right);
        Assert.Same(screens.TextSizeButton, screens.OptionsFocus.Focused);
        keyed.Key(Key.Enter);
        Assert.Equal(125, screens.TextSize);

        // Esc closes only the options: the game stays paused and the pause menu is the shown menu
        // again.
        keyed.Key(Key.Escape);
        Assert.True(keyed.PauseOpen);
        Assert.Same(screens.PauseFocus, screens.ShownMenu);

        // With no focus moved, Enter in the options is BACK, not the pause menu's RESUME.
        screens.OpenOptions();
        keyed.Frames(1);
        keyed.Key(Key.Enter);
        Assert.True(keyed.PauseOpen);
        Assert.False(screens.OptionsPanel.ActiveInHierarchy);
    }

    [Fact]
    public void TheControlsList_BindsTheNextKey_EscCancels_AClashIsSwappedAndSaid_AndDefaultsComeBack()
    {
        const Key J = (Key)74;   // a key the window's enum leaves unnamed binds too
        var keyed = new KeyedGame();
        var screens = keyed.Game.Scene.Screens;
        // Attaching this joins the controls list to the input and the settings: a clicked row then
        // waits for a key, and the answer is bound, stored and shown.
        new Rebinding(keyed.Input, screens, keyed.Game.Settings).Attach();
        // Buttons and labels follow the order of the actions, so an action's index finds both. The
        // labels are collected while the panel is still hidden, hence the inactive ones are
        // included.
        var words = screens.ControlButtons.Select(b => b.Node.GetComponentInChildren<Text>(includeInactive: true)!).ToList();
        int steerLeft = ControlBindings.Actions.ToList().IndexOf(BoundAction.SteerLeft);
        int confirm = ControlBindings.Actions.ToList().IndexOf(BoundAction.Confirm);
        Assert.Equal("LEFT / A", words[steerLeft].Content);
        // Esc opens the pause menu from the initial screen as well, so no run has to be started to
        // reach the options.
        keyed.Key(Key.Escape);
        screens.OpenOptions();
        keyed.Press(screens.ControlsButton);
        Assert.Same(screens.ControlsFocus, screens.ShownMenu);

        keyed.Press(screens.ControlButtons[steerLeft]);
        Assert.Equal("PRESS A KEY", words[steerLeft].Content);
        keyed.Key(J);
        // The answer fills the row's first slot and leaves A in the second, and it is in the
        // settings at once, with no separate step to save it.
        Assert.Equal(("J / A", (int)J), (words[steerLeft].Content, keyed.Game.Settings.GetInt(BindingSettings.KeySetting(BoundAction.SteerLeft, 0))));
        Assert.Null(screens.ListeningRow);

        // Esc while a row waits only stops the wait: the list stays, the key stays.
        keyed.Press(screens.ControlButtons[steerLeft]);
        keyed.Key(Key.Escape);
        Assert.Equal("J / A", words[steerLeft].Content);
        Assert.True(screens.ControlsPanel.ActiveInHierarchy);

        keyed.Press(screens.ControlButtons[confirm]);
        keyed.Key(J);
        // J was just given to steering left, so binding it to confirm has to take it away there
        // and say so in the note.
        Assert.True(keyed.Input.Bindings.IsKeyOf(BoundAction.Confirm, J));
        Assert.False(keyed.Input.Bindings.IsKeyOf(BoundAction.SteerLeft, J));
        Assert.Equal("SWAPPED WITH STEER LEFT", screens.ControlsNote.Content);
        // The key caps on the other screens and the key names for the replay follow the confirm
        // key, so they must change along with the list.
        Assert.Equal("J", screens.KeyCapLabels[0].Content);
        Assert.Equal(("J", "ESC"), (screens.ReplayFasterKeyName, screens.ReplaySkipKeyName));

        keyed.Press(screens.RestoreDefaultsButton);
        Assert.True(keyed.Input.Bindings.SameAs(ControlBindings.Defaults()));
        // Going back to the defaults removes the stored settings instead of writing the default
        // keys into them.
        Assert.False(keyed.Game.Settings.HasKey(BindingSettings.KeySetting(BoundAction.Confirm, 0)));
        Assert.Equal(("SPACE / ENTER", "SPACE"), (words[confirm].Content, screens.KeyCapLabels[0].Content));

        // Esc leaves the list and the options for the pause menu, and the rebound key works the game.
        keyed.Press(screens.ControlButtons[steerLeft]);
        keyed.Key(J);
        keyed.Key(Key.Escape);
        Assert.True(keyed.PauseOpen);
        Assert.False(screens.OptionsPanel.ActiveInHierarchy);
        Assert.True(keyed.Input.Bindings.IsKeyOf(BoundAction.SteerLeft, J));

    }

    [Fact]
    public void TheControlsList_BindsTheNextPadButton_BAndEscCancel_AClashIsSwappedAndSaid_AndDefaultsComeBack()
    {
        var keyed = new KeyedGame();
        var screens = keyed.Game.Scene.Screens;
        new Rebinding(keyed.Input, screens, keyed.Game.Settings).Attach();
        var words = screens.ControlPadButtons.Select(b => b.Node.GetComponentInChildren<Text>(includeInactive: true)!).ToList();
        int steerLeft = ControlBindings.Actions.ToList().IndexOf(BoundAction.SteerLeft);
        int pause = ControlBindings.Actions.ToList().IndexOf(BoundAction.Pause);
        int mute = ControlBindings.Actions.ToList().IndexOf(BoundAction.Mute);
        // Mute has no pad button at first, which the list shows as a dash.
        Assert.Equal(("D-PAD LEFT", "START", "-"), (words[steerLeft].Content, words[pause].Content, words[mute].Content));
        keyed.Key(Key.Escape);
        screens.OpenOptions();
        keyed.Press(screens.ControlsButton);

        // A key while the row waits for a button is no answer: it still waits.
        keyed.Press(screens.ControlPadButtons[mute]);
        Assert.Equal("PRESS A BUTTON", words[mute].Content);
        keyed.Key(Key.M);
        // The row index and the kind of answer it waits for are kept apart, since each action has
        // one row button for keys and another for the pad.
        Assert.Equal((mute, true), (screens.ListeningRow, screens.ListeningForPad));
        keyed.Pad(new PadSample(true, Held: PadSample.Bit(PadButton.North)));
        Assert.Equal(("Y", (int)PadButton.North), (words[mute].Content, keyed.Game.Settings.GetInt(BindingSettings.PadSetting(BoundAction.Mute))));
        Assert.Null(screens.ListeningRow);

        // B and Esc only stop the wait; a pad button is no answer to a row waiting for a key.
        keyed.Press(screens.ControlPadButtons[mute]);
        keyed.Pad(new PadSample(true, EastPressed: true));
        keyed.Press(screens.ControlPadButtons[mute]);
        keyed.Key(Key.Escape);
        keyed.Press(screens.ControlButtons[mute]);
        keyed.Pad(new PadSample(true, Held: PadSample.Bit(PadButton.West)));
        Assert.Equal((mute, false), (screens.ListeningRow, screens.ListeningForPad));
        keyed.Key(Key.Escape);
        // After three waits without an answer the button bound before them is still there, on the
        // label and in the bindings alike.
        Assert.Equal(("Y", PadButton.North), (words[mute].Content, keyed.Input.Bindings.Pad(BoundAction.Mute)));
        Assert.True(screens.ControlsPanel.ActiveInHierarchy);

        keyed.Press(screens.ControlPadButtons[steerLeft]);
        keyed.Pad(new PadSample(true, DpadRight: true));
        // Steering left asked for the button of steering right, so the two trade: right on the pad
        // now steers left and left steers right.
        Assert.Equal((PadButton.DpadRight, PadButton.DpadLeft), (keyed.Input.Bindings.Pad(BoundAction.SteerLeft), keyed.Input.Bindings.Pad(BoundAction.SteerRight)));
        Assert.Equal("SWAPPED WITH STEER RIGHT", screens.ControlsNote.Content);
        // The d-pad's press went to the binding, not to the list's focus.
        Assert.Null(screens.ControlsFocus.Focused);

        keyed.Press(screens.RestoreDefaultsButton);
        Assert.True(keyed.Input.Bindings.SameAs(ControlBindings.Defaults()));
        Assert.False(keyed.Game.Settings.HasKey(BindingSettings.PadSetting(BoundAction.Mute)));
        Assert.Equal(("D-PAD LEFT", "-"), (words[steerLeft].Content, words[mute].Content));

        // The rebound button works the game.
        keyed.Press(screens.ControlPadButtons[mute]);
        keyed.Pad(new PadSample(true, Held: PadSample.Bit(PadButton.North)));
        // The first press of North was used up as the row's answer. The sound is read only after
        // it, so the change below can come only from the second press, which works the game.
        bool soundOn = keyed.Game.Signals.AudioSwitch.Value;
        keyed.Pad(new PadSample(true, Held: PadSample.Bit(PadButton.North)));
        Assert.NotEqual(soundOn, keyed.Game.Signals.AudioSwitch.Value);
    }

    [Fact]
    public void TheButtonsKeyCaps_ShowTheBoundKeys_AndFollowEveryRebinding()
    {
        const Key J = (Key)74;
        var keyed = new KeyedGame();
        var screens = keyed.Game.Scene.Screens;
        new Rebinding(keyed.Input, screens, keyed.Game.Settings).Attach();
        var sound = screens.AudioToggle.Node.GetComponent<Button>()!;
        // Finds the label by its path under the button, so renaming either node in the scene makes
        // the lookup fail.
        string Cap(Button button) => button.Node.Transform.Find("Key Cap/Key")!.Node.GetComponent<Text>()!.Content;
        (string, string, string, string) Caps() => (Cap(screens.ReloadButton), Cap(sound), Cap(screens.FullscreenButton), Cap(screens.MapCloseButton));
        // The map's close button shows the pause key, so it is expected to change with Pause,
        // though it has no row of its own.
        Assert.Equal(("R", "M", "F11", "ESC"), Caps());
        Assert.Equal((Screens.OptionsKeyName, Screens.OptionsKeyName), (Cap(screens.OptionsButton), Cap(screens.MapOptionsButton)));

        keyed.Key(Key.Escape);
        screens.OpenOptions();
        keyed.Press(screens.ControlsButton);
        // Fullscreen is left out on purpose, so its F11 must stay while the three others change.
        foreach (var (action, key) in new[] { (BoundAction.Restart, J), (BoundAction.Mute, (Key)291), (BoundAction.Pause, Key.Backspace) })
        {
            keyed.Press(screens.ControlButtons[ControlBindings.Actions.ToList().IndexOf(action)]);
            keyed.Key(key);
        }
        Assert.Equal(("J", "F2", "F11", "BKSP"), Caps());
        // The back button shows the confirm key, which was not rebound, so Space stays on it.
        Assert.Equal("SPACE", Cap(screens.OptionsBackButton));

        keyed.Press(screens.RestoreDefaultsButton);
        Assert.Equal(("R", "M", "F11", "ESC"), Caps());

    }

    [Fact]
    public void EnterInTheControlsList_GoesBackToTheOptions_AndOOpensThemOnlyOverAMenu()
    {
        var keyed = new KeyedGame();
        var screens = keyed.Game.Scene.Screens;
        // No menu is open on the initial screen, so O has nothing to open the options over.
        keyed.Key(Key.O);
        Assert.False(screens.OptionsPanel.ActiveInHierarchy);

        keyed.Key(Key.Escape);
        keyed.Key(Key.O);
        Assert.True(screens.OptionsPanel.ActiveInHierarchy);
        keyed.Press(screens.ControlsButton);
        // No focus has been moved in the list, so Enter presses its way back, which leads to the
        // options and not straight to the pause menu.
        keyed.Key(Key.Enter);
        Assert.False(screens.ControlsPanel.ActiveInHierarchy);
        Assert.Same(screens.OptionsFocus, screens.ShownMenu);
    }

    [Fact]
    public void LoseScreen_SpacePressesRetryOnce_AndRRetriesToo()
    {
        var keyed = new KeyedGame(new SceneOptions { ForceLevel = GardenPath });
        int reloads = 0;
        // Retrying from the lose screen has its own signal, separate from the one a restart from
        // the pause menu or in mid-run raises.
        keyed.Game.Signals.ReloadRequest.Register(() => reloads++);
        Assert.False(keyed.Game.PlayUntilVerdict(z => z < 30f ? 0f : -1f).Won);
        keyed.Game.StepUntil(() => keyed.Game.Scene.Screens.LoseScreen.ActiveSelf, 3f, "the lose screen");

        keyed.Key(Key.Space);
        // The second press comes while the level is still being replaced; were it answered too,
        // the count below would be 2.
        keyed.Key(Key.Space);   // during the fade: the screen no longer answers
        keyed.Game.WaitForLevel();
        Assert.Equal(1, reloads);

        Assert.False(keyed.Game.PlayUntilVerdict(z => z < 30f ? 0f : -1f).Won);
        keyed.Game.StepUntil(() => keyed.Game.Scene.Screens.LoseScreen.ActiveSelf, 3f, "the lose screen");
        // After a lost run R retries at its first press, with no prompt as in mid-run, since there
        // is no run left to lose.
        keyed.Key(Key.R);
        keyed.Game.WaitForLevel();
        Assert.Equal(2, reloads);
    }

    [Fact]
    public void WinScreen_RLeavesItAlone_SpacePressesNext()
    {
        var keyed = new KeyedGame();
        int reloads = 0, nexts = 0;
        keyed.Game.Signals.PauseMenuReload.Register(() => reloads++);
        keyed.Game.Signals.NextLevelRequest.Register(() => nexts++);
        Assert.True(keyed.Game.PlayUntilVerdict(Lanes.Greedy(keyed.Game)).Won);
        keyed.Game.StepUntil(() => keyed.Game.Scene.Screens.WinScreen.ActiveSelf, 3f, "the win screen");

        keyed.Key(Key.R);
        // A full second is allowed to pass so that a restart begun with a delay would show up
        // before the counts are checked.
        keyed.Game.Step(1f);
        Assert.Equal(0, reloads);
        Assert.True(keyed.Game.Scene.Screens.WinScreen.ActiveSelf);

        keyed.Key(Key.Space);
        keyed.Game.WaitForLevel();
        Assert.Equal(1, nexts);
        // The game starts at level index 0, so one answered press must lead to index 1 and no
        // further.
        Assert.Equal(1, keyed.Game.LevelIndex);
    }

    [Fact]
    public void Q_QuitsOnlyFromThePauseMenu_WhereItsButtonShowsTheKey()
    {
        var keyed = new KeyedGame();
        keyed.Key(Key.Space);

        keyed.Key(Key.Q);   // a slip of the finger mid-run
        Assert.False(keyed.Game.World.IsQuitting);
        Assert.Equal(GameState.Playing, keyed.Game.State);

        keyed.Key(Key.Escape);
        // The button carries more than one text; the key's cap is the one whose node is named Key,
        // and there must be exactly one.
        var cap = keyed.Game.Scene.Screens.QuitButton.Node.GetComponentsInChildren<Text>().Single(t => t.Node.Name == "Key");
        Assert.Equal(Screens.QuitKeyName, cap.Content);
        keyed.Key(Key.Q);
        Assert.True(keyed.Game.World.IsQuitting);
    }

    [Fact]
    public void M_SwitchesTheSoundStoresIt_AndSaysSoOnScreen()
    {
        var keyed = new KeyedGame();

        var notice = keyed.Game.Scene.Screens.Notice;

        keyed.Key(Key.M);
        Assert.False(keyed.Game.Signals.AudioSwitch.Value);
        // The switch is stored as a number, 0 for off and 1 for on, in the same press that changes
        // it.
        Assert.Equal(0, keyed.Game.Settings.GetInt("audioON"));
        Assert.Equal(Screens.SoundOffWords, notice.Showing);

        keyed.Key(Key.M);
        Assert.True(keyed.Game.Signals.AudioSwitch.Value);
        Assert.Equal(1, keyed.Game.Settings.GetInt("audioON"));
        Assert.Equal(Screens.SoundOnWords, notice.Showing);
    }

    [Fact]
    public void OpenPauseMenu_PausesARun_StaysOpen_AndLeavesTheEndScreensAlone()
    {
        var keyed = new KeyedGame(new SceneOptions { ForceLevel = GardenPath });
        keyed.Key(Key.Space);

        // Called directly, without a key. It only ever opens, where a pause key pressed with the
        // menu open closes it.
        keyed.Controls.OpenPauseMenu();
        keyed.Controls.OpenPauseMenu();   // a second focus loss does not close it again
        keyed.Game.Step(0.5f);
        Assert.True(keyed.PauseOpen);

        // P is the second pause key and closes the menu, so the run can go on to its end.
        keyed.Key(Key.P);
        Assert.False(keyed.PauseOpen);
        Assert.False(keyed.Game.PlayUntilVerdict(z => z < 30f ? 0f : -1f).Won);
        // Tried twice after the verdict, before the lose screen appears and while it is up; in
        // neither case may the pause menu open over the end of the run.
        keyed.Controls.OpenPauseMenu();
        keyed.Game.StepUntil(() => keyed.Game.Scene.Screens.LoseScreen.ActiveSelf, 3f, "the lose screen");
        keyed.Controls.OpenPauseMenu();
        keyed.Game.Step(0.2f);
        Assert.False(keyed.PauseOpen);
    }
}
