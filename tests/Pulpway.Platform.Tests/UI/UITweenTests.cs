/*
 * Checks the tweens on image fill, image alpha and group alpha: their timing, easing, delay,
 * killing and clean-up. Each test starts a tween and moves time on with StepFrames, at 60 frames
 * to the second. Waits for an end run at least a frame past it, so rounding in the summed frame
 * times cannot leave a tween just short.
 */
namespace Pulpway.Platform.Tests.UI;

public class UITweenTests
{
    [Fact]
    public void FillTween_ReachesExactlyItsEnd_AfterItsDuration_WithTheDefaultEase()
    {
        using var ui = new UIFixture();
        var bar = UIFixture.Place<Image>(ui.Overlay(), "bar", 0, 0, 100, 10);
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.2f;

        bar.TweenFillAmount(0.7f, 1f);
        ui.World.StepFrames(30);
        // Out-quad at half time is three quarters of the way.
        Assert.Equal(0.2f + 0.5f * 0.75f, bar.FillAmount, 4);

        ui.World.StepFrames(31);
        // Compared without tolerance: the last step must set the target itself, not a value near
        // it.
        Assert.Equal(0.7f, bar.FillAmount);
        Assert.False(ui.World.Tweens.IsPlaying(bar));
    }

    [Fact]
    public void FillTween_WaitsOutItsDelay_AndClampsItsTarget()
    {
        using var ui = new UIFixture();
        var bar = UIFixture.Place<Image>(ui.Overlay(), "bar", 0, 0, 100, 10);
        bar.FillAmount = 0f;

        bar.TweenFillAmount(3f, 0.5f).SetDelay(0.1f);
        // Six frames are just the 0.1 s delay, so nothing may have moved yet.
        ui.World.StepFrames(6);
        Assert.Equal(0f, bar.FillAmount);

        ui.World.StepFrames(40);
        Assert.Equal(1f, bar.FillAmount);
    }

    [Fact]
    public void GroupFade_KilledHalfway_StaysWhereItStands_AndANewFadeStartsFromThere()
    {
        using var ui = new UIFixture();
        var group = ui.Overlay().Node.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        bool completed = false;

        group.TweenAlpha(1f, 0.5f).OnComplete(() => completed = true);
        ui.World.StepFrames(15);
        group.KillTweens();
        float stood = group.Alpha;
        ui.World.StepFrames(30);

        // 15 of 30 frames put the eased alpha near 0.75; the range only makes sure that it was
        // stopped midway.
        Assert.InRange(stood, 0.5f, 0.99f);
        Assert.Equal(stood, group.Alpha);
        Assert.False(completed);

        // The delay lasts 150 frames, so after 145 the alpha still stands. The 36 that follow make
        // 181, past the end at 150 + 30.
        group.TweenAlpha(0f, 0.5f).SetDelay(2.5f);
        ui.World.StepFrames(145);
        Assert.Equal(stood, group.Alpha);
        ui.World.StepFrames(36);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void GroupFade_DimsEverythingInTheGroup()
    {
        using var ui = new UIFixture();
        var canvas = ui.Overlay();
        var group = canvas.Node.AddComponent<CanvasGroup>();
        var image = UIFixture.Place<Image>(canvas, "image", 0, 0, 10, 10);

        group.TweenAlpha(0.25f, 0.2f);
        ui.World.StepFrames(13);

        // The image's own colour is untouched; DrawColor multiplies in the group's alpha.
        Assert.Equal(0.25f, image.DrawColor.A);
    }

    [Fact]
    public void ColorAlphaTween_KeepsTheTint()
    {
        using var ui = new UIFixture();
        var overlay = UIFixture.Place<Image>(ui.Overlay(), "fade", 0, 0, 540, 960);
        overlay.Color = new Color(0.1f, 0.2f, 0.3f, 0f);

        overlay.TweenColorAlpha(1f, 0.5f);
        ui.World.StepFrames(31);

        // Only alpha may change, so the colour channels must come through exactly.
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), overlay.Color);
    }

    [Fact]
    public void TweensOfADestroyedImage_AreDroppedQuietly()
    {
        using var ui = new UIFixture();
        var bar = UIFixture.Place<Image>(ui.Overlay(), "bar", 0, 0, 100, 10);
        bar.TweenFillAmount(0f, 1f);
        ui.World.Destroy(bar.Node);
        // Runs past the tween's 60 frames; updating with the target gone must neither throw nor
        // leave an entry behind.
        ui.World.StepFrames(70);
        Assert.Equal(0, ui.World.Tweens.Count);
    }
}
