/*
 * Checks when EndPanelBehaviour raises its win and lose channels after ShowWinPanel or
 * ShowLosePanel. The fixture steps frames of 1/64 s and records the frame of each raise, so a
 * delay in seconds becomes an exact frame count. Further cases cover overlapping requests,
 * pausing, missing references and destroying the node during the wait.
 */
using Vennik.UI;

namespace Vennik.UI.Tests.EndPanels;

public class EndPanelTests
{
    /// <summary>
    /// Delay times 64 gives the frame: 0.5 s is 32 and 1 s is 64. A zero delay still waits one
    /// frame, so a caller never sees the panel raised inside its own call.
    /// </summary>
    [Theory]
    [InlineData("win", 0f, 1)]
    [InlineData("win", 1f, 64)]
    [InlineData("lose", 0f, 1)]
    [InlineData("lose", 0.5f, 32)]
    public void EachPanel_IsShownAfterItsOwnDelay_NeverAtOnce(string screen, float delay, int frames)
    {
        using var fx = new EndScreenFixture();
        var panels = fx.Panels(winDelay: delay, loseDelay: delay);
        int calledOn = fx.Frame;

        if (screen == "win") panels.ShowWinPanel();
        else panels.ShowLosePanel();
        Assert.Empty(fx.Shown);
        fx.Step(frames - 1);
        Assert.Empty(fx.Shown);
        // Runs far past the due frame so that a second raise would show up in the list.
        fx.Step(200);

        Assert.Equal([(screen, calledOn + frames)], fx.Shown);
    }

    [Fact]
    public void AWinThenALossWithinTheDelay_ShowsBoth_EachAfterItsOwnDelay()
    {
        using var fx = new EndScreenFixture();
        var panels = fx.Panels(winDelay: 1f, loseDelay: 0.25f);
        int calledOn = fx.Frame;

        panels.ShowWinPanel();
        fx.Step(16);
        panels.ShowLosePanel();
        fx.Step(100);

        // The loss is requested at frame 16 and waits 0.25 s, or 16 frames, so it appears at 32.
        // The earlier win is not cancelled and follows at 64.
        Assert.Equal([("lose", calledOn + 32), ("win", calledOn + 64)], fx.Shown);
    }

    [Fact]
    public void TheDelay_IsReadWhenCalled_AndHeldByThePause()
    {
        using var fx = new EndScreenFixture();
        var panels = fx.Panels();
        var delay = new SharedVariable<float>(0.5f);
        panels.delayToShowWinPanel = new SharedReference<float>(delay);

        panels.ShowWinPanel();
        // Comes too late to matter: the wait under way keeps the 0.5 s it read. The 16 frames
        // before the pause and 16 after it make up its 32.
        delay.Value = 10f;
        fx.Step(16);
        fx.World.Time.TimeScale = 0f;
        fx.Step(600);
        Assert.Empty(fx.Shown);
        fx.World.Time.TimeScale = 1f;
        fx.Step(16);

        Assert.Single(fx.Shown);
    }

    /// <summary>
    /// Each name starts with win or lose, and the test uses that prefix to choose which panel to
    /// show.
    /// </summary>
    public static TheoryData<string, Action<EndPanelBehaviour>> MissingReferences => new()
    {
        { "win channel", p => p.OnActivateWinScreen = null },
        { "win delay", p => p.delayToShowWinPanel = null },
        { "lose channel", p => p.OnActivateLoseScreen = null },
        { "lose delay", p => p.delayToShowLosePanel = null },
    };

    [Theory]
    [MemberData(nameof(MissingReferences))]
    public void AMissingChannelOrDelay_LogsTheError_AndShowsNothing(string missing, Action<EndPanelBehaviour> remove)
    {
        using var fx = new EndScreenFixture();
        var panels = fx.Panels(winDelay: 0f, loseDelay: 0f);
        // Removed after the fixture has started the component, so the check has to happen when the
        // panel is requested.
        remove(panels);

        if (missing.StartsWith("win")) panels.ShowWinPanel();
        else panels.ShowLosePanel();
        fx.Step(10);

        Assert.Equal(["Missing references: EndPanelBehaviour"], fx.Log.Messages(LogLevel.Error));
        Assert.Empty(fx.Shown);
    }

    [Fact]
    public void ThePanelsRoutine_EndsWithItsObject()
    {
        using var fx = new EndScreenFixture();
        var panels = fx.Panels(winDelay: 0.5f);

        panels.ShowWinPanel();
        fx.World.Destroy(panels.Node);
        // Twice the 32 frames the delay needs, so a routine that outlived its node would have
        // raised by now.
        fx.Step(64);

        Assert.Empty(fx.Shown);
    }
}
