namespace Pulpway.Game.Tests.Wiring;

public class SwipeDetectorTests
{
    private const float Frame = 1f / 60f;

    private static (World World, SwipeDetector Detector, List<Vector2> Swipes) Make(bool afterRelease = false)
    {
        var world = TestWorld.Create();
        var channel = new EventChannel<Vector2>();
        var swipes = new List<Vector2>();
        channel.Register(swipes.Add);
        var detector = world.CreateNode("swipe").AddComponent<SwipeDetector>();
        detector.onSwipe = channel;
        detector.detectSwipeAfterRelease = afterRelease;
        // The channel and the mode are set before this first step, so no frame runs on a
        // half-configured detector.
        world.Step(Frame);
        return (world, detector, swipes);
    }

    /// <summary>
    /// Path holds absolute points, not offsets. Each gets its own step, so the detector sees
    /// separate moves, and the finger is still down on return.
    /// </summary>
    private static void Stroke(World world, Vector2 from, params Vector2[] path)
    {
        world.Input.Press(from);
        world.Step(Frame);
        foreach (var p in path)
        {
            world.Input.Move(p);
            world.Step(Frame);
        }
    }

    [Theory]
    [InlineData(0f, 15f, false, 0f, 0f)]   // below the threshold
    [InlineData(10f, 30f, true, 0f, 1f)]   // vertical wins
    [InlineData(0f, -25f, true, 0f, -1f)]
    [InlineData(-40f, 5f, true, -1f, 0f)]
    [InlineData(30f, 30f, false, 0f, 0f)]  // a perfect diagonal picks no axis
    public void StrokeThenLift_RaisesTheMainAxisOrNothing(float dx, float dy, bool raises, float ex, float ey)
    {
        var (world, _, swipes) = Make();
        Stroke(world, new Vector2(200, 200), new Vector2(200 + dx, 200 + dy));
        world.Input.Release();
        world.StepFrames(2, Frame);

        if (raises) Assert.Equal([new Vector2(ex, ey)], swipes);
        else Assert.Empty(swipes);
    }

    [Fact]
    public void LongStroke_RaisesOncePerThresholdStretch_FromThePreviousSwipePoint()
    {
        var (world, detector, swipes) = Make();
        var path = Enumerable.Range(1, 10).Select(i => new Vector2(100 + 10 * i, 100)).ToArray();
        Stroke(world, new Vector2(100, 100), path);

        // 10 px steps: 20 is not beyond the threshold, 30 is, so swipes at 30, 60 and 90 px.
        Assert.Equal(3, swipes.Count);
        // Unit vectors, whatever the stretch covered.
        Assert.All(swipes, s => Assert.Equal(new Vector2(1, 0), s));
        // The last swipe came at 90 px, so the reference is x = 190; the final 10 px to 200 stay
        // below the threshold and leave it there.
        Assert.Equal(new Vector2(190, 100), detector.fingerUpPos);
    }

    [Fact]
    public void AfterRelease_A100PixelStrokeRaisesOnce_WhenTheFingerLifts()
    {
        var (world, _, swipes) = Make(afterRelease: true);
        Stroke(world, new Vector2(100, 100), new Vector2(150, 100), new Vector2(200, 100));
        // Both moves pass 20 px, yet nothing may be raised while the finger is down.
        Assert.Empty(swipes);

        world.Input.Release();
        world.Step(Frame);

        Assert.Equal([new Vector2(1, 0)], swipes);
    }

    [Fact]
    public void CanceledTouch_DetectsNothing()
    {
        var (world, _, swipes) = Make(afterRelease: true);
        // 200 px is far past the threshold, so only the cancel can explain the empty list.
        Stroke(world, new Vector2(100, 100), new Vector2(300, 100));
        world.Input.Cancel();
        world.StepFrames(2, Frame);
        Assert.Empty(swipes);
    }

    [Fact]
    public void WithoutAChannel_ASwipeStillMovesTheReferencePoint()
    {
        var (world, detector, _) = Make();
        detector.onSwipe = null;
        // 50 px passes the threshold, so the reference moves although there is no channel to raise
        // on.
        Stroke(world, new Vector2(0, 0), new Vector2(0, 50));
        Assert.Equal(new Vector2(0, 50), detector.fingerUpPos);
    }

    [Theory]
    [InlineData(19f, false)]
    [InlineData(21f, true)]
    public void AFreshDetector_SwipesWhileTheFingerMoves_OnlyBeyond20Pixels(float dx, bool raises)
    {
        var (world, _, swipes) = Make();
        Stroke(world, new Vector2(100, 100), new Vector2(100 + dx, 100));

        Assert.Equal(raises ? [new Vector2(1, 0)] : [], swipes);
    }
}
