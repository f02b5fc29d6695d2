/*
 * Loads level 1 on play areas of several shapes and checks where the tutorial's hand and caption
 * land against the runner, the level label and the screen edges. Each test sets the screen size
 * before it waits for the level, so that the layout is worked out for that size, then reads back
 * the finished rectangles. The first test accepts a place under or over the runner; the second
 * insists on a place close under it, with the two parts clear of each other.
 */
using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Game;

/// <summary>The on-screen tutorial on play areas from the tallest (9:21) to the widest (3:4).</summary>
public class TutorialLayoutTests
{
    [Theory]
    [InlineData(411, 960)]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    [InlineData(576, 768)]
    public void TheHandAndCaption_NeverCoverTheRunner_NorTheLevelLabel(int width, int height)
    {
        var game = new GameFixture(options: new SceneOptions { ForceLevel = 1 });
        game.World.Screen.Width = width;
        game.World.Screen.Height = height;
        game.WaitForLevel();

        var screens = game.Scene.Screens;
        // The runner's span is in canvas units while the rectangles are compared in pixels, so
        // both ends of the span are multiplied by this factor first.
        float scale = screens.Canvas.ScaleFactor;
        var (bottom, top) = screens.TutorialPlacement.RunnerSpan!.Value;
        var label = RectTransform.Of(screens.LevelLabel.label!.Node).GetCanvasRect();
        foreach (var part in new[] { screens.TutorialImage.RectTransform, RectTransform.Of(screens.TutorialText.Node.Transform.Parent!.Node) })
        {
            Assert.True(part.Node.ActiveInHierarchy, $"{part.Name} is hidden on the initial screen");
            var rect = part.GetCanvasRect();
            // Y grows upwards, so a part is clear when its top is at or under the runner's lower
            // end or its bottom is at or over the upper end. Half a pixel of overlap is let
            // through for rounding.
            bool clear = rect.YMax <= bottom * scale + 0.5f || rect.YMin >= top * scale - 0.5f;
            Assert.True(clear, $"{part.Name} ({rect.YMin:0}..{rect.YMax:0} px) covers the runner ({bottom * scale:0}..{top * scale:0} px) on {width}×{height}");
            Assert.True(rect.YMin >= 0f && rect.YMax <= label.YMin, $"{part.Name} ({rect.YMin:0}..{rect.YMax:0} px) leaves the screen or runs under the label on {width}×{height}");
        }
    }

    [Theory]
    [InlineData(411, 960)]   // 9:21
    [InlineData(540, 960)]   // 9:16
    [InlineData(576, 960)]   // 0.6
    [InlineData(540, 900)]   // the remembered window of the report
    [InlineData(720, 960)]   // 3:4
    public void TheHandAndCaption_StayAtTheRunner_UnderIt_NeverUpAtTheFruit(int width, int height)
    {
        var game = new GameFixture(options: new SceneOptions { ForceLevel = 1 });
        game.World.Screen.Width = width;
        game.World.Screen.Height = height;
        game.WaitForLevel();

        var screens = game.Scene.Screens;
        float scale = screens.Canvas.ScaleFactor;
        var (bottom, _) = screens.TutorialPlacement.RunnerSpan!.Value;
        var hand = screens.TutorialImage.RectTransform.GetCanvasRect();
        var caption = RectTransform.Of(screens.TutorialText.Node.Transform.Parent!.Node).GetCanvasRect();
        string where = $"hand {hand.YMin:0}..{hand.YMax:0} px, caption {caption.YMin:0}..{caption.YMax:0} px, runner from {bottom * scale:0} px on {width}×{height}";
        // Under the runner, apart from each other, both on the screen.
        foreach (var part in new[] { hand, caption })
            Assert.True(part.YMax <= bottom * scale + 0.5f && part.YMin >= -0.5f, where);
        // One gap is enough: the hand above the caption, or either one to the right of the other.
        // A hand below the caption with shared columns counts as an overlap.
        bool apart = hand.YMin >= caption.YMax - 0.5f || hand.XMin >= caption.XMax - 0.5f || caption.XMin >= hand.XMax - 0.5f;
        Assert.True(apart, $"hand and caption overlap: {where}");
        // Close under it, not left at the bottom of a tall screen far from the cart.
        Assert.True(bottom * scale - Math.Max(hand.YMax, caption.YMax) <= 0.2f * height, where);
        // Still big enough to read.
        Assert.True(caption.Height >= 0.03f * height, where);
    }
}
