/*
 * Checks how mouse readings in window pixels become touches in game pixels. Rig gives a world of a
 * chosen screen size a MouseFinger as its input device, and Frame feeds one reading, steps the
 * world and collects the touches of that step. The tests cover the coordinate mapping, the phases
 * of a press, presses that start or end outside the play area, and a click that travels through to
 * a UI button.
 */
using Pulpway.App;
using Pulpway.App.Input;
using Pulpway.Content.Demo;

namespace Pulpway.EndToEnd.Tests;

public class MouseFingerTests
{
    [Theory]
    [InlineData(0, 0, 540, 960, 540, 960, 100, 200, 100, 200)]      // no bars
    [InlineData(555, 0, 810, 1080, 810, 1080, 600, 500, 45, 500)]   // side bars of a landscape window
    [InlineData(0, 233, 400, 933, 400, 933, 10, 240, 10, 7)]        // bars above and below
    [InlineData(100, 0, 270, 480, 540, 960, 235, 240, 270, 480)]    // an area shown at half the game's size
    public void ToPlayArea_TakesOffTheBarsAndScalesToTheGame(int x, int y, int w, int h, int screenW, int screenH,
        float windowX, float windowY, float expectedX, float expectedY)
    {
        // In the last row the point is 235 - 100 = 135 pixels into an area 270 wide, and the game
        // is 540 wide, so x doubles to 270; y goes from 240 to 480 likewise. The result still
        // counts y from the top.
        var point = MouseFinger.ToPlayArea(new Vector2(windowX, windowY), new PlayArea(x, y, w, h), screenW, screenH);

        Assert.Equal(new Vector2(expectedX, expectedY), point);
    }

    private static (World World, MouseFinger Finger, List<Touch> Seen) Rig(int width, int height)
    {
        var world = TestWorld.Create();
        world.Screen.Width = width;
        world.Screen.Height = height;
        var finger = new MouseFinger();
        world.Input.Device = finger.Device;
        return (world, finger, new List<Touch>());
    }

    /// <summary>
    /// Feed must come before Step, because the step turns the reading into the touches collected
    /// afterwards.
    /// </summary>
    private static void Frame(World world, MouseFinger finger, PlayArea area, bool down, float x, float y, List<Touch> seen)
    {
        finger.Feed(down, new Vector2(x, y), area, world.Screen);
        world.Step(1f / 60f);
        seen.AddRange(world.Input.Touches);
    }

    [Fact]
    public void PressDragRelease_IsOneTouchInGamePixelsFromTheBottomLeft()
    {
        var area = new PlayArea(555, 0, 810, 1080);
        var (world, finger, seen) = Rig(810, 1080);

        Frame(world, finger, area, false, 600, 500, seen);
        Frame(world, finger, area, true, 600, 500, seen);
        Frame(world, finger, area, true, 650, 480, seen);
        Frame(world, finger, area, true, 650, 480, seen);
        Frame(world, finger, area, false, 650, 480, seen);
        Frame(world, finger, area, false, 650, 480, seen);

        // Six frames give four touches: the frames with the button up before the press and after
        // the release add none, and the repeated position is Stationary.
        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended], seen.Select(t => t.Phase));
        Assert.Single(seen.Select(t => t.FingerId).Distinct());
        // Touches count y from the bottom: x is 600 - 555 = 45 and y is 1080 - 500 = 580.
        Assert.Equal(new Vector2(45, 580), seen[0].Position);
        Assert.Equal(new Vector2(95, 600), seen[^1].Position);
    }

    [Fact]
    public void PressOnTheBars_IsNoTouchUntilTheButtonGoesUpAgain()
    {
        var area = new PlayArea(555, 0, 810, 1080);
        var (world, finger, seen) = Rig(810, 1080);

        Frame(world, finger, area, true, 100, 500, seen);   // on the left bar
        Frame(world, finger, area, true, 700, 500, seen);   // dragged into the game: still the same press
        Frame(world, finger, area, false, 700, 500, seen);
        Frame(world, finger, area, true, 700, 500, seen);   // a new press inside

        // Only the last frame yields a touch; where the button went down decides for the whole
        // press.
        Assert.Equal([TouchPhase.Began], seen.Select(t => t.Phase));
    }

    [Fact]
    public void DragOffTheArea_KeepsTheTouchGoingToItsRelease()
    {
        var area = new PlayArea(555, 0, 810, 1080);
        var (world, finger, seen) = Rig(810, 1080);

        Frame(world, finger, area, true, 600, 500, seen);
        Frame(world, finger, area, true, 300, 500, seen);
        Frame(world, finger, area, false, 300, 500, seen);

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended], seen.Select(t => t.Phase));
        // 300 - 555 = -255: a touch that began inside is not clamped to the area's edge.
        Assert.Equal(-255f, seen[1].Position.X);
    }

    [Fact]
    public void ClickOnTheDemoButton_PressesItThroughTheWorldsInput()
    {
        using var world = TestWorld.Create();
        DemoScene.Build(world);
        var finger = new MouseFinger();
        world.Input.Device = finger.Device;
        var button = world.Find("Play Button")!.GetComponent<Button>()!;
        var image = button.Node.GetComponent<Image>()!;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        world.Step(1f / 60f);
        var centre = image.RectTransform.GetScreenRect().Center;
        // The window shows the game with 100-pixel bars on each side; the mouse is in window pixels.
        var area = new PlayArea(100, 0, world.Screen.Width, world.Screen.Height);
        // Inverts the mapping: adds the left bar back to x and turns y from bottom-up to top-down.
        var windowPoint = new Vector2(centre.X + 100, world.Screen.Height - centre.Y);

        finger.Feed(true, windowPoint, area, world.Screen);
        world.Step(1f / 60f);
        // Read between press and release, since the release brings the normal sprite back.
        var pressedSprite = image.ActiveSprite;
        finger.Feed(false, windowPoint, area, world.Screen);
        world.Step(1f / 60f);

        Assert.Same(button.SpriteState.PressedSprite, pressedSprite);
        Assert.Same(image.Sprite, image.ActiveSprite);
        Assert.Equal(1, clicks);
    }
}
