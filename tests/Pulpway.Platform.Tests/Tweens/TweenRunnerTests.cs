/*
 * Covers the life of a tween in the world's runner: start, delay, progress, completion, kill, and
 * loss of its target or owner. Most tests tween a plain Box through FloatOn and move time by
 * stepping the world in 0.1 s frames, so expected values can be worked out by hand. Callbacks
 * record a flag or a string, which separates a tween that ended normally from one that was stopped
 * or completed early. The runner's count shows whether anything is left behind.
 */
namespace Pulpway.Platform.Tests.Tweens;

public class TweenRunnerTests
{
    /// <summary>
    /// A class rather than a struct, because the same instance serves as the tween's target and as
    /// the storage its getter and setter share.
    /// </summary>
    private sealed class Box
    {
        public float Value;
    }

    /// <summary>
    /// Passing the box as target is what lets Kill, Complete and IsPlaying find the tween later.
    /// </summary>
    private static Tween FloatOn(World world, Box box, float to, float duration) =>
        world.Tweens.Float(box, () => box.Value, v => box.Value = v, to, duration);

    [Fact]
    public void Float_WithoutEase_UsesOutQuadAndLandsExactlyOnTheEndValue()
    {
        using var world = TestWorld.Create();
        var box = new Box { Value = 0.1f };
        FloatOn(world, box, 0.7f, 1f);

        world.StepFrames(5, 0.1f);
        // Half time under OutQuad is 0.75 of the way, so the value is 0.1 + 0.6 * 0.75 = 0.55.
        Assert.Equal(0.1f + 0.6f * 0.75f, box.Value, 4);

        world.StepFrames(5, 0.1f);
        // Compared without tolerance: the last step must give 0.7 itself, not a sum that comes
        // close to it.
        Assert.Equal(0.7f, box.Value);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void Float_StartedDuringUpdate_MovesFromTheNextFrameAndEndsAfterItsDuration()
    {
        using var world = TestWorld.Create();
        var box = new Box();
        var tween = FloatOn(world, box, 1f, 0.5f).SetEase(Ease.Linear);

        world.Step(0.1f);
        // One frame of 0.1 s out of 0.5 s is a fifth of the way.
        Assert.Equal(0.2f, box.Value, 4);
        Assert.True(tween.IsPlaying);

        world.StepFrames(4, 0.1f);
        Assert.Equal(1f, box.Value);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Delay_HoldsTheValue_ReadsTheStartWhenItEnds_ThenCompletesOnce()
    {
        using var world = TestWorld.Create();
        var box = new Box();
        var calls = new List<string>();
        var tween = FloatOn(world, box, 10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f)
            .OnComplete(() => calls.Add($"complete at {box.Value}"));

        world.StepFrames(3, 0.1f);
        Assert.Equal(0f, box.Value);
        Assert.True(tween.IsPlaying);
        box.Value = 4f; // changed during the delay: the tween starts from here

        // These two steps bring the elapsed time to the 0.5 s delay, so the value still stands at
        // the new start.
        world.StepFrames(2, 0.1f);
        Assert.Equal(4f, box.Value, 4);
        world.Step(0.1f);
        // One frame into the movement: 4 + (10 - 4) * 0.2 = 5.2. Had the start been read when the
        // tween was created, this would be 2.
        Assert.Equal(5.2f, box.Value, 3);
        Assert.Empty(calls);

        world.StepFrames(10, 0.1f);
        // The text holds the value seen by the callback, so the end value is written first, and
        // the single entry shows that later frames don't call it again.
        Assert.Equal(["complete at 10"], calls);
    }

    [Fact]
    public void Kill_StopsWhereItStands_AndItsCallbackNeverRuns()
    {
        using var world = TestWorld.Create();
        var box = new Box();
        bool called = false;
        FloatOn(world, box, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => called = true);
        world.StepFrames(5, 0.1f);
        float standing = box.Value;

        Assert.Equal(1, world.Tweens.Kill(box));
        world.StepFrames(20, 0.1f);

        Assert.Equal(standing, box.Value);
        Assert.False(called);
        Assert.False(world.Tweens.IsPlaying(box));
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void Kill_OnTheFrameItWouldEnd_StillRunsNoCallback()
    {
        using var world = TestWorld.Create();
        var box = new Box();
        bool called = false;
        var tween = FloatOn(world, box, 1f, 0.1f).OnComplete(() => called = true);
        // Killed before its first step, so even a frame longer than the whole tween neither moves
        // the box nor calls back.
        tween.Kill();
        world.Step(0.5f);
        Assert.False(called);
        Assert.Equal(0f, box.Value);
    }

    [Fact]
    public void Complete_JumpsToEndValues_WithoutCallbacks_AndLeavesOtherTargetsAlone()
    {
        using var world = TestWorld.Create();
        var a = new Box();
        var b = new Box();
        bool called = false;
        FloatOn(world, a, 3f, 1f).OnComplete(() => called = true);
        FloatOn(world, a, 5f, 2f).SetDelay(1f); // not begun yet: still jumps to its end
        FloatOn(world, b, 1f, 1f).SetEase(Ease.Linear);
        world.StepFrames(2, 0.1f);

        Assert.Equal(2, world.Tweens.Complete(a));

        // Both tweens write to the same box. The later one leaves its 5 in place, so they are
        // completed in the order they were added.
        Assert.Equal(5f, a.Value);
        Assert.False(called);
        Assert.False(world.Tweens.IsPlaying(a));
        Assert.True(world.Tweens.IsPlaying(b));
        world.StepFrames(20, 0.1f);
        Assert.False(called);
        Assert.Equal(1f, b.Value);
    }

    [Fact]
    public void DestroyedTarget_DropsTheTweenQuietly()
    {
        var capture = new LogCapture();
        var log = new Log();
        log.AddSink(capture);
        using var world = TestWorld.Create(log: log);
        var node = world.CreateNode("mover");
        bool called = false;
        var tween = node.Transform.TweenPosition(new Vector3(0, 0, 10), 1f).OnComplete(() => called = true);
        world.StepFrames(3, 0.1f);
        var standing = node.Transform.Position;

        world.DestroyImmediate(node);
        // Reads as stopped at once, before another frame is stepped.
        Assert.False(tween.IsPlaying);
        world.StepFrames(20, 0.1f);

        Assert.False(called);
        Assert.Equal(standing, node.Transform.Position);
        Assert.Equal(0, world.Tweens.Count);
        // Losing the target is a normal end, so it must not log anything.
        Assert.Empty(capture.Entries);
    }

    [Fact]
    public void Link_DeadOwner_DropsAPlainTargetTween()
    {
        using var world = TestWorld.Create();
        var owner = world.CreateNode("owner");
        var box = new Box();
        FloatOn(world, box, 1f, 1f).SetLink(owner);
        world.Destroy(owner); // gone at the end of this frame; the tween still moves in it
        world.Step(0.1f);
        float standing = box.Value;

        world.StepFrames(20, 0.1f);

        Assert.Equal(standing, box.Value);
        // Below the end value, which shows the tween was dropped with its owner and didn't jump to
        // its end.
        Assert.True(standing < 1f);
    }

    [Fact]
    public void TimeScaleZero_HoldsGameTimeTweens_ButNotRealTimeOnes()
    {
        using var world = TestWorld.Create();
        var game = new Box();
        var real = new Box();
        FloatOn(world, game, 1f, 1f);
        FloatOn(world, real, 1f, 1f).SetRealTime();
        world.Time.TimeScale = 0f;

        world.StepFrames(20, 0.1f);

        Assert.Equal(0f, game.Value);
        Assert.Equal(1f, real.Value);
        // A stopped clock holds the tween but keeps it alive, so it can go on once time runs
        // again.
        Assert.True(world.Tweens.IsPlaying(game));
    }

    [Fact]
    public void OnComplete_CanChainAnotherTween_LikeAHop()
    {
        using var world = TestWorld.Create();
        var node = world.CreateNode("model");
        var t = node.Transform;
        bool landed = false;
        t.TweenPositionY(2f, 0.3f).OnComplete(() =>
            t.TweenPositionY(0f, 0.3f).SetEase(Ease.OutBounce).SetDelay(0.1f).OnComplete(() => landed = true));

        world.StepFrames(3, 0.1f);
        // The second tween was added when the first ended, but its delay keeps the height at 2.
        Assert.Equal(2f, t.Position.Y);
        // The way down takes 0.1 s of delay and 0.3 s of movement, so four frames would do and ten
        // leave slack.
        world.StepFrames(10, 0.1f);
        Assert.True(landed);
        Assert.Equal(0f, t.Position.Y);
    }

    [Fact]
    public void ThrowingCallback_IsLogged_AndOtherTweensKeepRunning()
    {
        var capture = new LogCapture();
        var log = new Log();
        log.AddSink(capture);
        using var world = TestWorld.Create(log: log);
        // With this off, the exceptions below end up in the log and the world keeps stepping.
        world.FailFast = false;
        var a = new Box();
        var b = new Box();
        FloatOn(world, a, 1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        world.Tweens.Float(b, () => b.Value, v => throw new InvalidOperationException("bad setter"), 1f, 1f);
        var c = new Box();
        FloatOn(world, c, 1f, 0.2f);

        world.StepFrames(5, 0.1f);

        Assert.Equal(1f, a.Value);
        Assert.Equal(1f, c.Value);
        // One error from the callback and one from the setter. The setter's tween lasts 1 s, yet
        // five frames log it once, so it is removed after its first exception.
        Assert.Equal(2, capture.Messages(LogLevel.Error).Count());
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void SeveralTweensOnOneValue_AllRun_AndTheLastToEndWins()
    {
        using var world = TestWorld.Create();
        var box = new Box { Value = 8f };
        FloatOn(world, box, 4f, 0.3f);
        world.StepFrames(1, 0.1f);
        FloatOn(world, box, 4f, 0.3f);
        world.StepFrames(2, 0.1f);
        // The first tween ends at 0.3 s and the second at 0.4 s, while this one runs from 0.3 s to
        // 0.6 s. Being the last to write, it leaves 8.
        FloatOn(world, box, 8f, 0.3f);
        world.StepFrames(10, 0.1f);
        Assert.Equal(8f, box.Value);
    }

    [Fact]
    public void SetEase_WithACurve_ShapesTheProgress()
    {
        using var world = TestWorld.Create();
        var box = new Box();
        FloatOn(world, box, 10f, 1f).SetEase(AnimationCurve.Linear(0f, 0f, 1f, 1f));
        world.StepFrames(3, 0.1f);
        // The linear curve gives 3 after 0.3 s; the default OutQuad would give 5.1.
        Assert.Equal(3f, box.Value, 3);
    }

    [Fact]
    public void Add_TheSameTweenTwice_Throws()
    {
        using var world = TestWorld.Create();
        var tween = world.Tweens.Add(new FloatTween(new object(), () => 0f, _ => { }, 1f, 1f));
        // Add hands back the tween it was given, so this offers the runner one it already holds.
        Assert.Throws<InvalidOperationException>(() => world.Tweens.Add(tween));
    }
}
