/*
 * Checks how focus moves between menu buttons without a pointer. Every test builds its own Menu,
 * whose constructor lays out the buttons, wires MenuFocus and runs one frame, so a test starts
 * with nothing focused. It then drives Move, Step or Activate and reads back the focused button's
 * name, the marker and the Clicked list, which the buttons' own click listeners fill. Disposing
 * the Menu disposes its world.
 */
using Vennik.UI;

namespace Vennik.UI.Tests.Menus;

/// <summary>A menu of six buttons in two columns (left, right) and three rows, over a marker, on a 540×960 overlay canvas.</summary>
public class MenuFocusTests
{
    private sealed class Menu : IDisposable
    {
        public void Dispose() => World.Dispose();

        public readonly World World = TestWorld.Create();
        public readonly SceneNode Root;
        public readonly MenuFocus Focus;
        public readonly RectTransform Marker;
        public readonly List<string> Clicked = new();
        /// <summary>Top row first, left before right: "a" "b", "c" "d", "e" "f".</summary>
        public readonly Button[] Buttons;

        /// <summary>
        /// The root stays inactive until buttons, defaultButton and marker are assigned, so
        /// MenuFocus first becomes active with its fields in place.
        /// </summary>
        public Menu()
        {
            Root = World.CreateNode("menu");
            Root.SetActive(false);
            var canvas = Root.AddComponent<Canvas>();
            string[] names = ["a", "b", "c", "d", "e", "f"];
            // The remainder i % 2 picks the column and the integer division i / 2 the row, with y
            // falling 200 per row. For "d", i is 3, which gives x 370 and y 700 - 1 * 200 = 500.
            Buttons = [.. names.Select((name, i) => MakeButton(canvas, name, new Vector2(i % 2 == 0 ? 170 : 370, 700 - i / 2 * 200)))];
            Marker = RectTransform.Of(Root.CreateChild("marker"));
            Marker.Node.AddComponent<Image>().RaycastTarget = false;
            Focus = Root.AddComponent<MenuFocus>();
            Focus.buttons = Buttons;
            Focus.defaultButton = Buttons[4];
            Focus.marker = Marker;
            Root.SetActive(true);
            World.Step(1f / 60f);
        }

        public string? Focused => Focus.Focused?.Node.Name;

        private Button MakeButton(Canvas canvas, string name, Vector2 at)
        {
            var node = canvas.Node.CreateChild(name);
            var rect = RectTransform.Of(node);
            // With both anchors at zero, AnchoredPosition counts from the canvas's bottom-left
            // corner, so a larger y is higher on screen.
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.AnchoredPosition = at;
            rect.SizeDelta = new Vector2(120, 80);
            node.AddComponent<Image>();
            var button = node.AddComponent<Button>();
            button.OnClick.AddListener(() => Clicked.Add(name));
            return button;
        }
    }

    [Fact]
    public void TheFirstMove_ShowsTheFocusOnTheMainButton_WithTheMarkerOverIt()
    {
        using var menu = new Menu();
        Assert.Null(menu.Focus.Focused);
        Assert.False(menu.Marker.Node.ActiveInHierarchy);
        Assert.False(menu.Focus.Activate());

        // The direction of this first move is not followed: up from "e" would be "c", yet the
        // focus lands on "e", the default button.
        menu.Focus.Move(Vector2.UnitY);

        Assert.Equal("e", menu.Focused);
        Assert.True(menu.Marker.Node.ActiveInHierarchy);
        var marker = menu.Marker.GetScreenRect();
        var button = RectTransform.Of(menu.Buttons[4].Node).GetScreenRect();
        Assert.Equal(button.Center, marker.Center);
        Assert.True(marker.Width > button.Width && marker.Height > button.Height);
    }

    public static TheoryData<string, float, float, string> Moves => new()
    {
        { "e", 0f, 1f, "c" },
        { "c", 0f, 1f, "a" },
        { "a", 0f, 1f, "a" },   // nothing above: it stays
        { "a", 1f, 0f, "b" },
        { "b", 0f, -1f, "d" },
        { "f", -1f, 0f, "e" },
        { "e", -1f, 0f, "e" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void AnArrow_MovesToTheNearestButtonThatWay(string from, float x, float y, string to)
    {
        using var menu = new Menu();
        // With nothing focused yet, the first Step lands on the default button, so changing the
        // default lets each case start from any button.
        menu.Focus.defaultButton = menu.Buttons.Single(b => b.Node.Name == from);
        menu.Focus.Step(1);

        menu.Focus.Move(new Vector2(x, y));

        Assert.Equal(to, menu.Focused);
    }

    [Fact]
    public void Tab_GoesInReadingOrder_RoundTheEnds_SkippingButtonsThatDoNotAnswer()
    {
        using var menu = new Menu();
        // Taking out "f" and "b" leaves the order a, c, d, e. The first step lands on the default
        // "e", the next passes over "f" and wraps to "a", and the step back from "e" gives "d".
        menu.Buttons[5].Interactable = false;
        menu.Buttons[1].Node.SetActive(false);
        var seen = new List<string?>();
        for (int i = 0; i < 5; i++)
        {
            menu.Focus.Step(1);
            seen.Add(menu.Focused);
        }
        menu.Focus.Step(-1);
        seen.Add(menu.Focused);

        Assert.Equal(["e", "a", "c", "d", "e", "d"], seen);
    }

    [Fact]
    public void Activate_ClicksTheFocusedButton_AndClosingTheMenuForgetsTheFocus()
    {
        using var menu = new Menu();
        menu.Focus.Step(1);
        // Nothing lies left of "e", so this move leaves the focus there and the next one goes up
        // to "c".
        menu.Focus.Move(-Vector2.UnitX);
        menu.Focus.Move(Vector2.UnitY);

        Assert.True(menu.Focus.Activate());
        Assert.Equal(["c"], menu.Clicked);

        menu.Root.SetActive(false);
        menu.Root.SetActive(true);
        Assert.Null(menu.Focus.Focused);
        Assert.False(menu.Marker.Node.ActiveInHierarchy);
        Assert.False(menu.Focus.Activate());
        Assert.Equal(["c"], menu.Clicked);
    }

    [Fact]
    public void AFocusedButtonThatStopsAnswering_LosesTheFocus()
    {
        using var menu = new Menu();
        menu.Focus.Step(1);
        menu.Buttons[4].Interactable = false;
        // The loss of focus is checked after a frame has run, not straight after Interactable
        // changes.
        menu.World.Step(1f / 60f);

        Assert.Null(menu.Focus.Focused);
        Assert.False(menu.Focus.Activate());
        Assert.Empty(menu.Clicked);
    }
}
