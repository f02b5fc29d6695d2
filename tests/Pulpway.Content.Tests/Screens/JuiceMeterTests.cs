namespace Pulpway.Content.Tests.Screens;

public class JuiceMeterTests
{
    private sealed class RunnerWithMeter
    {
        public readonly ScreenScene Scene = new();
        public readonly Camera Camera;
        public readonly JuiceState Meter;

        public RunnerWithMeter()
        {
            var world = Scene.World;
            Camera = world.CreateNode("Main Camera").AddComponent<Camera>();
            Camera.Transform.Position = new Vector3(0f, 4.6f, -6.8f);
            Camera.Transform.LookAt(new Vector3(0f, 0.6f, 4.5f));
            world.MainCamera = Camera;
            var runner = world.CreateNode("Runner");
            Meter = Scene.Screens.BuildJuiceMeter(runner);
            world.Step(ScreenScene.Frame);
        }
    }

    [Fact]
    public void TheMeter_IsACanvasInTheWorld_SeenThroughTheMainCamera_FacingIt()
    {
        var runner = new RunnerWithMeter();
        var canvas = runner.Meter.Node.GetComponent<Canvas>()!;

        Assert.Equal(CanvasRenderMode.WorldSpace, canvas.RenderMode);
        Assert.Same(runner.Camera, canvas.WorldCamera);
        Assert.True(Vector3.Dot(canvas.Transform.Forward, runner.Camera.Transform.Forward) > 0.98f);
        // On the screen, over the runner it rides on.
        var onScreen = RectTransform.Of(runner.Meter.statusBar!.Node).GetScreenRect();
        var runnerOnScreen = runner.Camera.WorldToScreenPoint(runner.Meter.Transform.Parent!.Position);
        Assert.InRange(onScreen.XMin, 0f, onScreen.XMax);
        Assert.InRange(onScreen.XMax, onScreen.XMin, runner.Scene.World.Screen.Width);
        Assert.InRange(onScreen.YMin, runnerOnScreen.Y, runner.Scene.World.Screen.Height);
        Assert.Equal(0f, runner.Meter.juiceStatusGroup!.Alpha);
    }

    [Theory]
    [InlineData(CollectibleType.Poo, 0.15f, 0.85f, 3)]
    [InlineData(CollectibleType.Goo, 0.6f, 0.4f, 1)]
    [InlineData(CollectibleType.Goo, 0.8f, 0.2f, 0)]
    public void ACollectWhilePlaying_MovesTheValue_AndShowsItsBandsNameAndColour(CollectibleType type, float height, float value, int band)
    {
        var runner = new RunnerWithMeter();
        var signals = runner.Scene.Signals;
        signals.GameState.Value = (int)GameState.Playing;

        signals.Collect.Raise(new CollectibleData(height, type, Color.White));
        runner.Scene.Wait(1f);

        var meter = runner.Meter;
        Assert.Equal(value, signals.JuiceStatus.Value, 4);
        Assert.Same(runner.Scene.Screens.Sprites.BandNames[band], meter.statusText!.Sprite);
        Assert.Equal(ScreenSprites.BandColours[band], meter.statusBar!.Color);
        Assert.Equal(value, meter.statusBar.FillAmount, 3);
        Assert.Equal(1f, meter.juiceStatusGroup!.Alpha);
    }
}
