/*
 * Checks that key caps, sparkles and the focus frame leave the words on the win, fail and pause
 * panels uncovered, by comparing rectangles on the screen. The test sets the screen size first,
 * loads a level, has Show bring the panel up through a tap or a raised signal, and only then reads
 * positions. It gathers the visible words in one list and the rectangles of whatever is drawn over
 * them in another, then tests each pair for overlap.
 */
namespace Pulpway.Content.Tests.Screens;

/// <summary>What the panels draw over their words, on play areas from the tallest (9:21) to the widest (3:4).</summary>
public class PanelLayoutTests
{
    public static TheoryData<string, int, int> PanelsAndShapes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var panel in new[] { "win", "fail", "pause" })
            foreach (var (width, height) in new[] { (411, 960), (540, 960), (576, 960), (720, 960), (576, 768) })
                data.Add(panel, width, height);
        return data;
    }

    [Theory]
    [MemberData(nameof(PanelsAndShapes))]
    public void KeyCapsSparklesAndTheFocusFrame_CoverNoWords(string panel, int width, int height)
    {
        using var scene = new ScreenScene();
        scene.World.Screen.Width = width;
        scene.World.Screen.Height = height;
        scene.LoadLevel();
        var screen = Show(scene, panel);
        // Words the run fills in, at their longest.
        scene.Screens.Summary.winJuice.Content = RunSummary.JuiceLine(1f, 100f);
        scene.Screens.Summary.loseJuice.Content = RunSummary.JuiceLine(0.99f, 100f);

        // Texts named "Key" are not counted as words, so a key cap may lie over them.
        var words = screen.GetComponentsInChildren<Text>().Where(t => t.Node.ActiveInHierarchy && t.Node.Name != "Key").ToList();
        var caps = screen.GetComponentsInChildren<RectTransform>().Where(r => r.Node.Name == "Key Cap" && r.Node.ActiveInHierarchy).ToList();
        // With no caps found, the overlap check would pass without having looked at one.
        Assert.NotEmpty(caps);
        var covers = caps.Select(c => (c.Node.Transform.Parent!.Node.Name + " key cap", c.GetScreenRect())).ToList();
        var sparkles = screen.Transform.Find("Fit/Content/Sparkles");
        if (sparkles is not null)
        {
            var area = RectTransform.Of(sparkles.Node).GetScreenRect();
            foreach (var (x, y, r) in ScreenSprites.SparkleStars)
            {
                // The star's arms reach r from its centre, in the picture's own units (y down).
                float scale = area.Width / scene.Screens.Sprites.Sparkles.NativeSize.X;
                // The star's x and y are fractions of the picture with y counted down, while
                // screen rectangles count up from the bottom. A star at y 0.25 in an area 200 high
                // lies 50 below its top edge.
                var centre = new Vector2(area.XMin + x * area.Width, area.YMax - y * area.Height);
                covers.Add(($"sparkle at {x:0.00},{y:0.00}", Rect.MinMax(centre.X - r * scale, centre.Y - r * scale, centre.X + r * scale, centre.Y + r * scale)));
            }
        }

        // The focus frame round each button in turn.
        var focus = scene.Screens.ShownMenu!;
        foreach (var button in focus.buttons)
        {
            // One step is taken before comparing, so the focus moves even when this button already
            // holds it. The loop ends only because stepping comes round to the button.
            focus.Step(1);
            while (focus.Focused != button) focus.Step(1);
            foreach (var edge in focus.marker!.Node.GetComponentsInChildren<Image>())
                covers.Add(($"focus frame round {button.Node.Name}", RectTransform.Of(edge.Node).GetScreenRect()));
        }

        foreach (var (what, rect) in covers)
            foreach (var word in words)
            {
                var box = RectTransform.Of(word.Node).GetScreenRect();
                // Touching edges count as apart: a cover that ends at x = 100 passes beside a word
                // that begins at 100.
                bool apart = rect.XMax <= box.XMin || box.XMax <= rect.XMin || rect.YMax <= box.YMin || box.YMax <= rect.YMin;
                Assert.True(apart, $"the {what} ({rect}) covers \"{word.Content}\" ({box}) on the {panel} panel at {width}×{height}");
            }
    }

    private static SceneNode Show(ScreenScene scene, string panel)
    {
        var screens = scene.Screens;
        switch (panel)
        {
            case "pause":
                scene.Tap(screens.PauseButton);
                return screens.PausePanel;
            case "win":
                scene.Signals.LevelWin.Raise();
                // The wait outlasts both the delay and the pop, so the rectangles are read at the
                // panel's final size.
                scene.Wait(Content.Screens.WinPanelDelay + Content.Screens.PopSeconds + 0.1f);
                return screens.WinScreen;
            default:
                scene.Signals.LevelFail.Raise();
                scene.Wait(Content.Screens.LosePanelDelay + Content.Screens.PopSeconds + 0.1f);
                return screens.LoseScreen;
        }
    }
}
