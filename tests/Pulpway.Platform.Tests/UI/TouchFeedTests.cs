/*
 * Checks how touches fed to World.Input reach the UI when the world steps. A test queues a press,
 * move, release or cancel, and the following Step delivers it, so each phase gets its own frame.
 * Clicks are counted by the fixture, and ClickProbe records how many a component's Update could
 * already see.
 */
namespace Pulpway.Platform.Tests.UI;

public class TouchFeedTests
{
    [Fact]
    public void ATouchPressAndLiftOverAButton_ClicksItInTheFrameOfTheLift_BeforeUpdates()
    {
        using var ui = new UIFixture();
        var (button, _, clicks) = UIFixture.MakeButton(ui.Overlay(), "pause", 0, 0, 100, 100);
        var probe = ui.World.CreateNode("probe").AddComponent<ClickProbe>();
        probe.Clicks = clicks;

        ui.World.Input.Press(new Vector2(50, 50));
        ui.World.Step(1f / 60f);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Equal(0, clicks.Count);

        ui.World.Input.Release(new Vector2(50, 50));
        ui.World.Step(1f / 60f);

        Assert.Equal(1, clicks.Count);
        // Had the UI handled the touch after the updates, the probe would have seen 0.
        Assert.Equal(1, probe.SeenInUpdate);
    }

    [Fact]
    public void ATouchThatWentDownOnTheUI_IsTheUIsThroughItsLastFrame_EvenDraggedOff()
    {
        using var ui = new UIFixture();
        UIFixture.MakeButton(ui.Overlay(), "pause", 0, 0, 100, 100);
        var input = ui.World.Input;
        bool IsUI() => ui.World.UI.IsUITouch(input.Touches[0]);

        input.Press(new Vector2(50, 50));
        ui.World.Step(1f / 60f);
        Assert.True(IsUI());
        input.Move(new Vector2(300, 300));
        ui.World.Step(1f / 60f);
        Assert.True(IsUI());
        input.Release();
        ui.World.Step(1f / 60f);
        // The lifted touch is still listed during the frame of its release and still belongs to
        // the UI, though it ended at (300, 300), off the button.
        Assert.True(IsUI());

        // The next touch goes down beside the button: the game's.
        input.Press(new Vector2(300, 300));
        ui.World.Step(1f / 60f);
        Assert.False(IsUI());
    }

    [Fact]
    public void DraggingOffTheButtonBeforeLifting_DoesNotClick()
    {
        using var ui = new UIFixture();
        var (_, _, clicks) = UIFixture.MakeButton(ui.Overlay(), "pause", 0, 0, 100, 100);

        ui.World.Input.Press(new Vector2(50, 50));
        ui.World.Step(1f / 60f);
        ui.World.Input.Move(new Vector2(300, 300));
        ui.World.Step(1f / 60f);
        ui.World.Input.Release();
        ui.World.Step(1f / 60f);

        Assert.Equal(0, clicks.Count);
    }

    [Fact]
    public void ButtonsAnswer_WhileTheGameIsPaused()
    {
        using var ui = new UIFixture();
        var (_, _, clicks) = UIFixture.MakeButton(ui.Overlay(), "resume", 0, 0, 100, 100);
        // A time scale of 0 stops game time, but Step must still pass touches to the UI or a pause
        // menu could not be left.
        ui.World.Time.TimeScale = 0f;

        ui.World.Input.Press(new Vector2(50, 50));
        ui.World.Step(1f / 60f);
        ui.World.Input.Release();
        ui.World.Step(1f / 60f);

        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void ACancelledTouch_DoesNotClick()
    {
        using var ui = new UIFixture();
        var (_, _, clicks) = UIFixture.MakeButton(ui.Overlay(), "pause", 0, 0, 100, 100);

        ui.World.Input.Press(new Vector2(50, 50));
        ui.World.Step(1f / 60f);
        // Unlike the drag test, the touch never leaves the button, so only the cancel can prevent
        // the click.
        ui.World.Input.Cancel();
        ui.World.Step(1f / 60f);

        Assert.Equal(0, clicks.Count);
    }

    private sealed class ClickProbe : Component
    {
        public UIFixture.Counter Clicks = new();
        /// <summary>
        /// Starts at -1 so that an Update that never ran in the wanted frame differs from one that
        /// saw no clicks.
        /// </summary>
        public int SeenInUpdate = -1;

        protected internal override void Update()
        {
            // Frame 2 is the second step, the one that delivers the lift.
            if (World.Time.FrameCount == 2) SeenInUpdate = Clicks.Count;
        }
    }
}
