using Pulpway.App.Window;

namespace Pulpway.EndToEnd.Tests.Window;

public class WindowFitTests
{
    [Theory]
    [InlineData(0, 0, 1366, 768, 499, 57, 367, 653)]        // the small laptop screen: no title bar off-screen
    [InlineData(0, 0, 1920, 1080, 702, 81, 516, 918)]
    [InlineData(1920, 0, 2560, 1440, 2856, 108, 688, 1224)] // a second monitor to the right
    [InlineData(0, 0, 1080, 1920, 81, 144, 918, 1632)]      // a monitor on its side
    [InlineData(0, 0, 600, 1200, 45, 146, 510, 907)]        // narrower than a phone: the width decides
    public void First_IsAPortraitOf85PercentOfTheHeight_Centred(int mx, int my, int mw, int mh, int x, int y, int w, int h)
    {
        var placement = WindowFit.First(new MonitorArea(mx, my, mw, mh));

        Assert.Equal(new WindowPlacement(x, y, w, h), placement);
    }

    private static readonly MonitorArea[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1366, 768)];

    public static TheoryData<string, WindowPlacement, WindowPlacement> Stored => new()
    {
        { "on the first monitor, kept", new(100, 100, 540, 960), new(100, 100, 540, 960) },
        { "fullscreen kept too", new(100, 100, 540, 960, true), new(100, 100, 540, 960, true) },
        { "mostly on the second, kept there", new(2000, 40, 500, 700), new(2000, 40, 500, 700) },
        { "too tall for the second, shrunk under its title bar", new(2000, 0, 500, 1000), new(2000, 32, 500, 736) },
        { "off every monitor, back on the first", new(-5000, 3000, 540, 960), new(0, 120, 540, 960) },
        { "hanging off the right edge, pulled in", new(3200, 100, 540, 600), new(2746, 100, 540, 600) },
        { "title bar above the screen, pulled down", new(300, -200, 540, 900), new(300, 32, 540, 900) },
        { "tiny, grown to the smallest size", new(100, 100, 20, 30), new(100, 100, 180, 320) },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void Clamp_PutsAStoredWindowOnAMonitorThatExists(string why, WindowPlacement stored, WindowPlacement expected) =>
        Assert.True(expected == WindowFit.Clamp(stored, TwoMonitors), $"{why}: {WindowFit.Clamp(stored, TwoMonitors)}");
}

public class WindowMemoryTests
{
    [Fact]
    public void SaveThenLoad_RoundTripsThroughTheSettingsFile()
    {
        var path = Path.Combine(Path.GetTempPath(), $"pulpway-window-{Guid.NewGuid():N}", "settings.json");
        try
        {
            var placement = new WindowPlacement(-300, 40, 600, 1000, Fullscreen: true);
            new WindowMemory(new JsonFileSettingsStore(path, new Log())).Save(placement);

            Assert.Equal(placement, new WindowMemory(new JsonFileSettingsStore(path, new Log())).Load());
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    [Fact]
    public void Forget_AndBrokenValues_LoadAsNothing()
    {
        var settings = new MemorySettingsStore();
        var memory = new WindowMemory(settings);
        Assert.Null(memory.Load());

        memory.Save(new WindowPlacement(1, 2, 300, 400));
        settings.DeleteKey(WindowMemory.HeightKey);
        Assert.Null(memory.Load());

        memory.Save(new WindowPlacement(1, 2, 0, 400));
        Assert.Null(memory.Load());

        memory.Save(new WindowPlacement(1, 2, 300, 400));
        memory.Forget();
        Assert.Null(memory.Load());
        Assert.False(settings.HasKey(WindowMemory.XKey));
    }
}

public class FocusWatchTests
{
    [Fact]
    public void LosingFocusOrMinimising_IsOneLoss_AndComingBackOneReturn()
    {
        var watch = new FocusWatch();
        (bool Focused, bool Minimised)[] frames = [(true, false), (false, false), (false, false), (true, false), (true, true), (false, true), (true, false)];

        var changes = frames.Select(f => watch.Update(f.Focused, f.Minimised)).ToList();

        Assert.Equal([FocusChange.None, FocusChange.Lost, FocusChange.None, FocusChange.Regained, FocusChange.Lost, FocusChange.None, FocusChange.Regained], changes);
    }

    [Fact]
    public void AWindowThatNeverHadFocus_NeverLosesIt_NorOneThatSwitchedFullscreen()
    {
        var watch = new FocusWatch();
        Assert.Equal(FocusChange.None, watch.Update(false, false));
        Assert.False(watch.IsAway);

        watch.Update(true, false);
        watch.Forget();
        Assert.Equal(FocusChange.None, watch.Update(false, false));
        Assert.Equal(FocusChange.None, watch.Update(true, false));
        Assert.Equal(FocusChange.Lost, watch.Update(false, false));
    }
}
