/*
 * Drives DesktopWindow, WindowMemory and WindowOpening against a FakeWindow and settings held in
 * memory, so no real desktop is needed. Placement tests go through Placed, which loads the stored
 * placement and applies it, then compare the window's recorded calls or load the settings again
 * through a fresh WindowMemory. A test that needs a remembered window must save it before calling
 * Placed. The second class has the fake refuse to open and checks the error text and exit code.
 */
using Pulpway.App.Window;

namespace Pulpway.EndToEnd.Tests.Window;

/// <summary>The window's place on the desktop, over a scripted window: opened fitted or where the player left it, remembered once it settles.</summary>
public class DesktopWindowTests
{
    private readonly FakeWindow _window = new();
    private readonly MemorySettingsStore _settings = new();

    /// <summary>
    /// Forgetting has to come before Load, or the old placement would still be read and applied.
    /// The same memory goes to DesktopWindow, so what it saves later lands in _settings.
    /// </summary>
    private DesktopWindow Placed(bool forget = false)
    {
        var memory = new WindowMemory(_settings);
        if (forget) memory.Forget();
        var placement = new DesktopWindow(_window, memory);
        placement.Place(memory.Load());
        return placement;
    }

    /// <summary>
    /// The added monitor has index 1 and starts at x 1920. 85% of its 1440 pixels is 1224 high, and
    /// 9/16 of that gives 688 wide. Centring puts x at 1920 + (2560 - 688) / 2 = 2856 and y at
    /// (1440 - 1224) / 2 = 108.
    /// </summary>
    [Fact]
    public void AFirstWindow_IsFittedToItsMonitor_ThenShown()
    {
        _window.MonitorList.Add(new MonitorArea(1920, 0, 2560, 1440));
        _window.CurrentMonitor = 1;

        Placed();

        Assert.Equal(["min 180x320", "size 688x1224", "move 2856,108", "show"], _window.Calls);
    }

    /// <summary>
    /// The windowed size and position are applied even for a fullscreen placement, and fullscreen
    /// is switched on last, after the window is shown.
    /// </summary>
    [Fact]
    public void ARememberedWindow_OpensWhereItWas_FullscreenAgainWhenItWas()
    {
        new WindowMemory(_settings).Save(new WindowPlacement(100, 60, 500, 900, Fullscreen: true));

        Placed();

        Assert.Equal(["min 180x320", "size 500x900", "move 100,60", "show", "fullscreen"], _window.Calls);
    }

    [Fact]
    public void ARememberedWindowLowOnTheScreen_IsPlacedWithItsWholeFrameOnIt()
    {
        _window.MonitorList[0] = new MonitorArea(0, 0, 1280, 1024);
        _window.Frame = new FrameExtents(1, 1, 20, 5);
        new WindowMemory(_settings).Save(new WindowPlacement(395, 400, 489, 870));

        Placed();

        // The frame's bottom edge takes 5 pixels, so the lowest y is 1024 - 5 - 870 = 149. The x
        // of 395 already fits and stays.
        Assert.Contains("move 395,149", _window.Calls);
    }

    [Fact]
    public void ResetWindow_ForgetsTheRememberedOne()
    {
        new WindowMemory(_settings).Save(new WindowPlacement(100, 60, 500, 900));

        Placed(forget: true);

        Assert.Contains("size 516x918", _window.Calls);
        Assert.Null(new WindowMemory(_settings).Load());
    }

    [Fact]
    public void AMovedWindow_IsRememberedOnceItHeldStill_ItsPositionReadTenTimesASecond()
    {
        var placement = Placed();
        var memory = new WindowMemory(_settings);
        _window.Position = (300, 50);
        // Placing the window may read the position too, so only the reads made after this point
        // are compared.
        int readsBefore = _window.PositionReads;

        // Six steps of 0.05 s make 0.3 s: three reads at one per 0.1 s, and still too soon after
        // the move to save.
        for (int i = 0; i < 6; i++) placement.Track(0.05f);
        Assert.Null(memory.Load());
        Assert.Equal(3, _window.PositionReads - readsBefore);

        // Ten more steps bring the total to 0.8 s with the position unchanged, which is long
        // enough for the save.
        for (int i = 0; i < 10; i++) placement.Track(0.05f);
        Assert.Equal(new WindowPlacement(300, 50, 516, 918), memory.Load());
    }

    [Fact]
    public void Fullscreen_IsRememberedWithTheWindowItCameFrom()
    {
        var placement = Placed();
        placement.ToggleFullscreen();
        // Stands for the monitor's width that a fullscreen window reports. The saved width must
        // still be the 516 from before the switch.
        _window.Width = 1920;

        placement.SaveNow();

        Assert.Equal(new WindowPlacement(702, 81, 516, 918, Fullscreen: true), new WindowMemory(_settings).Load());
    }

    [Fact]
    public void AMinimisedWindow_IsNotRemembered()
    {
        var placement = Placed();
        _window.IsMinimised = true;
        _window.Position = (0, 0);
        _window.Width = 0;

        placement.SaveNow();

        Assert.Null(new WindowMemory(_settings).Load());
    }
}

/// <summary>The game and the editor get their windows one way, with one message when there is none.</summary>
public class WindowOpeningTests
{
    [Fact]
    public void AWindowRefused_IsSaidOnce_InTheSameWordsAsAMissingDisplay()
    {
        var error = new StringWriter();

        Assert.False(WindowOpening.Open(new FakeWindow { Opens = false }, new WindowRequest(540, 960, "Pulpway"), error));

        // Comparing the whole output, not just a part, is what proves the message was written
        // once.
        Assert.Equal(WindowOpening.CouldNotOpen(WindowOpening.RefusedReason) + Environment.NewLine, error.ToString());
        Assert.StartsWith("pulpway: could not open a window: the window system refused it.", error.ToString());
    }

    [Fact]
    public void TheEditor_WithoutAWindow_SaysSoAndExitsWithOne()
    {
        // The random name keeps the folder from existing beforehand, so its absence at the end
        // shows that the editor created nothing.
        var folder = Path.Combine(Path.GetTempPath(), "pulpway-editor-" + Guid.NewGuid().ToString("N"));
        var error = new StringWriter();
        var window = new FakeWindow { Opens = false };

        int code = new Pulpway.App.Editor.EditorApp(new Pulpway.App.AppOptions { Edit = true, EditFile = Path.Combine(folder, "x.json") }, window, error).Run();

        Assert.Equal(1, code);
        Assert.Equal(WindowOpening.CouldNotOpen(WindowOpening.RefusedReason) + Environment.NewLine, error.ToString());
        Assert.Equal(["open 1280x800"], window.Calls);
        Assert.False(Directory.Exists(folder));
    }
}
