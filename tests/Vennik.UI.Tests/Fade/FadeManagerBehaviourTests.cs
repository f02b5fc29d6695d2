/*
 * Checks FadeManagerBehaviour, which fades by writing a progress value to a material: 1 is covered
 * and 0 is clear. The fixture supplies the component disabled, and StartFadeIn or StartFadeOut
 * sets it running until the curve ends, when it disables itself. Arrivals records completion
 * signals with the frame and the progress at that moment. The default curve rises from 0 to 1 in
 * 0.5 s, which is 32 frames of 1/64 s.
 */
using Vennik.UI;

namespace Vennik.UI.Tests.Fade;

public class FadeManagerBehaviourTests
{
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// The fixture never assigns fade.image, so the component has to find the overlay on its child
    /// node by itself.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, true, 1f)]
    public void WhenCreated_TheImageGetsTheMaterial_AndShowsOnlyIfTheScreenStartsCovered(bool startFaded, bool shown, float progress)
    {
        using var fx = new FadeFixture();

        var fade = fx.Behaviour(startFaded);

        Assert.NotNull(fade.image);
        Assert.Same(fade.fadeMaterial, fade.image.Material);
        Assert.Equal(shown, fade.image.Node.ActiveSelf);
        Assert.Equal(progress, FadeFixture.Progress(fade));
    }

    /// <summary>
    /// The screen is already covered, so there is nothing to animate. The call clears startFaded,
    /// which makes this shortcut work once; the signal still waits a frame, so callers never get it
    /// inside their own call.
    /// </summary>
    [Fact]
    public void StartingCovered_TheFirstFadeInRunsNoAnimation_AndSignalsOneFrameLater()
    {
        using var fx = new FadeFixture();
        var fade = fx.Behaviour(startFaded: true);
        var arrivals = new Arrivals(fx.World, () => FadeFixture.Progress(fade));

        fade.StartFadeIn(arrivals.Channel());
        Assert.Empty(arrivals.Calls);
        Assert.False(fade.startFaded!.Value);
        fx.Step();

        Assert.Single(arrivals.Calls);
        Assert.Equal(1f, FadeFixture.Progress(fade));
        Assert.False(fade.Enabled);
        fx.Step(100);
        Assert.Single(arrivals.Calls);
    }

    [Theory]
    [InlineData(1f, 32)]
    [InlineData(2f, 16)]
    public void FadeIn_BringsTheCoverInAlongTheCurve_AndSignalsAtItsEnd(float timeScale, int frames)
    {
        using var fx = new FadeFixture();
        var fade = fx.Behaviour(startFaded: true, timeScale: timeScale);
        var arrivals = new Arrivals(fx.World, () => FadeFixture.Progress(fade));
        // Spends the shortcut for a covered start on a throwaway channel, so that the next fade-in
        // is a real one.
        fade.StartFadeIn(new EventChannel());
        fx.Step();

        // The second fade-in animates.
        fade.StartFadeIn(arrivals.Channel());
        // The component's time scale divides the duration: at 2 the 0.5 s curve takes 16 frames,
        // so halfway is frame 8.
        fx.Step(frames / 2);
        Assert.Equal(0.5f, FadeFixture.Progress(fade), Tolerance);
        fx.Step(frames / 2 - 1);
        Assert.Empty(arrivals.Calls);
        fx.Step();

        var (_, progress) = Assert.Single(arrivals.Calls);
        Assert.Equal(1f, progress);
        Assert.False(fade.Enabled);
        Assert.True(fade.image!.Node.ActiveSelf);
    }

    [Fact]
    public void FadeOut_TakesTheCoverAway_HidesTheImageAtTheEnd_AndRaisesNothing()
    {
        using var fx = new FadeFixture();
        var fade = fx.Behaviour(startFaded: false);
        var arrivals = new Arrivals(fx.World, () => FadeFixture.Progress(fade));
        var onComplete = arrivals.Channel();

        fade.StartFadeOut(onComplete);
        Assert.True(fade.image!.Node.ActiveSelf);
        fx.Step(8);
        // A fade-out shows one minus the curve: after 8 frames, 0.125 s, the curve is at 0.25 and
        // progress at 0.75.
        Assert.Equal(0.75f, FadeFixture.Progress(fade), Tolerance);
        fx.Step(24);

        Assert.Equal(0f, FadeFixture.Progress(fade));
        Assert.False(fade.image.Node.ActiveSelf);
        Assert.False(fade.Enabled);
        // The channel is stored but not raised, so code that waits for a fade-out cannot rely on
        // it.
        Assert.Same(onComplete, fade.fadeCompleted);
        Assert.Empty(arrivals.Calls);
    }

    /// <summary>
    /// Zero elapsed time, whether from the component's scale or the world's, counts as the end of
    /// the fade. The curve starts at 0.25 here, so a fade-in stops at 0.25 and a fade-out at 1 -
    /// 0.25 = 0.75, with the usual end steps: signal, or hide the image.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 1f, 0.25f)]
    [InlineData(false, 0f, 1f, 0.75f)]
    [InlineData(true, 1f, 0f, 0.25f)]
    [InlineData(false, 1f, 0f, 0.75f)]
    public void AFirstFrameWithoutElapsedTime_EndsTheFadeAtTheCurvesStart(bool fadeIn, float timeScale, float worldTimeScale, float progress)
    {
        using var fx = new FadeFixture();
        var fade = fx.Behaviour(startFaded: false, AnimationCurve.Linear(0f, 0.25f, 0.5f, 1f), timeScale);
        var arrivals = new Arrivals(fx.World, () => FadeFixture.Progress(fade));
        fx.World.Time.TimeScale = worldTimeScale;

        if (fadeIn) fade.StartFadeIn(arrivals.Channel());
        else fade.StartFadeOut(arrivals.Channel());
        fx.Step();

        Assert.Equal(progress, FadeFixture.Progress(fade));
        Assert.False(fade.Enabled);
        Assert.Equal(fadeIn ? 1 : 0, arrivals.Calls.Count);
        Assert.Equal(fadeIn, fade.image!.Node.ActiveSelf);
    }

    [Fact]
    public void AFadeStartedFromTheCompletionOfAnother_Runs()
    {
        using var fx = new FadeFixture();
        var fade = fx.Behaviour(startFaded: false);
        var covered = new EventChannel();
        // Starts the next fade from inside the completion signal, while the first fade is still
        // finishing.
        covered.Register(() => fade.StartFadeOut(new EventChannel()));

        fade.StartFadeIn(covered);
        fx.Step(32);
        // Would fail if the component disabled itself after raising the signal, because that would
        // switch off the fade the handler has just started.
        Assert.True(fade.Enabled);
        fx.Step(32);

        Assert.Equal(0f, FadeFixture.Progress(fade));
        Assert.False(fade.image!.Node.ActiveSelf);
    }

    /// <summary>
    /// The material outlives the node, so the progress of 1 left by a covered start has to be reset
    /// to 0 on destruction.
    /// </summary>
    [Fact]
    public void Destroying_LeavesTheSharedMaterialClear()
    {
        using var fx = new FadeFixture();
        var fade = fx.Behaviour(startFaded: true);

        fx.World.Destroy(fade.Node);
        fx.Step();

        Assert.Equal(0f, FadeFixture.Progress(fade));
    }
}
