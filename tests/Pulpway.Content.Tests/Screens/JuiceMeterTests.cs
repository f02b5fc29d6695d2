/*
 * Hangs the juice meter on a runner node in front of a main camera and checks where it stands,
 * what it says and when it is visible. RunnerWithMeter builds that scene; the tests then write the
 * goal and game state into the signals or raise a collect, let time pass and read the meter's bar,
 * words and group alpha. Time has to pass between a signal and its check, as the meter is read
 * after it has had frames to follow. Parts such as the goal mark are looked up by node name, so
 * renaming those nodes breaks the tests.
 */
namespace Pulpway.Content.Tests.Screens;

public class JuiceMeterTests
{
    /// <summary>
    /// Owns the ScreenScene, which brings the world and the signals; disposing this disposes the
    /// scene.
    /// </summary>
    private sealed class RunnerWithMeter : IDisposable
    {
        public void Dispose() => Scene.Dispose();

        public readonly ScreenScene Scene = new();
        public readonly Camera Camera;
        public readonly JuiceState Meter;

        public RunnerWithMeter()
        {
            var world = Scene.World;
            Camera = world.CreateNode("Main Camera").AddComponent<Camera>();
            // Behind and above a runner at the origin, looking down the track: 4.6 up, 6.8 back,
            // aimed at a point 4.5 ahead.
            Camera.Transform.Position = new Vector3(0f, 4.6f, -6.8f);
            Camera.Transform.LookAt(new Vector3(0f, 0.6f, 4.5f));
            world.MainCamera = Camera;
            var runner = world.CreateNode("Runner");
            // The meter sits under a holder that is a child of the runner, so the runner is two
            // parents up from it. The main camera is already set at this point, and one frame is
            // stepped before a test looks at anything.
            Meter = Scene.Screens.BuildJuiceMeter(runner.CreateChild("Meter Holder", RunnerLayout.MeterAnchor));
            world.Step(ScreenScene.Frame);
        }
    }

    [Fact]
    public void TheMeter_IsACanvasInTheWorld_SeenThroughTheMainCamera_FacingIt()
    {
        using var runner = new RunnerWithMeter();
        var canvas = runner.Meter.Node.GetComponent<Canvas>()!;

        Assert.Equal(CanvasRenderMode.WorldSpace, canvas.RenderMode);
        Assert.Same(runner.Camera, canvas.WorldCamera);
        // Both forwards point nearly the same way: a dot product above 0.98 allows about 11
        // degrees between them.
        Assert.True(Vector3.Dot(canvas.Transform.Forward, runner.Camera.Transform.Forward) > 0.98f);
        // On the screen, over the runner it rides on.
        var onScreen = RectTransform.Of(runner.Meter.statusBar!.Node).GetScreenRect();
        var runnerOnScreen = runner.Camera.WorldToScreenPoint(runner.Meter.Transform.Parent!.Parent!.Position);
        // The two X checks keep the whole bar within the screen's width. The Y check puts its
        // lower edge above the runner's own point on the screen.
        Assert.InRange(onScreen.XMin, 0f, onScreen.XMax);
        Assert.InRange(onScreen.XMax, onScreen.XMin, runner.Scene.World.Screen.Width);
        Assert.InRange(onScreen.YMin, runnerOnScreen.Y, runner.Scene.World.Screen.Height);
    }

    /// <summary>
    /// One collect leaves the bar at 1 − height, so a height of 0.61 gives 0.39, just short of a
    /// goal of 40. The last row leaves 0.55, which would pass a goal of 40 but is only "ALMOST" at
    /// 60: the words follow the level's goal, not fixed shares of the bar.
    /// </summary>
    [Theory]
    [InlineData(40f, CollectibleType.Goo, 0.85f, "THIN")]
    [InlineData(40f, CollectibleType.Goo, 0.61f, "ALMOST")]
    // 1 − 0.6 is 0.39999998 in floats: the verdict counts that as the goal, and so does the meter.
    [InlineData(40f, CollectibleType.Goo, 0.6f, "TASTY!")]
    [InlineData(40f, CollectibleType.Poo, 0.05f, "PERFECT!")]
    [InlineData(60f, CollectibleType.Goo, 0.45f, "ALMOST")]
    public void TheBandWords_TurnAtTheLevelsGoal(float goal, CollectibleType type, float height, string word)
    {
        using var runner = new RunnerWithMeter();
        var signals = runner.Scene.Signals;
        signals.JuiceGoal.Value = goal;
        signals.GameState.Value = (int)GameState.Playing;
        runner.Scene.Wait(0.1f);

        signals.Collect.Raise(new CollectibleData(height, type, Color.White));
        // Gives the bar time to settle before its fill is compared to three decimals.
        runner.Scene.Wait(1f);

        var meter = runner.Meter;
        // Words and colours share one index, so the band found by its word also gives the colour
        // the bar must have.
        int band = Array.IndexOf(ScreenSprites.BandWords.ToArray(), word);
        Assert.Equal(word, meter.statusLabel!.Content);
        Assert.Equal(ScreenSprites.BandColours[band], meter.statusBar!.Color);
        Assert.Equal(1f - height, meter.statusBar.FillAmount, 3);
    }

    [Fact]
    public void TheGoalMark_SitsAtTheGoalsShareOfTheBar()
    {
        using var runner = new RunnerWithMeter();
        runner.Scene.Signals.JuiceGoal.Value = 75f;
        runner.Scene.Wait(0.1f);

        var bar = RectTransform.Of(runner.Meter.statusBar!.Node).GetCanvasRect();
        var mark = RectTransform.Of(runner.Meter.Node.Transform.Find("Frame")!.Find("Goal Mark")!.Node).GetCanvasRect();
        // Both rectangles are in canvas units, so the mark can be compared directly with a point
        // three quarters along the bar.
        Assert.Equal(bar.XMin + 0.75f * bar.Width, mark.Center.X, 1);
    }

    /// <summary>
    /// 27 and 95 put the mark near either end, where words centred on it could stick out past the
    /// bar.
    /// </summary>
    [Theory]
    [InlineData(60f, "GOAL 60%")]
    [InlineData(27f, "GOAL 27%")]
    [InlineData(95f, "GOAL 95%")]
    public void TheGoal_IsWrittenUnderItsMark_FromTheLevelsStart(float goal, string words)
    {
        using var runner = new RunnerWithMeter();
        var signals = runner.Scene.Signals;
        signals.JuiceGoal.Value = goal;
        signals.GameState.Value = (int)GameState.InitialScreen;
        runner.Scene.Wait(1f);

        var word = runner.Meter.Node.Transform.Find("Goal Word")!.Node.GetComponent<Text>()!;
        Assert.Equal(words, word.Content);
        Assert.True(ScreenScene.IsShown(word.Node));
        var bar = RectTransform.Of(runner.Meter.statusBar!.Node).GetCanvasRect();
        var mark = RectTransform.Of(runner.Meter.Node.Transform.Find("Frame")!.Find("Goal Mark")!.Node).GetCanvasRect();
        var at = RectTransform.Of(word.Node).GetCanvasRect();
        Assert.True(at.YMax <= bar.YMin, $"the goal's words ({at}) are not under the bar ({bar})");
        // The mark only has to lie somewhere between the words' edges. They may be off centre,
        // which leaves room to keep them within the bar's width, give or take one unit.
        Assert.True(at.XMin <= mark.Center.X && mark.Center.X <= at.XMax, $"the goal's words ({at}) are not under its mark ({mark})");
        Assert.True(at.XMin >= bar.XMin - 1f && at.XMax <= bar.XMax + 1f, $"the goal's words ({at}) leave the bar's width ({bar})");
    }

    [Fact]
    public void TheMeter_StaysUpFromTheLevelsFirstFrameToTheEndOfTheTrack_ThenGoes()
    {
        using var runner = new RunnerWithMeter();
        var signals = runner.Scene.Signals;
        var group = runner.Meter.juiceStatusGroup!;

        foreach (var state in new[] { GameState.InitialScreen, GameState.Playing })
        {
            signals.GameState.Value = (int)state;
            runner.Scene.Wait(1f);
            Assert.Equal(1f, group.Alpha);
        }
        // Collects no longer fade it out a few seconds later.
        signals.Collect.Raise(new CollectibleData(0.1f, CollectibleType.Orange, Color.White));
        // Long enough for a fade some seconds after the collect to show up.
        runner.Scene.Wait(5f);
        Assert.Equal(1f, group.Alpha);

        signals.GameState.Value = (int)GameState.EndAnimation;
        runner.Scene.Wait(1f);
        Assert.Equal(0f, group.Alpha);
    }
}
