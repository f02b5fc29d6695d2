using Pulpway.App;
using Pulpway.App.Input;
using Pulpway.App.Window;
using Pulpway.Dev.Demo;

namespace Pulpway.EndToEnd.Tests.Input;

public class MouseFingerTests
{
    [Theory]
    [InlineData(540, 960, 540, 960, 0, 0, 540, 960, 540, 960, 100, 200, 100, 200)]           // no bars
    [InlineData(1920, 1080, 1920, 1080, 555, 0, 810, 1080, 810, 1080, 600, 500, 45, 500)]    // side bars of a landscape window
    [InlineData(400, 1400, 400, 1400, 0, 233, 400, 933, 400, 933, 10, 240, 10, 7)]           // bars above and below
    [InlineData(470, 480, 470, 480, 100, 0, 270, 480, 540, 960, 235, 240, 270, 480)]         // an area shown at half the game's size
    // Framebuffers larger than the window's coordinates (macOS, Wayland): the pointer is scaled into pixels first.
    [InlineData(432, 768, 540, 960, 0, 0, 540, 960, 540, 960, 80, 160, 100, 200)]            // 1.25×
    [InlineData(360, 640, 540, 960, 0, 0, 540, 960, 540, 960, 200, 320, 300, 480)]           // 1.5×
    [InlineData(960, 540, 1920, 1080, 555, 0, 810, 1080, 810, 1080, 300, 250, 45, 500)]      // 2×, with side bars
    [InlineData(200, 700, 400, 1400, 0, 233, 400, 933, 400, 933, 5, 120, 10, 7)]             // 2×, bars above and below
    public void ToPlayArea_ScalesIntoPixels_TakesOffTheBars_AndScalesToTheGame(int windowW, int windowH, int pixelsW, int pixelsH,
        int x, int y, int w, int h, int screenW, int screenH, float windowX, float windowY, float expectedX, float expectedY)
    {
        var window = new WindowPixels(windowW, windowH, pixelsW, pixelsH);

        var point = MouseFinger.ToPlayArea(new Vector2(windowX, windowY), window, new PlayArea(x, y, w, h), screenW, screenH);

        Assert.Equal(new Vector2(expectedX, expectedY), point);
    }

    [Fact]
    public void DragOnAWindowOfTwicePixels_SteersInGamePixels()
    {
        // A 2× framebuffer behind a window of half its size in coordinates, the area with side bars.
        var world = TestWorld.Create();
        world.Screen.Width = 810;
        world.Screen.Height = 1080;
        var rig = new InputRig(world, new PlayArea(555, 0, 810, 1080), new WindowPixels(960, 540, 1920, 1080));

        Mouse(rig, true, 300, 250);
        Mouse(rig, true, 325, 240);
        Mouse(rig, false, 325, 240);

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended], rig.Phases);
        Assert.Equal(new Vector2(45, 580), rig.Seen[0].Position);
        Assert.Equal(new Vector2(95, 600), rig.Seen[1].Position);
    }

    private static InputRig Rig()
    {
        var world = TestWorld.Create();
        world.Screen.Width = 810;
        world.Screen.Height = 1080;
        return new InputRig(world, new PlayArea(555, 0, 810, 1080));
    }

    private static void Mouse(InputRig rig, bool down, float x, float y, bool released = false)
    {
        rig.Script.Mouse = new MouseSample(new Vector2(x, y), down, Released: released);
        rig.Frame();
    }

    [Fact]
    public void PressDragRelease_IsOneTouchInGamePixelsFromTheBottomLeft()
    {
        var rig = Rig();

        Mouse(rig, false, 600, 500);
        Mouse(rig, true, 600, 500);
        Mouse(rig, true, 650, 480);
        Mouse(rig, true, 650, 480);
        Mouse(rig, false, 650, 480);
        Mouse(rig, false, 650, 480);

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended], rig.Phases);
        Assert.Single(rig.Seen.Select(t => t.FingerId).Distinct());
        Assert.Equal(new Vector2(45, 580), rig.Seen[0].Position);
        Assert.Equal(new Vector2(95, 600), rig.Seen[^1].Position);
    }

    [Theory]
    [InlineData(true, 0)]    // shown as released without having been seen down
    [InlineData(false, 1)]   // not shown at all; the desktop's raw events had it
    public void ClickWithinOneFrame_BeginsOnThisFrameAndEndsOnTheNext(bool released, int missed)
    {
        var rig = Rig();

        rig.Script.Mouse = new MouseSample(new Vector2(600, 500), false, Released: released, MissedClicks: missed);
        rig.Frame();
        Mouse(rig, false, 600, 500);
        Mouse(rig, false, 600, 500);

        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], rig.Phases);
    }

    [Fact]
    public void PressOnTheBars_IsNoTouchUntilTheButtonGoesUpAgain()
    {
        var rig = Rig();

        Mouse(rig, true, 100, 500);   // on the left bar
        Mouse(rig, true, 700, 500);   // dragged into the game: still the same press
        Mouse(rig, false, 700, 500, released: true);
        Mouse(rig, true, 700, 500);   // a new press inside

        Assert.Equal([TouchPhase.Began], rig.Phases);
    }

    [Fact]
    public void DragOffTheArea_KeepsTheTouchGoingToItsRelease()
    {
        var rig = Rig();

        Mouse(rig, true, 600, 500);
        Mouse(rig, true, 300, 500);
        Mouse(rig, false, 300, 500);

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended], rig.Phases);
        Assert.Equal(-255f, rig.Seen[1].Position.X);
    }

    [Theory]
    [InlineData(false)]   // a press held over a frame
    [InlineData(true)]    // a click shorter than a frame
    public void ClickOnTheDemoButton_PressesItThroughTheWorldsInput(bool quick)
    {
        var world = TestWorld.Create();
        DemoScene.Build(world);
        // The window shows the game with 100-pixel bars on each side; the mouse is in window pixels.
        var rig = new InputRig(world, new PlayArea(100, 0, world.Screen.Width, world.Screen.Height));
        var button = world.Find("Play Button")!.GetComponent<Button>()!;
        var image = button.Node.GetComponent<Image>()!;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        world.Step(1f / 60f);
        var centre = image.RectTransform.GetScreenRect().Center;
        var windowPoint = new Vector2(centre.X + 100, world.Screen.Height - centre.Y);

        rig.Script.Mouse = quick ? new MouseSample(windowPoint, false, Released: true) : new MouseSample(windowPoint, true, Pressed: true);
        rig.Frame();
        var pressedSprite = image.ActiveSprite;
        rig.Script.Mouse = new MouseSample(windowPoint, false, Released: !quick);
        rig.Frame();

        Assert.Same(button.SpriteState.PressedSprite, pressedSprite);
        Assert.Same(image.Sprite, image.ActiveSprite);
        Assert.Equal(1, clicks);
    }
}
