/*
 * Checks that a button's label moves while the button is held and returns on release. The nested
 * Rig builds a button with a text label, connects OnPress to Down and OnRelease to Up, and steps a
 * frame before the test acts. Tests then press through the fixture's input or call Down directly,
 * and compare the label's local position with LabelRest.
 */
using Vennik.UI;

namespace Vennik.UI.Tests.Small;

public class ButtonPressedDisplacementTests
{
    private static readonly Vector2 ButtonAt = new(270, 480);
    /// <summary>
    /// No component is zero, so a release that reset the label to the origin, or a press that lost
    /// its depth, would be caught.
    /// </summary>
    private static readonly Vector3 LabelRest = new(3, 5, 0.5f);

    private sealed class Rig : IDisposable
    {
        public void Dispose() => Fx.Dispose();

        public readonly SmallUIFixture Fx = new();
        public readonly Button Button;
        public readonly RectTransform Label;
        public readonly ButtonPressedDisplacement Displacement;

        public Rig(int? offsetX = null, int? offsetY = null)
        {
            var node = Fx.Element("button", ButtonAt, new Vector2(200, 80));
            node.AddComponent<Image>();
            Button = node.AddComponent<Button>();
            Label = RectTransform.Of(node.CreateChild("label", LabelRest));
            Label.Node.AddComponent<Text>().Content = "Play";
            Displacement = node.AddComponent<ButtonPressedDisplacement>();
            Displacement.textRect = Label;
            // A null leaves the component's own default in place, which the first theory row shows
            // to be a drop of 4 with no sideways shift.
            if (offsetX is { } x) Displacement.offsetX = x;
            if (offsetY is { } y) Displacement.offsetY = y;
            Button.OnPress.AddListener(Displacement.Down);
            Button.OnRelease.AddListener(Displacement.Up);
            Fx.Step();
        }
    }

    /// <summary>
    /// The x offset is added and the y offset is subtracted, so a positive y moves the label down.
    /// With 6 and 2, the label goes from (3, 5) to (9, 3); with -3 and -1, to (0, 6).
    /// </summary>
    [Theory]
    [InlineData(null, null, 0f, -4f)]
    [InlineData(6, 2, 6f, -2f)]
    [InlineData(-3, -1, -3f, 1f)]
    public void WhileHeld_TheLabelSitsDownAndAside_AndReleasingRestoresItExactly(int? offsetX, int? offsetY, float dx, float dy)
    {
        using var rig = new Rig(offsetX, offsetY);

        rig.Fx.Press(ButtonAt);
        Assert.Equal(LabelRest + new Vector3(dx, dy, 0f), rig.Label.Transform.LocalPosition);

        rig.Fx.Release(ButtonAt);
        Assert.Equal(LabelRest, rig.Label.Transform.LocalPosition);
        Assert.Same(rig.Button, rig.Displacement.button);
    }

    [Fact]
    public void AnUninteractableButton_LeavesTheLabelWhereItIs()
    {
        using var rig = new Rig();
        rig.Button.Interactable = false;

        // Called directly, without input, so it is the component's own check of Interactable that
        // is tested.
        rig.Displacement.Down();

        Assert.Equal(LabelRest, rig.Label.Transform.LocalPosition);
    }

    [Fact]
    public void ALabelPushedDown_StaysDown_IfTheButtonStopsAnsweringBeforeTheRelease()
    {
        using var rig = new Rig();

        rig.Fx.Press(ButtonAt);
        // Disabled between press and release, so the label is not restored and rests at (3, 1,
        // 0.5) instead of (3, 5, 0.5).
        rig.Button.Interactable = false;
        rig.Fx.Release(ButtonAt);

        Assert.Equal(LabelRest + new Vector3(0f, -4f, 0f), rig.Label.Transform.LocalPosition);
    }
}
