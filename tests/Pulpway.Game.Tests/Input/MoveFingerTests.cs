/*
 * Checks how MoveFinger turns a drag into posX and posY: the distance in pixels from the
 * touch-down point, divided by a sensitivity that grows with the screen width. A width of 720
 * gives 140, so 70 pixels make half a unit. The tests set the simulated touch first and then step
 * the world, because the component reads input only during a frame. The start channel is raised
 * once for each touch, and its listeners run before the new touch-down point is stored.
 */
namespace Pulpway.Game.Tests.Input;

public class MoveFingerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The screen size is set before the component exists because its first frame, run here,
    /// derives the sensitivity from the width.
    /// </summary>
    private static (World World, MoveFinger Mover, EventChannel Started) Make(int screenWidth = 720)
    {
        var world = TestWorld.Create();
        world.Screen.Width = screenWidth;
        world.Screen.Height = 1280;
        var started = new EventChannel();
        var mover = world.CreateNode("input").AddComponent<MoveFinger>();
        mover.onStartMove = started;
        world.Step(Frame);
        return (world, mover, started);
    }

    [Fact]
    public void AFreshMover_RestsUntilTouched_AndCountsEvenAOnePixelDrag()
    {
        var (world, mover, _) = Make();
        Assert.Equal(0f, mover.posX);

        world.Input.Press(new Vector2(300, 500));
        world.Step(Frame);
        world.Input.Move(new Vector2(301, 500));
        world.Step(Frame);

        // The dead zone is a thousandth of a pixel: a pixel on a 720-wide screen is 1/140 of a unit.
        Assert.Equal(1f / 140f, mover.posX, 5);
    }

    [Fact]
    public void FingerAlreadyDownWhenTheInputStarts_StartsItsDragThere()
    {
        using var world = TestWorld.Create();
        world.Screen.Width = 720;
        world.Input.Press(new Vector2(300, 500));
        world.Step(Frame);
        world.Input.Move(new Vector2(310, 500));
        world.Step(Frame);

        // A new runner's drag input arrives while the finger is held.
        int starts = 0;
        var started = new EventChannel();
        started.Register(() => starts++);
        var mover = world.CreateNode("input").AddComponent<MoveFinger>();
        mover.onStartMove = started;
        // The finger went down at 300 and has moved to 310 before the mover exists. The drag
        // counts from 310, so posX is 0 and not 10 / 140, and the two further frames must not
        // raise the channel again.
        world.StepFrames(3);

        Assert.Equal(1, starts);
        Assert.Equal(new Vector2(310, 500), mover.fingerInitialPos);
        Assert.Equal(0f, mover.posX);
    }

    [Fact]
    public void Drag100PixelsRight_On720Screen_Gives100Over140_AndMovingBackOntoTheTouchDownPointGivesZero()
    {
        var (world, mover, _) = Make();
        Assert.Equal(140f, mover._sensitivity, 4);

        world.Input.Press(new Vector2(300, 500));
        world.Step(Frame);
        Assert.Equal(0f, mover.posX);

        world.Input.Move(new Vector2(400, 500));
        world.Step(Frame);
        Assert.Equal(100f / 140f, mover.posX, 5);
        Assert.Equal(0f, mover.posY);
        // HorizontalMoveValue gives the plain distance in pixels, without the division by
        // sensitivity that posX has.
        Assert.Equal(100f, mover.HorizontalMoveValue());

        world.Input.Move(new Vector2(300, 500));
        world.Step(Frame);
        Assert.Equal(0f, mover.posX);
        // A posX of 0 does not mean that the finger was lifted; IsDragging tells the two cases
        // apart.
        Assert.True(mover.IsDragging);
    }

    [Fact]
    public void FingerAboveAndLeft_GivesPositiveYAndNegativeX()
    {
        var (world, mover, _) = Make();
        world.Input.Press(new Vector2(300, 500));
        world.Step(Frame);
        world.Input.Move(new Vector2(230, 570));
        world.Step(Frame);

        // (230 − 300) / 140 = −0.5 across and (570 − 500) / 140 = 0.5 up.
        Assert.Equal(-0.5f, mover.posX, 5);
        Assert.Equal(0.5f, mover.posY, 5);
        Assert.Equal(70f, mover.VerticalMoveValue());
    }

    [Fact]
    public void Lifting_ZeroesBothValuesTheNextFrame()
    {
        var (world, mover, _) = Make();
        world.Input.Press(new Vector2(300, 500));
        world.Step(Frame);
        world.Input.Move(new Vector2(350, 550));
        world.Step(Frame);
        world.Input.Release();
        world.Step(Frame); // the Ended frame still reports the finger
        Assert.NotEqual(0f, mover.posX);

        world.Step(Frame);
        Assert.Equal(0f, mover.posX);
        Assert.Equal(0f, mover.posY);
    }

    [Fact]
    public void StartChannel_IsRaisedOncePerTouch_BeforeTheTouchDownPointMoves()
    {
        var (world, mover, started) = Make();
        var seen = new List<Vector2>();
        started.Register(() => seen.Add(mover.fingerInitialPos));

        world.Input.Press(new Vector2(100, 100));
        world.StepFrames(3, Frame);
        world.Input.Release();
        world.StepFrames(2, Frame);
        world.Input.Press(new Vector2(200, 200));
        world.StepFrames(3, Frame);

        // Each listener call sees the point of the touch before: zero for the first, (100, 100)
        // for the second. A listener therefore can't use fingerInitialPos to learn where the
        // current touch began.
        Assert.Equal([Vector2.Zero, new Vector2(100, 100)], seen);
        Assert.Equal(new Vector2(200, 200), mover.fingerInitialPos);
    }

    [Fact]
    public void ScreenWidthChange_RecomputesTheSensitivityAtTheEndOfThatFrame()
    {
        var (world, mover, _) = Make();
        world.Input.Press(new Vector2(100, 100));
        world.Step(Frame);
        world.Screen.Width = 1280;
        world.Input.Move(new Vector2(240, 100));

        world.Step(Frame);

        // This frame's value still used the old scale; the new one applies from the next frame.
        Assert.Equal(1f, mover.posX, 5);
        // The scale keeps its ratio to the width: 1280 × 140 / 720 ≈ 248.89. The same 140 pixel
        // drag would give 0.5625 from the next frame on.
        Assert.Equal(248.888885f, mover._sensitivity, 3);
        Assert.Equal(1280f, mover.initialScreenWidth);
    }

    [Fact]
    public void NoScreenWidth_KeepsTheValuesFinite()
    {
        // A width of 0 leaves no usable scale: dividing the 40 pixel drag by 0 would give
        // infinity, so both values must stay at 0.
        var (world, mover, _) = Make(screenWidth: 0);
        world.Input.Press(new Vector2(10, 10));
        world.Step(Frame);
        world.Input.Move(new Vector2(50, 60));
        world.Step(Frame);

        Assert.Equal(0f, mover.posX);
        Assert.Equal(0f, mover.posY);
    }

    [Fact]
    public void NoStartChannel_StillTracksTheFinger()
    {
        var (world, mover, _) = Make();
        // Cleared after the mover's first frame, so the touch-down meets a missing channel and
        // must still record its starting point: (80 − 10) / 140 = 0.5.
        mover.onStartMove = null;
        world.Input.Press(new Vector2(10, 10));
        world.Step(Frame);
        world.Input.Move(new Vector2(80, 10));
        world.Step(Frame);
        Assert.Equal(0.5f, mover.posX, 5);
    }

    [Fact]
    public void GetTouches_MakesANewListEachCall_EmptyWithoutFingers()
    {
        using var world = TestWorld.Create();
        world.Step(Frame);
        var first = InputHelper.GetTouches();
        Assert.Empty(first);

        world.Input.Press(new Vector2(5, 6));
        world.Step(Frame);
        var second = InputHelper.GetTouches();
        Assert.NotSame(first, InputHelper.GetTouches());
        Assert.Single(second);
        Assert.Equal(TouchPhase.Began, second[0].Phase);
        // Emptying the returned list leaves the next call unaffected, so a caller may change its
        // copy freely.
        second.Clear();
        Assert.Single(InputHelper.GetTouches());
    }
}
