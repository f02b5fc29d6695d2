/*
 * Checks how presses, moves and lifts reported between frames become the touches that can be read
 * after a step. The tests call Press, Move, Release or Cancel on the world's input, step the
 * world, then read the touches, mostly through Only. What is reported shows up at the next step,
 * and a finger begins and ends in separate frames even when both were reported in one.
 */
namespace Pulpway.Platform.Tests.Input;

public class TouchInputTests
{
    /// <summary>
    /// Asserts the count before reading index 0, so each use also proves that no second touch is
    /// there.
    /// </summary>
    private static Touch Only(World world)
    {
        Assert.Equal(1, world.Input.TouchCount);
        return world.Input.GetTouch(0);
    }

    [Fact]
    public void Phases_FollowTheFingerAcrossFrames()
    {
        using var world = TestWorld.Create();
        var input = world.Input;
        world.Step(1f / 60f);
        Assert.Equal(0, input.TouchCount);

        input.Press(new Vector2(100, 200));
        world.Step(1f / 60f);
        Assert.Equal(new Touch(0, new Vector2(100, 200), Vector2.Zero, TouchPhase.Began), Only(world));

        world.Step(1f / 60f);
        Assert.Equal(TouchPhase.Stationary, Only(world).Phase);

        // The delta is measured from the last reported position: (130 - 100, 190 - 200) = (30,
        // -10).
        input.Move(new Vector2(130, 190));
        world.Step(1f / 60f);
        Assert.Equal(new Touch(0, new Vector2(130, 190), new Vector2(30, -10), TouchPhase.Moved), Only(world));

        input.Move(new Vector2(130, 190)); // reported, but not a move
        world.Step(1f / 60f);
        Assert.Equal(TouchPhase.Stationary, Only(world).Phase);

        // The lift carries no position, so the ended touch keeps the last one with a zero delta.
        // It shows for one frame and is gone at the next step.
        input.Release();
        world.Step(1f / 60f);
        Assert.Equal(new Touch(0, new Vector2(130, 190), Vector2.Zero, TouchPhase.Ended), Only(world));

        world.Step(1f / 60f);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void TapBetweenTwoFrames_StillShowsBeganThenEnded()
    {
        using var world = TestWorld.Create();
        // All three events arrive before the first step. Began must show the pressed position (10,
        // 10), not the later (20, 10), so the move and the lift wait for the second frame.
        world.Input.Press(new Vector2(10, 10));
        world.Input.Move(new Vector2(20, 10));
        world.Input.Release();

        world.Step(1f / 60f);
        Assert.Equal(TouchPhase.Began, Only(world).Phase);
        Assert.Equal(new Vector2(10, 10), Only(world).Position);
        world.Step(1f / 60f);
        Assert.Equal(TouchPhase.Ended, Only(world).Phase);
        Assert.Equal(new Vector2(20, 10), Only(world).Position);
        world.Step(1f / 60f);
        Assert.Equal(0, world.Input.TouchCount);
    }

    [Fact]
    public void LiftThenPressInOneFrame_EndsTheOldTouchBeforeTheNewOneBegins()
    {
        using var world = TestWorld.Create();
        world.Input.Press(new Vector2(1, 1));
        world.Step(1f / 60f);
        world.Input.Release();
        // Same finger id as the touch being lifted, so the new press is held back one frame and
        // one id never stands for two touches at once.
        world.Input.Press(new Vector2(50, 50));

        world.Step(1f / 60f);
        Assert.Equal(TouchPhase.Ended, Only(world).Phase);
        world.Step(1f / 60f);
        Assert.Equal(new Touch(0, new Vector2(50, 50), Vector2.Zero, TouchPhase.Began), Only(world));
    }

    [Fact]
    public void Cancel_ReportsCanceled_NotEnded()
    {
        using var world = TestWorld.Create();
        world.Input.Press(new Vector2(5, 5));
        world.Step(1f / 60f);
        world.Input.Cancel();
        world.Step(1f / 60f);
        Assert.Equal(TouchPhase.Canceled, Only(world).Phase);
        world.Step(1f / 60f);
        Assert.Equal(0, world.Input.TouchCount);
    }

    [Fact]
    public void MovesAndLiftsWithoutAPress_AreIgnored()
    {
        using var world = TestWorld.Create();
        world.Input.Move(new Vector2(5, 5));
        world.Input.Release(3);
        world.Step(1f / 60f);
        Assert.Equal(0, world.Input.TouchCount);
    }

    [Fact]
    public void MultiTouchOn_ReportsEveryFingerInTheOrderTheyWentDown()
    {
        using var world = TestWorld.Create();
        // The ids go down as 4, then 1, so a list sorted by id would fail.
        world.Input.Press(new Vector2(1, 1), fingerId: 4);
        world.Step(1f / 60f);
        world.Input.Press(new Vector2(2, 2), fingerId: 1);
        world.Step(1f / 60f);

        Assert.Equal([4, 1], world.Input.Touches.Select(t => t.FingerId));
        Assert.Equal([TouchPhase.Stationary, TouchPhase.Began], world.Input.Touches.Select(t => t.Phase));
    }

    [Fact]
    public void MultiTouchOff_ReportsOneTouch_AndASecondFingerNeverAppearsMidTouch()
    {
        using var world = TestWorld.Create();
        world.Input.MultiTouchEnabled = false;
        world.Input.Press(new Vector2(1, 1), fingerId: 0);
        world.Step(1f / 60f);
        world.Input.Press(new Vector2(2, 2), fingerId: 1);
        world.Step(1f / 60f);
        Assert.Equal(0, Only(world).FingerId);

        world.Input.Release(0);
        world.Step(1f / 60f);
        Assert.Equal(TouchPhase.Ended, Only(world).Phase);
        // Finger 1 is still down but was hidden while finger 0 held the single touch. Moving it
        // after finger 0 has ended must not bring it up without a Began.
        world.Input.Move(new Vector2(3, 3), fingerId: 1);
        world.Step(1f / 60f);
        Assert.Equal(0, world.Input.TouchCount);

        // A lift and a fresh press make finger 1 count again, now starting properly with Began.
        world.Input.Release(1);
        world.Step(1f / 60f);
        world.Input.Press(new Vector2(4, 4), fingerId: 1);
        world.Step(1f / 60f);
        Assert.Equal(new Touch(1, new Vector2(4, 4), Vector2.Zero, TouchPhase.Began), Only(world));
    }
}
