/*
 * Loads level 1 at several screen sizes and compares rectangles in pixels: the tutorial image and
 * the parent of the tutorial text must each lie clear of the runner's vertical span, on the screen
 * and below the level label.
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
        // The size is set before the level loads, so the layout measured below is made for it.
        game.World.Screen.Width = width;
        game.World.Screen.Height = height;
        game.WaitForLevel();

        var screens = game.Scene.Screens;
        float scale = screens.Canvas.ScaleFactor;
        var (bottom, top) = screens.TutorialPlacement.RunnerSpan!.Value;
        var label = RectTransform.Of(screens.LevelLabel.label!.Node).GetCanvasRect();
        foreach (var part in new[] { screens.TutorialImage.RectTransform, RectTransform.Of(screens.TutorialText.Node.Transform.Parent!.Node) })
        {
            Assert.True(part.Node.ActiveInHierarchy, $"{part.Name} is hidden on the initial screen");
            var rect = part.GetCanvasRect();
            // Clear means wholly below or wholly above the runner, give or take half a pixel. The
            // span is scaled to pixels first: a bottom of 200 at scale 1.5 lets a part reach up to
            // 300.5.
            bool clear = rect.YMax <= bottom * scale + 0.5f || rect.YMin >= top * scale - 0.5f;
            Assert.True(clear, $"{part.Name} ({rect.YMin:0}..{rect.YMax:0} px) covers the runner ({bottom * scale:0}..{top * scale:0} px) on {width}×{height}");
            Assert.True(rect.YMin >= 0f && rect.YMax <= label.YMin, $"{part.Name} ({rect.YMin:0}..{rect.YMax:0} px) leaves the screen or runs under the label on {width}×{height}");
        }
    }
}
