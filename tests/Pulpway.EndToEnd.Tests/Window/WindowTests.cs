/*
 * Checks the arithmetic and state behind the window's placement with plain values and no window.
 * WindowFit picks a first size and pulls stored placements back onto a monitor, WindowPixels
 * converts between window units and framebuffer pixels, WindowMemory stores a placement in the
 * settings, and FocusWatch turns focus readings into single changes. Most cases are tables of
 * input and expected numbers, so a changed margin, ratio or rounding shows up as a failing row.
 */
using Pulpway.App;
using Pulpway.App.Window;

namespace Pulpway.EndToEnd.Tests.Window;

public class WindowFitTests
{
    /// <summary>
    /// On 1366x768 the height is 85% of 768, rounded to 653, and the width 9/16 of that, 367. Half
    /// of the space left over gives 499 and 57, rounded down. On 600x1200 that height would need
    /// about 574 pixels of width, so the width is held to 85% of 600, 510, and the height follows
    /// as 510 * 16 / 9, rounded to 907.
    /// </summary>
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

    /// <summary>
    /// The monitors stand side by side, so x from 1920 to 3286 belongs to the second, which is also
    /// the shorter one.
    /// </summary>
    private static readonly MonitorArea[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1366, 768)];

    /// <summary>
    /// With no frame given, 32 pixels are kept free above the window for a title bar. On the
    /// 768-pixel monitor that leaves 736 of height. A window past the right edge moves to 1920 +
    /// 1366 - 540 = 2746, and one off every monitor to the nearest fitting place on the first, with
    /// y at 1080 - 960 = 120.
    /// </summary>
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

    /// <summary>
    /// The reason travels with each row and is printed with the actual result, so a failure names
    /// its case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stored))]
    public void Clamp_PutsAStoredWindowOnAMonitorThatExists(string why, WindowPlacement stored, WindowPlacement expected) =>
        Assert.True(expected == WindowFit.Clamp(stored, TwoMonitors), $"{why}: {WindowFit.Clamp(stored, TwoMonitors)}");

    // openbox's frame: a 20-pixel title bar, 1-pixel sides and a 5-pixel bottom edge.
    private static readonly FrameExtents Openbox = new(1, 1, 20, 5);

    /// <summary>
    /// The known frame replaces the 32-pixel allowance. On the 1024-pixel monitor the room inside
    /// it is 1024 - 20 - 5 = 999 high, and on the second monitor 1366 - 1 - 1 = 1364 wide, starting
    /// at 1921. The lowest y for a height of 870 is 1024 - 5 - 870 = 149.
    /// </summary>
    public static TheoryData<string, WindowPlacement, WindowPlacement> StoredInAFrame => new()
    {
        { "low on the screen: its bottom edge kept on it", new(395, 400, 489, 870), new(395, 149, 489, 870) },
        { "its title bar above the screen, pulled under it", new(300, -200, 540, 900), new(300, 20, 540, 900) },
        { "too tall, shrunk to the room inside the frame", new(0, 0, 540, 1080), new(1, 20, 540, 999) },
        { "too wide for the second monitor, shrunk inside its sides", new(1920, 40, 1400, 700), new(1921, 40, 1364, 700) },
        { "where it fits, kept", new(100, 100, 540, 900), new(100, 100, 540, 900) },
    };

    [Theory]
    [MemberData(nameof(StoredInAFrame))]
    public void Clamp_WithTheFrameKnown_KeepsTheWholeFrameOnTheMonitor(string why, WindowPlacement stored, WindowPlacement expected)
    {
        MonitorArea[] monitors = [new(0, 0, 1280, 1024), new(1920, 0, 1366, 768)];
        Assert.True(expected == WindowFit.Clamp(stored, monitors, 1f, Openbox), $"{why}: {WindowFit.Clamp(stored, monitors, 1f, Openbox)}");
    }

    [Fact]
    public void Clamp_KeepsAQuarterOfTheMonitorAtMost_ForAFrameSide()
    {
        // A window manager's answer of 600 pixels of title bar is taken as 256 on a 1024-pixel monitor.
        var placed = WindowFit.Clamp(new(0, 0, 540, 900), [new(0, 0, 1280, 1024)], 1f, new FrameExtents(0, 0, 600, 0));

        // The 256 is a quarter of 1024. The window then gets the 768 pixels below it, where the
        // full 600 would have left 424.
        Assert.Equal(new WindowPlacement(0, 256, 540, 768), placed);
    }

    // A 4K monitor on a 2× desktop: its size is in device pixels, as X11 reports it.
    private static readonly MonitorArea[] ScaledMonitor = [new(0, 0, 3840, 2160)];

    /// <summary>
    /// The scale changes the bounds, not the stored pixels. At 2× the smallest size is 360x640 and
    /// the title bar allowance 64, so at most 2160 - 64 = 2096 of height remains. In the last row
    /// the window is only moved, to 3840 - 1033 = 2807 and 2160 - 1836 = 324.
    /// </summary>
    public static TheoryData<string, float, WindowPlacement, WindowPlacement> StoredAtAScale => new()
    {
        { "kept from a 1× run: the same pixels", 2f, new(100, 100, 516, 918), new(100, 100, 516, 918) },
        { "tiny, grown to the smallest size in pixels", 2f, new(100, 100, 20, 30), new(100, 100, 360, 640) },
        { "at 1.5×", 1.5f, new(100, 100, 20, 30), new(100, 100, 270, 480) },
        { "its title bar is taller too", 2f, new(100, 0, 600, 1000), new(100, 64, 600, 1000) },
        { "too tall: shrunk under the taller title bar", 2f, new(0, 0, 1000, 3000), new(0, 64, 1000, 2096) },
        { "made at 2×, opened at 1×: kept, still on the monitor", 1f, new(3000, 1200, 1033, 1836), new(2807, 324, 1033, 1836) },
    };

    [Theory]
    [MemberData(nameof(StoredAtAScale))]
    public void Clamp_AtAContentScale_KeepsPixels_WithinBoundsOfThatScale(string why, float scale, WindowPlacement stored, WindowPlacement expected) =>
        Assert.True(expected == WindowFit.Clamp(stored, ScaledMonitor, scale), $"{why}: {WindowFit.Clamp(stored, ScaledMonitor, scale)}");

    /// <summary>
    /// 85% of 2160 is 1836, and 9/16 of that rounds to 1033. No scale is passed to First, so the
    /// monitor's size alone decides.
    /// </summary>
    [Fact]
    public void First_OnAScaledDesktop_Takes85PercentOfThePixels()
    {
        // The monitor's pixels already carry the density: the window is not shrunk to logical units.
        Assert.Equal(new WindowPlacement(1403, 162, 1033, 1836), WindowFit.First(ScaledMonitor[0]));
    }

    /// <summary>
    /// Readings that are too small or too large are held to the bounds, but zero, NaN or infinity
    /// on an axis is no usable reading and gives 1. That is why 0.2 ends at the minimum while 0
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1.25f, 1.25f, 1.25f)]
    [InlineData(1.5f, 1.5f, 1.5f)]
    [InlineData(2f, 2f, 2f)]
    [InlineData(1f, 2f, 2f)]                          // the larger axis counts
    [InlineData(0.2f, 0.2f, WindowFit.MinContentScale)]
    [InlineData(9f, 9f, WindowFit.MaxContentScale)]
    [InlineData(0f, 0f, 1f)]                          // no reading
    [InlineData(float.NaN, float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f, 1f)]
    public void ContentScale_TakesRaylibsReading_WithinSaneBounds(float x, float y, float expected) =>
        Assert.Equal(expected, WindowFit.ContentScale(new Vector2(x, y)));

    /// <summary>
    /// Both sizes are the ones at 1×, 180x320 and 540x960, multiplied by the scale: at 1.25× they
    /// become 225x400 and 675x1200.
    /// </summary>
    [Theory]
    [InlineData(1f, 180, 320, 540, 960)]
    [InlineData(1.25f, 225, 400, 675, 1200)]
    [InlineData(1.5f, 270, 480, 810, 1440)]
    [InlineData(2f, 360, 640, 1080, 1920)]
    public void SizesTheGamePicks_GrowWithTheContentScale(float scale, int minW, int minH, int w, int h)
    {
        Assert.Equal((minW, minH), WindowFit.Minimum(scale));
        Assert.Equal(new WindowPlacement(0, 0, w, h), WindowFit.WithoutMonitor(scale));
    }
}

public class WindowPixelsTests
{
    /// <summary>
    /// In the last row the play area is 810x1080 pixels, centred at x (1920 - 810) / 2 = 555. Two
    /// pixels per unit halve that to 405x540 at 277.5. The narrower rows fill the window and have
    /// no bars.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 540, 960, 0f, 0f, 540f, 960f)]          // X11 and Windows, any desktop scale
    [InlineData(432, 768, 540, 960, 0f, 0f, 432f, 768f)]          // 1.25×
    [InlineData(360, 640, 540, 960, 0f, 0f, 360f, 640f)]          // 1.5×
    [InlineData(960, 540, 1920, 1080, 277.5f, 0f, 405f, 540f)]    // 2×, side bars
    public void ToWindow_DrawsThePlayAreaWhereItsPixelsAre(int windowW, int windowH, int pixelsW, int pixelsH, float x, float y, float w, float h)
    {
        var window = new WindowPixels(windowW, windowH, pixelsW, pixelsH);
        var area = PlayArea.Fit(pixelsW, pixelsH);

        var shown = window.ToWindow(area);

        // The mapping is checked in both directions, because a pointer converted differently from
        // the picture would miss the buttons drawn under it.
        Assert.Equal((x, y, w, h), (shown.X, shown.Y, shown.Width, shown.Height));
        // And a pointer at the shown corner is at the area's corner in pixels.
        Assert.Equal(new Vector2(area.X, area.Y), window.ToFramebuffer(new Vector2(shown.X, shown.Y)));
    }

    /// <summary>
    /// A size of zero gives no ratio to divide by, so the scale falls back to one on both axes.
    /// </summary>
    [Fact]
    public void AMinimisedWindow_ReportingNoSize_MapsOneToOne()
    {
        Assert.Equal(Vector2.One, new WindowPixels(0, 0, 0, 0).PixelsPerUnit);
        Assert.Equal(Vector2.One, WindowPixels.Same(540, 960).PixelsPerUnit);
    }

    [Fact]
    public void At_CarriesTheRatioReadBeforeToTheSizeAskedFor()
    {
        // Right after the game sizes its window raylib already reports the new size, its pixels still the old.
        Assert.Equal(WindowPixels.Same(1033, 1836), WindowPixels.At(1033, 1836, Vector2.One));
        Assert.Equal(new WindowPixels(540, 960, 1080, 1920), WindowPixels.At(540, 960, new Vector2(2f)));
        // The pixel size is rounded to the nearest whole: 433 * 1.25 = 541.25 becomes 541, and 767
        // * 1.25 = 958.75 becomes 959.
        Assert.Equal(new WindowPixels(433, 767, 541, 959), WindowPixels.At(433, 767, new Vector2(1.25f)));
    }
}

public class WindowMemoryTests
{
    [Fact]
    public void SaveThenLoad_RoundTripsThroughTheSettingsFile()
    {
        var path = Path.Combine(Path.GetTempPath(), $"pulpway-window-{Guid.NewGuid():N}", "settings.json");
        try
        {
            // The negative x is a valid place, on a monitor left of the main one, and must not be
            // taken for a missing value.
            var placement = new WindowPlacement(-300, 40, 600, 1000, Fullscreen: true);
            new WindowMemory(new JsonFileSettingsStore(path, new Log())).Save(placement);

            // A new store on the same path has to read the file, so the values cannot come from
            // the first store's memory.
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

        // Each Save writes a whole placement again, so every broken case starts from complete
        // settings and differs in one thing.
        memory.Save(new WindowPlacement(1, 2, 300, 400));
        settings.DeleteKey(WindowMemory.HeightKey);
        Assert.Null(memory.Load());

        // A stored width of zero is treated like a missing one, so a window is never reopened
        // without a size.
        memory.Save(new WindowPlacement(1, 2, 0, 400));
        Assert.Null(memory.Load());

        memory.Save(new WindowPlacement(1, 2, 300, 400));
        memory.Forget();
        Assert.Null(memory.Load());
        // Forget removes the keys themselves. A null from Load alone would not show that, since
        // one missing value is enough for it.
        Assert.False(settings.HasKey(WindowMemory.XKey));
    }
}

public class FocusWatchTests
{
    /// <summary>
    /// The fifth frame is minimised while still focused and reports the loss. The sixth loses focus
    /// as well but adds nothing, since the window already counts as away.
    /// </summary>
    [Fact]
    public void LosingFocusOrMinimising_IsOneLoss_AndComingBackOneReturn()
    {
        var watch = new FocusWatch();
        (bool Focused, bool Minimised)[] frames = [(true, false), (false, false), (false, false), (true, false), (true, true), (false, true), (true, false)];

        var changes = frames.Select(f => watch.Update(f.Focused, f.Minimised)).ToList();

        Assert.Equal([FocusChange.None, FocusChange.Lost, FocusChange.None, FocusChange.Regained, FocusChange.Lost, FocusChange.None, FocusChange.Regained], changes);
    }

    /// <summary>
    /// Forget puts the watch back to never having seen focus. The next unfocused frame is therefore
    /// no loss, and the focused one after it no return. That frame arms the watch again, so the
    /// last one is reported as lost.
    /// </summary>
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
