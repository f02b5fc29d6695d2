/*
 * Tests a button that hides and shows a set of panels, itself included in the list. The nested Rig
 * builds that button with a caption, plus two panels three levels deep, and hands them all to
 * ToggleHideUI. Tests call Toggle or SetState, or tap the button, then inspect the active flags of
 * the panel nodes and the colours of the button's image and text. The button must stay active
 * while hidden, or nothing could be tapped to bring the panels back.
 */
using Vennik.UI;

namespace Vennik.UI.Tests.Small;

public class ToggleHideUITests
{
    private sealed class Rig : IDisposable
    {
        public void Dispose() => Fx.Dispose();

        public readonly SmallUIFixture Fx = new();
        public readonly ToggleHideUI Toggle;
        public readonly Image OwnImage;
        public readonly Text OwnText;
        public readonly SceneNode[] Panels;

        public Rig()
        {
            var own = Fx.Element("hide button", new Vector2(500, 900), new Vector2(60, 60));
            OwnImage = own.AddComponent<Image>();
            OwnText = Fx.Element("caption", Vector2.Zero, new Vector2(60, 20), own.Transform).AddComponent<Text>();
            // With no transition, the button's own press states do not compete with the toggle
            // over how the image looks.
            own.AddComponent<Button>().Transition = ButtonTransition.None;
            Panels = [MakePanel("score"), MakePanel("meter")];
            Toggle = own.AddComponent<ToggleHideUI>();
            // The button's own node is in the list as well, so the toggle has to recognise it and
            // clear its colours instead of deactivating it.
            Toggle.images = [own, .. Panels];
            Fx.Step();
        }

        /// <summary>
        /// The icon sits two levels below the panel, so hiding or showing only direct children
        /// would miss it.
        /// </summary>
        private SceneNode MakePanel(string name)
        {
            var panel = Fx.Element(name, new Vector2(270, 480), new Vector2(300, 100));
            panel.AddComponent<Image>();
            var row = panel.CreateChild(name + " row");
            row.CreateChild(name + " icon").AddComponent<Image>();
            return panel;
        }

        /// <summary>Each panel, its row and its icon.</summary>
        public IReadOnlyList<SceneNode> PanelTrees
        {
            get
            {
                var nodes = Panels.SelectMany(Tree).ToList();
                // Two panels of three nodes each. The count keeps the Assert.All checks from
                // passing on an empty or shortened list.
                Assert.Equal(6, nodes.Count);
                return nodes;
            }
        }

        /// <summary>
        /// Walks depth first with each node ahead of its children, and does not filter out inactive
        /// ones.
        /// </summary>
        private static IEnumerable<SceneNode> Tree(SceneNode node) =>
            node.Transform.Children.SelectMany(c => Tree(c.Node)).Prepend(node);
    }

    [Fact]
    public void Toggle_HidesThePanelsAndEveryDescendant_AndMakesItsOwnButtonInvisibleButActive()
    {
        using var rig = new Rig();

        rig.Toggle.Toggle();

        Assert.False(rig.Toggle.state);
        // ActiveSelf is checked rather than ActiveInHierarchy, so each descendant must be switched
        // off itself and not merely sit under a hidden panel.
        Assert.All(rig.PanelTrees, n => Assert.False(n.ActiveSelf));
        Assert.True(rig.Toggle.Node.ActiveInHierarchy);
        Assert.Equal(Color.Clear, rig.OwnImage.Color);
        Assert.Equal(Color.Clear, rig.OwnText.Color);
    }

    [Fact]
    public void ASecondToggle_ShowsEverythingAgain_WithAWhiteImageAndBlackText()
    {
        using var rig = new Rig();

        rig.Toggle.Toggle();
        rig.Toggle.Toggle();

        Assert.True(rig.Toggle.state);
        Assert.All(rig.PanelTrees, n => Assert.True(n.ActiveInHierarchy));
        // Showing sets fixed colours, white for the image and black for the text.
        Assert.Equal(Color.White, rig.OwnImage.Color);
        Assert.Equal(Color.Black, rig.OwnText.Color);
    }

    [Fact]
    public void SetStateTrue_ShowsEveryDescendant_EvenOnesHiddenOnTheirOwn()
    {
        using var rig = new Rig();
        var icon = rig.PanelTrees.First(n => n.Name == "score icon");
        // Turns off the icon's own flag while its parents stay active, so showing the panels alone
        // would not bring it back.
        icon.SetActive(false);

        rig.Toggle.SetState(true);

        Assert.True(icon.ActiveInHierarchy);
        Assert.All(rig.PanelTrees, n => Assert.True(n.ActiveInHierarchy));
    }

    [Fact]
    public void SetStateFalse_Hides_AndTheOwnButtonStillTakesTheTapThatBringsThemBack()
    {
        using var rig = new Rig();
        var button = rig.Toggle.GetComponent<Button>()!;
        button.OnClick.AddListener(rig.Toggle.Toggle);

        rig.Toggle.SetState(false);
        // The tap lands on the invisible button. Its listener calls Toggle, which turns the false
        // state set above back to true.
        rig.Fx.Press(new Vector2(500, 900));
        rig.Fx.Release(new Vector2(500, 900));

        Assert.True(rig.Toggle.state);
        Assert.All(rig.PanelTrees, n => Assert.True(n.ActiveInHierarchy));
    }
}
