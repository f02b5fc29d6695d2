/*
 * Checks FadeManager, which covers and uncovers the screen by tweening the alpha of an overlay
 * image: FadeOut goes to 1, FadeIn to 0, and the FadeComplete family does both in turn. Most tests
 * step frames of 1/64 s and compare the alpha or the arrival frame of a signal, so 0.5 s is 32
 * frames. A table runs the signalling overloads through one shared test; the rest cover ordering,
 * overlap, pausing, missing channels and the Instance lookup.
 */
using Vennik.UI;

namespace Vennik.UI.Tests.Fade;

public class FadeManagerTests
{
    /// <summary>
    /// Used for values read partway through a fade or from a signal; elsewhere the end values 0 and
    /// 1 are compared exactly.
    /// </summary>
    private const float Tolerance = 1e-5f;

    // Every way to ask for a signal: the operation, the overlay's alpha before it, the frame
    // (counted from the call, 1/64 s each, fadeDuration 0.5) and the alpha when the signal comes.
    private static readonly Dictionary<string, (Action<FadeManager, Action> Start, float FromAlpha, int Frame, float Alpha)> Signalling = new()
    {
        ["FadeOut(event)"] = ((m, s) => m.FadeOut(Channel(s)), 0f, 32, 1f),
        ["FadeOut(callback)"] = ((m, s) => m.FadeOut(s), 0f, 32, 1f),
        ["FadeOut(time, callback)"] = ((m, s) => m.FadeOut(1f, s), 0f, 64, 1f),
        ["FadeIn(event)"] = ((m, s) => m.FadeIn(Channel(s)), 1f, 32, 0f),
        ["FadeIn(callback)"] = ((m, s) => m.FadeIn(s), 1f, 32, 0f),
        ["FadeIn(time, callback)"] = ((m, s) => m.FadeIn(1f, s), 1f, 64, 0f),
        ["FadeIn(time, event, null)"] = ((m, s) => m.FadeIn(1f, Channel(s), null), 1f, 64, 0f),
        ["Between(event)"] = ((m, s) => m.FadeCompleteWithEventBetween(Channel(s)), 0f, 32, 1f),
        ["Between(time, event)"] = ((m, s) => m.FadeCompleteWithEventBetween(1f, Channel(s)), 0f, 64, 1f),
        ["Between(callback)"] = ((m, s) => m.FadeCompleteWithEventBetween(s), 0f, 32, 1f),
        ["Between(time, callback)"] = ((m, s) => m.FadeCompleteWithEventBetween(1f, s), 0f, 64, 1f),
        ["After(event)"] = ((m, s) => m.FadeCompleteWithEventAfter(Channel(s)), 0f, 64, 0f),
        ["After(time, event)"] = ((m, s) => m.FadeCompleteWithEventAfter(2f, Channel(s)), 0f, 256, 0f),
        ["After(callback)"] = ((m, s) => m.FadeCompleteWithEventAfter(s), 0f, 64, 0f),
        ["After(time, callback)"] = ((m, s) => m.FadeCompleteWithEventAfter(2f, s), 0f, 256, 0f),
    };

    /// <summary>
    /// Passes just the names to the theory; the test looks up the delegate and the expected values
    /// in the table by that name.
    /// </summary>
    public static TheoryData<string> SignallingOperations => new(Signalling.Keys);

    /// <summary>
    /// Wraps a plain action in a channel, so that event and callback overloads can be driven by the
    /// same recorder.
    /// </summary>
    private static EventChannel Channel(Action signal)
    {
        var channel = new EventChannel();
        channel.Register(signal);
        return channel;
    }

    /// <summary>
    /// A given time applies to each half, not to the whole: After(2f) signals after 128 + 128 = 256
    /// frames. Between signals at the end of the first half, so 1f gives 64.
    /// </summary>
    [Theory]
    [MemberData(nameof(SignallingOperations))]
    public void Signal_ArrivesOnce_OnTheFrameItsNameGives_AtItsAlpha(string operation)
    {
        var (start, fromAlpha, frame, alpha) = Signalling[operation];
        using var fx = new FadeFixture();
        // Fade-ins start from alpha 1 and the others from 0, so the alpha expected at the signal
        // differs from the starting one wherever a single half is run.
        var manager = fx.Manager(fadeDuration: 0.5f, alpha: fromAlpha);
        var arrivals = new Arrivals(fx.World, () => FadeFixture.Alpha(manager));
        int startFrame = fx.World.Time.FrameCount;

        start(manager, arrivals.Record);
        fx.Step(frame - 1);
        Assert.Empty(arrivals.Calls);
        // Goes on well past the signal, and past the uncovering half of the Between operations, so
        // that a repeated signal would be caught.
        fx.Step(300);

        var (at, value) = Assert.Single(arrivals.Calls);
        Assert.Equal(startFrame + frame, at);
        Assert.Equal(alpha, value, Tolerance);
    }

    [Fact]
    public void FadeComplete_CoversThenUncovers_InTheDurationEach_KeepingTheOverlaysTint()
    {
        using var fx = new FadeFixture();
        var manager = fx.Manager(fadeDuration: 0.5f);

        // The alpha traces a triangle: 0.5 at frame 16, 1 at 32, 0.5 again at 48 and 0 at 64.
        manager.FadeComplete();
        fx.Step(16);
        Assert.Equal(0.5f, FadeFixture.Alpha(manager), Tolerance);
        fx.Step(16);
        Assert.Equal(1f, FadeFixture.Alpha(manager));
        fx.Step(16);
        Assert.Equal(0.5f, FadeFixture.Alpha(manager), Tolerance);
        fx.Step(16);

        // The tint starts with alpha 0, so comparing the whole color checks both that the overlay
        // is clear again and that red, green and blue were left alone.
        Assert.Equal(FadeFixture.OverlayTint, manager.fadeImage!.Color);
        Assert.Equal(0, fx.World.Tweens.Count);
    }

    [Fact]
    public void EventBetween_IsRaisedAtFullCover_InTheFrameTheFadeInStarts()
    {
        using var fx = new FadeFixture();
        var manager = fx.Manager(fadeDuration: 0.5f);
        // Both start at values the assertions reject, so a handler that never runs makes the test
        // fail.
        int raisedOnFrame = -1;
        bool fadingInAlready = true;
        var between = new EventChannel();
        between.Register(() =>
        {
            raisedOnFrame = fx.World.Time.FrameCount;
            fadingInAlready = fx.World.Tweens.IsPlaying(manager.fadeImage!);
        });

        manager.FadeCompleteWithEventBetween(between);
        fx.Step(32);

        Assert.Equal(fx.World.Time.FrameCount, raisedOnFrame);
        // The handlers run first; the fade-in starts after them.
        Assert.False(fadingInAlready);
        Assert.True(fx.World.Tweens.IsPlaying(manager.fadeImage!));
        Assert.Equal(1f, FadeFixture.Alpha(manager));
        // The frame of the event still shows full cover; the alpha first drops one frame later.
        fx.Step();
        Assert.True(FadeFixture.Alpha(manager) < 1f);
    }

    [Fact]
    public void FadeIn_WithEventAndCallback_RaisesTheEventBeforeCallingBack()
    {
        using var fx = new FadeFixture();
        var manager = fx.Manager(alpha: 1f);
        var order = new List<string>();
        var over = new EventChannel();
        over.Register(() => order.Add("event"));

        manager.FadeIn(1f, over, () => order.Add("callback"));
        fx.Step(64);

        Assert.Equal(["event", "callback"], order);
    }

    [Fact]
    public void WithoutATime_EachHalfReadsTheDurationWhenItStarts()
    {
        using var fx = new FadeFixture();
        var manager = fx.Manager();
        var duration = new SharedVariable<float>(0.25f);
        manager.fadeDuration = new SharedReference<float>(duration);
        var arrivals = new Arrivals(fx.World, () => FadeFixture.Alpha(manager));

        // The covering half starts with 0.25 s, or 16 frames. The change to 1 s at frame 8 does
        // not stretch it, but the uncovering half reads the new value at frame 16 and takes 64
        // frames.
        manager.FadeCompleteWithEventAfter(arrivals.Record);
        fx.Step(8);
        duration.Value = 1f;
        fx.Step(8);
        Assert.Equal(1f, FadeFixture.Alpha(manager));

        // One frame short of the 64 that the second half needs.
        fx.Step(63);
        Assert.Empty(arrivals.Calls);
        fx.Step();
        Assert.Single(arrivals.Calls);
    }

    [Fact]
    public void FadeOut_WhileAFadeInRuns_StartsFromTheCurrentAlpha_AndTheLaterFadeWins()
    {
        using var fx = new FadeFixture();
        var manager = fx.Manager(alpha: 1f);
        int calls = 0;

        manager.FadeIn(1f);
        fx.Step(32);
        manager.FadeOut(1f, () => calls++);
        fx.Step();
        // The fade-in had brought the alpha to 0.5, and the fade-out climbs from there: 0.5 +
        // 0.5/64 is about 0.51. A start from 0 would give about 0.02.
        Assert.InRange(FadeFixture.Alpha(manager), 0.45f, 0.55f);

        // The fade-in runs out first, underneath; the fade-out still ends covered.
        fx.Step(32);
        Assert.Equal(1, fx.World.Tweens.Count);
        // With the 1 and 32 frames before, this completes the fade-out's 64.
        fx.Step(31);
        Assert.Equal(1f, FadeFixture.Alpha(manager));
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void StartFaded_MakesTheOverlayOpaqueWhenStarting_KeepingItsTint(bool startFaded, float expectedAlpha)
    {
        // The overlay is created with alpha 0, so an opaque result can only come from the
        // manager's own start, which the fixture has already stepped through.
        using var fx = new FadeFixture();

        var manager = fx.Manager(startFaded: startFaded);

        Assert.Equal(FadeFixture.OverlayTint with { A = expectedAlpha }, manager.fadeImage!.Color);
    }

    [Fact]
    public void SetOpacity_ChangesOnlyTheAlpha_AtOnce()
    {
        using var fx = new FadeFixture();
        var manager = fx.Manager();

        // No frame is stepped before the check, so the color has to change within the call and not
        // through a tween.
        manager.SetOpacity(0.25f);

        Assert.Equal(FadeFixture.OverlayTint with { A = 0.25f }, manager.fadeImage!.Color);
    }

    [Fact]
    public void Fades_RunOnGameTime_AndHoldWhileThePauseHoldsIt()
    {
        using var fx = new FadeFixture();
        var manager = fx.Manager();

        manager.FadeOut();
        fx.Step(8);
        fx.World.Time.TimeScale = 0f;
        fx.Step(100);
        // 8 of 32 frames have run, which gives 0.25; the 100 paused frames add nothing, and the
        // remaining 24 finish the fade.
        Assert.Equal(0.25f, FadeFixture.Alpha(manager), Tolerance);
        fx.World.Time.TimeScale = 1f;
        fx.Step(24);
        Assert.Equal(1f, FadeFixture.Alpha(manager));
    }

    [Theory]
    [InlineData("Between")]
    [InlineData("After")]
    public void AMissingChannel_IsSkipped_ButTheScreenIsStillUncovered(string operation)
    {
        using var fx = new FadeFixture();
        var manager = fx.Manager();

        // The cast picks the channel overload; a bare null would fit the callback overload as well
        // and not compile.
        if (operation == "Between") manager.FadeCompleteWithEventBetween((EventChannel)null!);
        else manager.FadeCompleteWithEventAfter((EventChannel)null!);
        fx.Step(32);
        Assert.Equal(1f, FadeFixture.Alpha(manager));
        fx.Step(32);

        Assert.Equal(0f, FadeFixture.Alpha(manager));
        Assert.Equal(0, fx.World.Tweens.Count);
    }

    /// <summary>
    /// Instance is looked up through the current world. Creating a world makes it current, so the
    /// second world hides the first one's manager until MakeCurrent switches back.
    /// </summary>
    [Fact]
    public void Instance_IsTheLastManagerCreated_InItsOwnWorldOnly()
    {
        using var fx = new FadeFixture();
        Assert.Null(FadeManager.Instance);
        fx.Manager();
        var second = fx.Manager();

        // Both managers are alive at this point; the later one has taken the place of the first.
        Assert.Same(second, FadeManager.Instance);

        using var other = TestWorld.Create();
        Assert.Null(FadeManager.Instance);
        fx.World.MakeCurrent();
        Assert.Same(second, FadeManager.Instance);
        GC.KeepAlive(other);
    }
}
