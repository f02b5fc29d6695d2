/*
 * Drives the level map in a running game and checks what it shows, how it answers input and what a
 * pick leaves in the settings. Every test makes a MapGame, which seeds a settings store, builds
 * the game on it and connects the scripted input to the game's controls. A test opens the map,
 * sends keys, pad or mouse samples and runs frames so that they take effect, then reads the focus,
 * the scroll or the stored progress. Picking a level starts a load, so WaitForLevel comes before
 * the level itself is checked.
 */
using Pulpway.App;
using Pulpway.App.Input;
using Pulpway.App.Window;
using Pulpway.Content;
using Pulpway.EndToEnd.Tests.Game;

namespace Pulpway.EndToEnd.Tests.Input;

/// <summary>The level map in the whole game, worked by finger, wheel, keys and pad.</summary>
public class LevelMapTests
{
    /// <summary>
    /// Zero-based index of the furthest level reached: stops 0 to 3 are open and stop 4 is the
    /// first locked one.
    /// </summary>
    private const int Progress = 3;

    private sealed class MapGame
    {
        /// <summary>
        /// The order matters: the settings are filled before GameFixture is built on them, and the
        /// controls need its scene. Settings and Script exist already, as property initializers run
        /// before this body.
        /// </summary>
        public MapGame(int progress = Progress, int count = Progress + 1)
        {
            Settings.SetInt("LevelIndex", progress);
            Settings.SetInt("LevelIndexPlayed", count);
            // Level 2 was won once with two stars and 61% juice.
            LevelRecordBook.Write(Settings, 1, new LevelRecord(3, 1, 6_100, 2, 20_000));
            Game = new GameFixture(Settings);
            Input = new DesktopInput(Script);
            Controls = new GameControls(Game.Scene);
            // Looked up at each call, so the input learns of a menu opened or closed later.
            Input.MenuShown = () => Controls.MenuShown;
            Game.WaitForLevel();
        }

        public MemorySettingsStore Settings { get; } = new();
        public GameFixture Game { get; }
        public ScriptedInput Script { get; } = new();
        public DesktopInput Input { get; }
        public GameControls Controls { get; }
        public Screens Screens => Game.Scene.Screens;
        public LevelMapScreen Map => Screens.LevelMap;

        /// <summary>
        /// A tap: the key is queued but not held, and three frames run so that the caller can
        /// assert on its effect.
        /// </summary>
        public void Key(Key key)
        {
            Script.Queue.Add(key);
            Frames(3);
        }

        public void Frames(int count) => ControlsFrames.Run(Game, Input, Controls, count);

        public LevelMapStop Stop(int index) => Map.stops[index];

        /// <summary>
        /// The saved progress, which tests compare apart from Game.LevelIndex, the level being
        /// played: replaying level index 2 gives LevelIndex 2 while this stays (3, 4).
        /// </summary>
        public (int Index, int Count) Stored => (Settings.GetInt("LevelIndex"), Settings.GetInt("LevelIndexPlayed"));
    }

    [Fact]
    public void MapButton_OnTheStartOnly_OpensTheMapWithLocksAndRecords()
    {
        var map = new MapGame();
        Assert.True(map.Screens.MapButton.Node.ActiveInHierarchy);

        // Taps with the finger rather than calling Click, so that a touch leaking through the
        // button would start the run.
        map.Game.Finger.Tap(map.Screens.MapButton);
        Assert.True(map.Map.IsOpen);
        Assert.Same(map.Screens.MapFocus, map.Screens.ShownMenu);
        // The tap opened the map; it did not set the run off under it.
        Assert.Equal(GameState.InitialScreen, map.Game.State);

        int levels = map.Game.Scene.Content.Levels.Count;
        Assert.Equal(levels, map.Map.stops.Length);
        Assert.Equal(Enumerable.Range(0, levels).Select(i => i <= Progress), map.Map.stops.Select(s => s.Button.Interactable));
        Assert.True(map.Stop(Progress + 1).Lock.Node.ActiveSelf);
        Assert.False(map.Stop(Progress + 1).Number.Node.ActiveSelf);
        Assert.Equal("LOCKED", map.Stop(Progress + 1).Best.Content);
        // The record was written with 6_100, juice in hundredths of a percent, hence 61%.
        Assert.Equal("BEST 61%", map.Stop(1).Best.Content);
        Assert.Equal([true, true, false], map.Stop(1).Stars.Select(s => s.Sprite == map.Screens.Sprites.Star));
        // This stop is open but no record was written for it, so it says NEW although it lies
        // before the progress.
        Assert.Equal("NEW", map.Stop(0).Best.Content);
        Assert.Equal(map.Game.Scene.Content.Levels[1].Name.ToUpperInvariant(), map.Stop(1).Name.Content);
        Assert.Same(map.Screens.Sprites.LevelStopCurrent, map.Stop(Progress).Face.Sprite);

        // A locked stop picks nothing.
        map.Stop(Progress + 1).Button.Click();
        Assert.True(map.Map.IsOpen);

        map.Key(Key.Escape);
        Assert.False(map.Map.IsOpen);
        Assert.False(map.Game.Signals.PausePanelOpen.Value);

        map.Game.Finger.Press();
        map.Game.Step(0.2f);
        Assert.Equal(GameState.Playing, map.Game.State);
        Assert.False(map.Screens.MapButton.Node.ActiveInHierarchy);
    }

    [Fact]
    public void Keys_PickAnEarlierLevel_WhichPlaysWithoutTutorialAndKeepsTheProgress()
    {
        var map = new MapGame();
        map.Screens.MapButton.Click();
        map.Frames(2);

        // Enter first shows the focus on the level the player is at; Up moves to the one before.
        map.Key(Key.Enter);
        Assert.Same(map.Stop(Progress).Button, map.Screens.MapFocus!.Focused);
        map.Key(Key.Up);
        Assert.Same(map.Stop(Progress - 1).Button, map.Screens.MapFocus.Focused);
        map.Key(Key.Enter);
        map.Game.WaitForLevel();

        Assert.False(map.Map.IsOpen);
        Assert.Equal(Progress - 1, map.Game.LevelIndex);
        Assert.Equal((Progress, Progress + 1), map.Stored);
        Assert.Equal(Progress + 1, map.Game.Signals.LevelsPlayed.Value);
        Assert.False(map.Screens.TutorialImage.Node.ActiveInHierarchy);

        // Played to its verdict, it counts in its own record and moves nothing of the progress.
        map.Game.PlayUntilVerdict();
        map.Game.Step(1f);
        Assert.Equal((Progress, Progress + 1), map.Stored);
        // The constructor wrote a record for index 1 alone, so this level goes from no tries to 1.
        Assert.Equal(1, LevelRecordBook.Read(map.Settings, Progress - 1).Tries);
    }

    [Fact]
    public void Pad_StepsThroughTheStops_BClosesAndAPlays()
    {
        var map = new MapGame();
        map.Screens.MapButton.Click();
        map.Frames(2);

        // Sends the sample for one frame, then a connected pad with nothing down. Without the
        // neutral frames, repeated D-pad rights would be one long hold and step once.
        void Pad(PadSample sample)
        {
            map.Script.Pad = sample;
            map.Frames(1);
            map.Script.Pad = new PadSample(true);
            map.Frames(2);
        }

        Pad(new PadSample(true, EastPressed: true));
        Assert.False(map.Map.IsOpen);
        Assert.Equal(GameState.InitialScreen, map.Game.State);

        map.Screens.MapButton.Click();
        map.Frames(2);
        Pad(new PadSample(true, DpadRight: true));
        Assert.Same(map.Stop(Progress).Button, map.Screens.MapFocus!.Focused);
        // The stops after the progress are locked: the step goes round to the close button, the options and on to the first stop.
        Pad(new PadSample(true, DpadRight: true));
        Assert.Same(map.Screens.MapCloseButton, map.Screens.MapFocus.Focused);
        Pad(new PadSample(true, DpadRight: true));
        Assert.Same(map.Screens.MapOptionsButton, map.Screens.MapFocus.Focused);
        Pad(new PadSample(true, DpadRight: true));
        Assert.Same(map.Stop(0).Button, map.Screens.MapFocus.Focused);
        Pad(new PadSample(true, SouthPressed: true));
        map.Game.WaitForLevel();
        Assert.Equal(0, map.Game.LevelIndex);
        Assert.Equal((Progress, Progress + 1), map.Stored);
    }

    [Fact]
    public void FromThePauseMenu_PickingTheProgressLevelPlaysOnWithTheTutorial()
    {
        var map = new MapGame();
        map.Key(Key.Escape);
        Assert.True(map.Game.Signals.PausePanelOpen.Value);
        map.Screens.PauseMapButton.Click();
        map.Frames(2);
        Assert.True(map.Map.IsOpen);

        // Esc on the map goes back to the menu under it.
        map.Key(Key.Escape);
        Assert.False(map.Map.IsOpen);
        Assert.True(map.Game.Signals.PausePanelOpen.Value);

        map.Screens.PauseMapButton.Click();
        map.Frames(2);
        // Stop 3 is the progress level itself, so the tutorial shows, unlike on a replayed earlier
        // level.
        map.Stop(Progress).Button.Click();
        map.Game.WaitForLevel();
        Assert.False(map.Game.Signals.PausePanelOpen.Value);
        Assert.Equal(Progress, map.Game.LevelIndex);
        Assert.True(map.Screens.TutorialImage.Node.ActiveInHierarchy);
        // The pick came out of the pause menu, so time must be running at normal speed again.
        Assert.Equal(1f, map.Game.World.Time.TimeScale);
    }

    [Fact]
    public void OptionsFromTheMap_OpenOverIt_TakeTheKeysAndTheWheel_AndBackShowsTheMapAgain()
    {
        var map = new MapGame();
        map.Screens.MapButton.Click();
        map.Frames(2);
        map.Key(Key.O);
        Assert.True(map.Screens.OptionsPanel.ActiveInHierarchy);
        Assert.Same(map.Screens.OptionsFocus, map.Screens.ShownMenu);

        // The wheel and the main key work the options, not the map under them.
        float scroll = map.Map.Scroll;
        map.Script.Mouse = new MouseSample(Vector2.Zero, Down: false, Wheel: -2f);
        map.Frames(1);
        // Cleared, or the same wheel reading would be sent again in the frames that follow.
        map.Script.Mouse = default;
        Assert.Equal(scroll, map.Map.Scroll);
        map.Key(Key.Enter);
        Assert.False(map.Screens.OptionsPanel.ActiveInHierarchy);
        Assert.Same(map.Screens.MapFocus, map.Screens.ShownMenu);

        // The pad's B and Esc go back from the options to the map too, and only then close it.
        map.Screens.MapOptionsButton.Click();
        map.Frames(1);
        map.Script.Pad = new PadSample(true, EastPressed: true);
        map.Frames(1);
        map.Script.Pad = new PadSample(true);
        map.Frames(1);
        Assert.Equal((false, true), (map.Screens.OptionsPanel.ActiveInHierarchy, map.Map.IsOpen));
        // From here two Escapes are needed: the first closes the options and leaves the map, the
        // second closes the map.
        map.Key(Key.O);
        map.Key(Key.Escape);
        Assert.Equal((false, true), (map.Screens.OptionsPanel.ActiveInHierarchy, map.Map.IsOpen));
        map.Key(Key.Escape);
        Assert.False(map.Map.IsOpen);
        Assert.Equal(GameState.InitialScreen, map.Game.State);
    }

    [Fact]
    public void WheelAndDrag_ScrollWithinThePath_AndADragPicksNothing()
    {
        // With the progress at level index 0 the map opens at scroll 0, where the checks below
        // start.
        var map = new MapGame(progress: 0, count: 1);
        map.Screens.MapButton.Click();
        map.Frames(2);
        Assert.Equal(0f, map.Map.Scroll);

        map.Script.Mouse = new MouseSample(Vector2.Zero, Down: false, Wheel: 1f);
        map.Frames(1);
        Assert.Equal(0f, map.Map.Scroll);   // already at the top
        map.Script.Mouse = new MouseSample(Vector2.Zero, Down: false, Wheel: -2f);
        map.Frames(1);
        map.Script.Mouse = default;
        Assert.Equal(LevelMapScreen.WheelStep, map.Map.Scroll);
        // Goes far past the end to hit the upper bound. The check that MaxScroll is above 0 keeps
        // this from passing on a path with nothing to scroll.
        map.Map.ScrollBy(1e6f);
        Assert.Equal(map.Map.MaxScroll, map.Map.Scroll);
        Assert.True(map.Map.MaxScroll > 0f);

        // A press on the first stop that drags down the screen scrolls back up and starts no level.
        map.Map.ScrollTo(0f);
        // Starts at 300 to leave room for scrolling back. The stop's screen point is read after
        // this, because the stops move with the path.
        map.Map.ScrollBy(300f);
        var input = map.Game.World.Input;
        var at = RectTransform.Of(map.Stop(0).Button.Node).GetScreenRect().Center;
        input.Press(at);
        map.Game.World.Step(GameFixture.Frame);
        // Screen y grows upwards, so subtracting goes down: five moves of 12 make 60, the point
        // where the finger is then released.
        for (int i = 1; i <= 5; i++)
        {
            input.Move(at - new Vector2(0f, 12f * i));
            map.Game.World.Step(GameFixture.Frame);
        }
        input.Release(at - new Vector2(0f, 60f));
        map.Game.World.Step(GameFixture.Frame);
        Assert.True(map.Map.Scroll < 300f);
        Assert.True(map.Map.IsOpen);
        // Stop 0 is open, so a click on it would have started a load.
        Assert.False(map.Game.Scene.LevelLoader.IsLoading);
    }
}
