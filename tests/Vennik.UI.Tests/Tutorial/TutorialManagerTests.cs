/*
 * Drives a tutorial manager through the shared screen fixture and checks which sprite, caption and
 * clock value each frame leaves behind. The fixture has already stepped the world once when a test
 * begins, and the sequence starts only with Show. Run then steps the world and lists the sprite
 * seen after each step, so the expected lists count frames from the first step after Show.
 */
using Vennik.UI;

namespace Vennik.UI.Tests.Tutorial;

public class TutorialManagerTests
{
    [Fact]
    public void FramesShowForTheirTimes_ThenTheSequenceLoops()
    {
        using var t = new TutorialScreen();
        t.Manager.Show();
        Assert.Equal("hand-a", t.Shown);

        // 0.5 s, 0.5 s and 1 s at 8 frames a second; each change lands on the frame the clock reaches 0.
        var expected = TutorialScreen.Repeat(("hand-a", 3), ("hand-b", 4), ("hand-c", 8), ("hand-a", 4), ("hand-b", 1));
        // Show already put up the first sprite, so its 4 frames give only 3 entries: the fourth
        // step brings the clock from 0.125 to 0 and records the next sprite.
        Assert.Equal(expected, t.Run(20));
    }

    [Fact]
    public void SpeedMultiplierTwo_HalvesEveryFramesTimeOnScreen()
    {
        using var t = new TutorialScreen();
        t.Speed.Value = 2f;
        t.Manager.Show();
        // At speed 2 a frame takes 0.25 off the clock, so 0.5 s lasts 2 frames and 1 s lasts 4.
        var expected = TutorialScreen.Repeat(("hand-a", 1), ("hand-b", 2), ("hand-c", 4), ("hand-a", 2), ("hand-b", 1));
        Assert.Equal(expected, t.Run(10));
    }

    [Fact]
    public void SpeedIsReadEveryFrame()
    {
        using var t = new TutorialScreen();
        t.Manager.Show();
        t.Run(1);                       // 0.375 left
        t.Speed.Value = 3f;             // 0.375 per frame from now on
        Assert.Equal(new string?[] { "hand-b" }, t.Run(1));
    }

    [Fact]
    public void ShowTwice_StartsAgainAtTheFirstFrame_WithItsFullTime()
    {
        using var t = new TutorialScreen();
        t.Manager.Show();
        // Steps 1 to 3 show the first sprite, 4 to 7 the second, and 8 and 9 the third, so the
        // restart happens in the middle of a later frame.
        t.Run(9);
        Assert.Equal("hand-c", t.Shown);
        t.Manager.Show();
        Assert.Equal("hand-a", t.Shown);
        Assert.Equal(0, t.Sequence.index);
        Assert.Equal(0.5f, t.Manager.tempTimeFrame);
        Assert.Equal(TutorialScreen.Repeat(("hand-a", 3), ("hand-b", 1)), t.Run(4));
    }

    [Fact]
    public void Hide_HidesImageAndCaption_AndStopsTheClock_UntilTheNextShow()
    {
        using var t = new TutorialScreen();
        t.Manager.Show();
        t.Run(2);
        t.Manager.Hide();
        Assert.False(t.Image.Node.ActiveSelf);
        Assert.False(t.CaptionPanel.ActiveSelf);
        // Two steps have run, so part of the first frame's time is still left; a clock that kept
        // running would show up as a changed value.
        float left = t.Manager.tempTimeFrame;
        t.Run(20);
        Assert.Equal(left, t.Manager.tempTimeFrame);
        // Shown reads the image's sprite, not its visibility, so it still has a name while the
        // image is hidden.
        Assert.Equal("hand-a", t.Shown);

        t.Manager.Show();
        Assert.True(t.Image.Node.ActiveSelf);
        Assert.Equal(0.5f, t.Manager.tempTimeFrame);
        Assert.Equal(TutorialScreen.Repeat(("hand-a", 3), ("hand-b", 1)), t.Run(4));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CaptionParent_FollowsTheTextSwitch_OnEveryFrameChange(bool showText)
    {
        using var t = new TutorialScreen(showText);
        t.Manager.Show();
        // The sprite changes on steps 4, 8, 16 and 20, so the 20 steps also cover the wrap back to
        // the first sprite.
        for (int i = 0; i < 20; i++)
        {
            t.Run(1);
            Assert.Equal(showText, t.CaptionPanel.ActiveSelf);
        }
        Assert.True(t.Image.Node.ActiveSelf);
    }

    [Fact]
    public void EachFrame_IsTinted_Captioned_AndSizedToItsSprite()
    {
        using var t = new TutorialScreen();
        t.Manager.Show();
        t.Run(8); // third frame
        Assert.Equal("hand-c", t.Shown);
        Assert.Same(t.Sprites[2], t.Manager.tempSprite);
        // The third sprite is 80 by 30, unlike the other two, so a size left over from an earlier
        // frame would fail here.
        Assert.Equal(new Vector2(80, 30), t.Image.RectTransform.SizeDelta);
        Assert.Equal(t.Manager.tutorialColor, t.Image.Color);
        Assert.Equal(t.Manager.tutorialColor, t.Caption.Color);
        Assert.Equal("Drag to steer", t.Caption.Content);
        Assert.Equal("Drag to steer", t.Manager.tutorialDescription);
    }

    [Fact]
    public void TwoManagersOnOneAsset_ShareItsPosition()
    {
        using var t = new TutorialScreen();
        t.Manager.Show();
        // A direct call plays the part of a second manager: Show left the index at 0, so this call
        // moves the shared asset on to sprite 1.
        t.Sequence.GetSprite(out var sprite, out _, out _);
        Assert.Same(t.Sprites[1], sprite);
        Assert.Equal(1, t.Sequence.index);
    }
}
