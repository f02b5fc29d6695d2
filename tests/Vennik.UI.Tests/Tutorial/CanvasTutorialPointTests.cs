/*
 * Steps a test world frame by frame, records the arrow's height after each step, and checks the
 * resulting curve as well as the camera given to the canvas.
 */
using Vennik.UI;

namespace Vennik.UI.Tests.Tutorial;

public class CanvasTutorialPointTests
{
    /// <summary>
    /// A binary-exact step: four of them sum to exactly the 0.5 s move set below, so a move ends on
    /// a frame and not between two.
    /// </summary>
    private const float Tick = 0.125f;

    [Fact]
    public void Start_GivesTheCanvasTheMainCamera_AndBobsThePointUpAndBackForever()
    {
        using var world = TestWorld.Create();
        var cameraNode = world.CreateNode("camera");
        cameraNode.Tag = "MainCamera";
        var camera = cameraNode.AddComponent<Camera>();

        var pointer = world.CreateNode("pointer");
        var canvas = pointer.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        var arrow = pointer.CreateChild("arrow", new Vector3(0, 2f, 0));
        var bob = pointer.AddComponent<CanvasTutorialPoint>();
        bob.canvas = canvas;
        bob.point = arrow.Transform;
        bob.timeAnimation = 0.5f;
        bob.offsetMoveY = 0.25f;

        var heights = new List<float>();
        // Four full cycles of 8 frames read up to index 32, so at least 33 steps are needed.
        for (int i = 0; i < 40; i++)
        {
            world.Step(Tick);
            heights.Add(arrow.Transform.LocalPosition.Y);
        }

        Assert.Same(camera, canvas.WorldCamera);
        // Still the starting height after 40 frames of movement, so it is captured once and does
        // not follow the arrow.
        Assert.Equal(2f, bob.initialPosY);
        // The first move begins on the first frame; each takes 4 frames and ends exactly on its end
        // value, where the next one begins: top, bottom, top, ...
        Assert.Equal(2f, heights[0]);
        for (int cycle = 0; cycle < 4; cycle++)
        {
            Assert.Equal(2.25f, heights[cycle * 8 + 4], 5);
            Assert.Equal(2f, heights[cycle * 8 + 8], 5);
        }
        Assert.InRange(heights.Max(), 2f, 2.25f + 1e-5f);
        Assert.InRange(heights.Min(), 2f - 1e-5f, 2.25f);
    }
}
