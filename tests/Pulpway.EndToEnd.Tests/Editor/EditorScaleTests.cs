using Pulpway.App.Editor;
using Pulpway.App.Window;
using RRectangle = Pulpway.Platform.Rect;

namespace Pulpway.EndToEnd.Tests.Editor;

public class EditorScaleTests
{
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 1f)]
    [InlineData(1.5f, 1f, 1.5f, 1.5f, 1.5f)]
    [InlineData(2f, 1f, 2f, 2f, 2f)]
    [InlineData(2f, 2f, 1f, 2f, 2f)]          // the backend scaled the window already: text still at the pixels
    [InlineData(float.NaN, 1f, 1f, 1f, 1f)]   // no reading
    [InlineData(9f, 1f, 4f, 4f, 4f)]
    public void From_SplitsTheContentScale_BetweenTheCameraAndTheFramebuffer(float reading, float perUnit, float scale, float density, float textAt18)
    {
        var s = EditorScale.From(new Vector2(reading), new Vector2(perUnit));

        Assert.Equal((scale, density), (s.Scale, s.TextDensity));
        Assert.Equal(18f * textAt18, s.TextPixels(18f));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    public void OnAMonitorWithRoom_TheWindowHoldsTheSameLayout_AtEveryScale(float factor)
    {
        var scale = EditorScale.From(new Vector2(factor), Vector2.One);
        var window = EditorWindowFit.Place(new MonitorArea(0, 0, 3840, 2160), scale.Scale);

        var layout = EditorLayout.Of(window.Width, window.Height, scale);

        Assert.Equal((1280 * factor, 800 * factor), (window.Width, window.Height));
        Assert.Equal(new EditorLayout(1280f, 800f), layout);
        Assert.Equal((0f, 0f, 950f, 800f), layout.Map);
        Assert.Equal((964f, 10f, 302f), layout.PanelColumn);
        // The map's clip reaches the panel's drawn edge: no column of the window is left unpainted.
        var clip = scale.ToWindowRect(layout.Map.X, layout.Map.Y, layout.Map.W, layout.Map.H);
        Assert.True(clip.X + clip.Width >= scale.ToWindow(new Vector2(layout.Panel.X, 0f)).X);
        // Text starts on a whole framebuffer pixel.
        var at = scale.OnPixel(new Vector2(12.3f, 10.7f)) * scale.TextDensity;
        Assert.Equal(new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), at);
    }

    [Fact]
    public void AWindowOfAnOddSize_AtOneAndAHalf_KeepsThePanelWhole()
    {
        var layout = EditorLayout.Of(1297, 691, new EditorScale(1.5f, 1.5f));

        Assert.Equal(EditorLayout.PanelWidth, layout.Panel.Width, 3);
        Assert.Equal(layout.Width, layout.Panel.X + layout.Panel.Width, 3);
        Assert.Equal(691f / 1.5f, layout.Height, 3);
    }

    // A monitor as x, y, width, height; a width of 0 stands for none known.
    public static TheoryData<string, int[], float, WindowPlacement> Placements => new()
    {
        { "96 dpi, 1280×1024: a little narrower than the monitor", [0, 0, 1280, 1024], 1f, new(32, 112, 1216, 800) },
        { "2× on 4K: twice the pixels, centred", [0, 0, 3840, 2160], 2f, new(640, 280, 2560, 1600) },
        { "1.5× on 1080p: shrunk to fit", [0, 0, 1920, 1080], 1.5f, new(48, 54, 1824, 972) },
        { "a small laptop screen", [0, 0, 1366, 768], 1f, new(43, 38, 1280, 691) },
        { "on a second monitor", [1920, 0, 2560, 1440], 1f, new(2560, 320, 1280, 800) },
        { "no monitor known", [0, 0, 0, 0], 2f, new(0, 0, 2560, 1600) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Place_FitsTheScaledWindowOnItsMonitor(string why, int[] m, float scale, WindowPlacement expected)
    {
        MonitorArea? monitor = m[2] > 0 ? new MonitorArea(m[0], m[1], m[2], m[3]) : null;
        Assert.True(expected == EditorWindowFit.Place(monitor, scale), $"{why}: {EditorWindowFit.Place(monitor, scale)}");
    }

    [Theory]
    [InlineData(1f, 3840, 2160, 800, 500)]
    [InlineData(2f, 3840, 2160, 1600, 1000)]
    [InlineData(1.5f, 1366, 768, 1200, 691)]   // the smallest window at 1.5× is taller than fits: capped to what does
    public void Minimum_GrowsWithTheScale_ButNeverBeyondTheWindowThatFits(float scale, int monitorW, int monitorH, int w, int h)
    {
        var placed = EditorWindowFit.Place(new MonitorArea(0, 0, monitorW, monitorH), scale);

        Assert.Equal((w, h), EditorWindowFit.Minimum(placed, scale));
    }
}

public class EditorHitTests
{
    // A toolbar button in layout units.
    private static readonly RRectangle Button = new(100f, 8f, 80f, 26f);

    public static TheoryData<float> Scales => new() { 1f, 1.25f, 1.5f, 2f };

    [Theory]
    [MemberData(nameof(Scales))]
    public void AClick_WorksTheButton_ExactlyOverThePixelsItIsDrawnOn(float factor)
    {
        var scale = new EditorScale(factor, factor);
        var topLeft = scale.ToWindow(new Vector2(Button.X, Button.Y));
        var bottomRight = scale.ToWindow(new Vector2(Button.X + Button.Width, Button.Y + Button.Height));
        bool Hit(float x, float y) => EditorWidgets.Contains(Button, scale.ToLayout(new Vector2(x, y)));

        // The first and the last window pixel the button covers, and its middle.
        Assert.True(Hit(MathF.Ceiling(topLeft.X), MathF.Ceiling(topLeft.Y)));
        Assert.True(Hit(MathF.Ceiling(bottomRight.X) - 1f, MathF.Ceiling(bottomRight.Y) - 1f));
        Assert.True(Hit((topLeft.X + bottomRight.X) / 2f, (topLeft.Y + bottomRight.Y) / 2f));
        // The pixels just beyond each edge.
        Assert.False(Hit(MathF.Ceiling(topLeft.X) - 1f, topLeft.Y + 5f));
        Assert.False(Hit(MathF.Ceiling(bottomRight.X), topLeft.Y + 5f));
        Assert.False(Hit(topLeft.X + 5f, MathF.Ceiling(topLeft.Y) - 1f));
        Assert.False(Hit(topLeft.X + 5f, MathF.Ceiling(bottomRight.Y)));
    }

    [Theory]
    [InlineData(true, 120f, 20f, 150f, 20f, true)]     // down and up on it
    [InlineData(true, 120f, 20f, 250f, 20f, false)]    // slid off before letting go
    [InlineData(true, 20f, 20f, 120f, 20f, false)]     // pressed elsewhere, let go on it
    [InlineData(false, 120f, 20f, 150f, 20f, false)]   // still held
    public void Clicked_NeedsTheClickToStartAndEndOnTheButton(bool released, float px, float py, float ax, float ay, bool expected) =>
        Assert.Equal(expected, EditorWidgets.Clicked(Button, new Vector2(px, py), new Vector2(ax, ay), released));

    [Theory]
    [InlineData(1f, 949f, 400f, "Map")]
    [InlineData(1f, 951f, 400f, "Panel")]     // the panel's margin, left of its widgets
    [InlineData(2f, 1902f, 800f, "Panel")]
    [InlineData(2f, 1898f, 800f, "Map")]
    [InlineData(2f, 600f, 60f, "Toolbar")]
    [InlineData(2f, 600f, 90f, "Map")]
    [InlineData(1.5f, 1426f, 600f, "Panel")]
    [InlineData(1f, 400f, 780f, "StatusBar")] // the hint and status lines are not the map under them
    [InlineData(2f, 800f, 1590f, "StatusBar")]
    [InlineData(1f, 400f, 740f, "Map")]
    public void RegionAt_TellsWhatAWindowPointIsOver(float factor, float x, float y, string expected)
    {
        var scale = new EditorScale(factor, factor);
        var layout = EditorLayout.Of((int)(1280 * factor), (int)(800 * factor), scale);

        Assert.Equal(expected, layout.RegionAt(scale.ToLayout(new Vector2(x, y))).ToString());
    }
}

public class ToolbarFlowTests
{
    [Theory]
    [InlineData(1000f, new[] { 10f, 76f, 142f }, new[] { 8f, 8f, 8f }, 40f)]      // room for all: one row
    [InlineData(150f, new[] { 10f, 76f, 10f }, new[] { 8f, 8f, 40f }, 72f)]       // the third would run past the map
    [InlineData(50f, new[] { 10f, 10f, 10f }, new[] { 8f, 40f, 72f }, 104f)]      // each wider than the map: a row each
    public void Buttons_WrapOntoAnotherRow_AtTheMapsEdge_AndTheToolbarGrowsWithThem(float mapWidth, float[] xs, float[] ys, float bottom)
    {
        var flow = new ToolbarFlow();
        flow.Start(mapWidth);

        var places = Enumerable.Range(0, 3).Select(_ => flow.Next(60f)).ToArray();

        Assert.Equal(xs, places.Select(p => p.X));
        Assert.Equal(ys, places.Select(p => p.Y));
        Assert.Equal(bottom, flow.Bottom);
        // A press on the second row is the toolbar's, not the map's.
        var layout = new EditorLayout(mapWidth + EditorLayout.PanelWidth, 800f) { ToolbarBottom = flow.Bottom };
        Assert.Equal(EditorRegion.Toolbar, layout.RegionAt(new Vector2(20f, bottom - 1f)));
        Assert.Equal(EditorRegion.Map, layout.RegionAt(new Vector2(20f, bottom + 1f)));
    }
}
