/*
 * Checks that the tutorial shows its animated hand and caption together, cycles the hand frames in
 * order, and hides both again.
 */
namespace Pulpway.Content.Tests.Screens;

public class TutorialScreenTests
{
    [Fact]
    public void Show_PlaysTheSwipingHandWithItsCaption_AndHideTakesBothAway()
    {
        using var scene = new ScreenScene();
        var screens = scene.Screens;
        var frames = screens.Sprites.HandFrames;
        // The caption is the text's parent node, so the check covers the whole caption and not
        // just its words.
        var caption = screens.TutorialText.Transform.Parent!.Node;

        screens.Tutorial.Show();
        Assert.True(screens.TutorialImage.Node.ActiveInHierarchy);
        Assert.True(caption.ActiveInHierarchy);
        Assert.Equal("DRAG TO STEER", screens.TutorialText.Content);
        Assert.Same(frames[0], screens.TutorialImage.Sprite);

        // The frames come in order, about a tenth of a second each, and the cycle comes round again.
        var shown = new List<int>();
        int stepsOnFrame = 0, longestFrame = 0;
        var current = screens.TutorialImage.Sprite;
        // Collects one change more than there are frames, so the wrap shows: four frames would
        // give 1, 2, 3, 0, 1.
        while (shown.Count <= frames.Length)
        {
            scene.World.Step(ScreenScene.Frame);
            stepsOnFrame++;
            if (screens.TutorialImage.Sprite == current) continue;
            current = screens.TutorialImage.Sprite;
            shown.Add(Array.IndexOf(frames, current));
            longestFrame = Math.Max(longestFrame, stepsOnFrame);
            stepsOnFrame = 0;
        }
        Assert.Equal([.. Enumerable.Range(1, frames.Length - 1), 0, 1], shown);
        // Six or seven steps at 60 a second is 0.1 to 0.117 seconds for the longest frame.
        Assert.InRange(longestFrame, 6, 7);

        screens.Tutorial.Hide();
        Assert.False(screens.TutorialImage.Node.ActiveInHierarchy);
        Assert.False(caption.ActiveInHierarchy);
    }
}
