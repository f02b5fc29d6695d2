/*
 * Checks which element receives a press when several lie under the point, and when a press becomes
 * a click. Tests lay elements out with UIFixture, then call Tap, which sends PointerDown and
 * PointerUp at one point straight to World.UI without stepping a frame. The counters hooked to
 * OnClick then show who got the click. Later siblings, children and higher sorting orders lie in
 * front, and the front-most hit decides the outcome even if it cannot be clicked.
 */
namespace Pulpway.Platform.Tests.UI;

public class PointerHitTestTests
{
    [Fact]
    public void OverlappingButtons_TheLaterSiblingIsOnTop_AndGetsThePress()
    {
        using var ui = new UIFixture();
        var canvas = ui.Overlay();
        var (_, _, below) = UIFixture.MakeButton(canvas, "below", 0, 0, 200, 200);
        var (_, _, above) = UIFixture.MakeButton(canvas, "above", 100, 100, 200, 200);

        // The squares overlap from 100 to 200 on both axes, so the first tap could reach either
        // button, while the second lies on the lower one alone and shows that it still works.
        ui.Tap(150, 150);
        ui.Tap(50, 50);

        Assert.Equal((1, 1), (below.Count, above.Count));
    }

    [Fact]
    public void AHigherSortingOrder_WinsOverSceneOrder()
    {
        using var ui = new UIFixture();
        // The front canvas is created first, so scene order alone would put it behind; only its
        // sorting order of 5 can win the tap.
        var front = ui.Overlay("front", sortingOrder: 5);
        var back = ui.Overlay("back", sortingOrder: 0);
        var (_, _, frontClicks) = UIFixture.MakeButton(front, "a", 0, 0, 100, 100);
        var (_, _, backClicks) = UIFixture.MakeButton(back, "b", 0, 0, 100, 100);

        ui.Tap(50, 50);

        Assert.Equal((1, 0), (frontClicks.Count, backClicks.Count));
    }

    [Fact]
    public void AnUninteractableButtonOnTop_SwallowsThePress_AndIsNotClicked()
    {
        using var ui = new UIFixture();
        var canvas = ui.Overlay();
        var (_, _, below) = UIFixture.MakeButton(canvas, "below", 0, 0, 200, 200);
        var (top, _, topClicks) = UIFixture.MakeButton(canvas, "top", 0, 0, 200, 200);
        var presses = new UIFixture.Counter();
        top.OnPress.AddListener(presses.Add);
        top.Interactable = false;

        // The null result says that nothing took the press, and the zero count of the button below
        // shows that the press did not fall through to it.
        Assert.Null(ui.World.UI.PointerDown(new Vector2(10, 10)));
        ui.World.UI.PointerUp(new Vector2(10, 10));
        // Calling Click directly must respect Interactable too, not just the pointer path.
        top.Click();

        Assert.Equal((0, 0, 0), (below.Count, topClicks.Count, presses.Count));
        Assert.Equal(SelectionState.Disabled, top.CurrentState);
    }

    [Fact]
    public void APanelWithoutAButton_BlocksWhatLiesBeneath()
    {
        using var ui = new UIFixture();
        var canvas = ui.Overlay();
        var (_, _, below) = UIFixture.MakeButton(canvas, "below", 0, 0, 100, 100);
        // The panel is a later sibling that fills the 540×960 screen. The point (500, 900) is far
        // from the button, so only the panel can make it count as over the UI.
        UIFixture.Place<Image>(canvas, "modal", 0, 0, 540, 960);

        ui.Tap(50, 50);

        Assert.Equal(0, below.Count);
        Assert.True(ui.World.UI.IsPointerOverUI(new Vector2(500, 900)));
    }

    [Fact]
    public void WhatCannotBeHit_LetsThePressThrough()
    {
        using var ui = new UIFixture();
        var canvas = ui.Overlay();
        var (_, _, below) = UIFixture.MakeButton(canvas, "below", 0, 0, 100, 100);
        // Each of these siblings lies over the button and is ruled out in a different way: target
        // flag, group, disabled component, inactive node. The last child has no graphic at all. If
        // any one of them blocked, the count would be 0.
        UIFixture.Place<Image>(canvas, "no-target", 0, 0, 100, 100).RaycastTarget = false;
        UIFixture.Place<Image>(canvas, "passes", 0, 0, 100, 100).Node.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        UIFixture.Place<Image>(canvas, "switched-off", 0, 0, 100, 100).Enabled = false;
        UIFixture.Place<Image>(canvas, "hidden", 0, 0, 100, 100).Node.SetActive(false);
        canvas.Node.CreateChild("empty");

        ui.Tap(50, 50);

        Assert.Equal(1, below.Count);
    }

    [Fact]
    public void AFullyTransparentButton_IsStillPressed()
    {
        using var ui = new UIFixture();
        var (_, image, clicks) = UIFixture.MakeButton(ui.Overlay(), "ghost", 0, 0, 100, 100);
        // Hit testing ignores alpha, although an image with a clear colour is left out of the draw
        // list.
        image.Color = Color.Clear;

        ui.Tap(50, 50);

        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void APressOnAButtonsLabel_GoesToTheButton()
    {
        using var ui = new UIFixture();
        var (button, _, clicks) = UIFixture.MakeButton(ui.Overlay(), "play", 0, 0, 200, 100);
        // The label is the button's child and covers the tapped point, so the text is hit first
        // and the press has to climb to the button above it in the tree.
        UIFixture.Place<Text>(button, "label", 20, 20, 160, 60).Content = "Play";

        ui.Tap(100, 50);

        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void AnUninteractableGroup_DisablesTheButtonsInIt()
    {
        using var ui = new UIFixture();
        var canvas = ui.Overlay();
        var panel = UIFixture.Place<Image>(canvas, "panel", 0, 0, 300, 300);
        var group = panel.Node.AddComponent<CanvasGroup>();
        var (button, _, clicks) = UIFixture.MakeButton(panel, "ok", 10, 10, 100, 100);

        // The group sits on the parent panel, so the button must take its state from its
        // ancestors. Switching the group back on has to revive it with no call on the button
        // itself.
        group.Interactable = false;
        ui.Tap(50, 50);
        Assert.Equal(0, clicks.Count);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);

        group.Interactable = true;
        ui.Tap(50, 50);
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void WorldSpaceCanvas_IsHitThroughItsCamera_BeneathTheOverlays()
    {
        using var ui = new UIFixture();
        var camera = ui.World.CreateNode("camera").AddComponent<Camera>();
        ui.World.MainCamera = camera;
        var sign = ui.World.CreateNode("sign").AddComponent<Canvas>();
        sign.RenderMode = CanvasRenderMode.WorldSpace;
        // The 4×2 sign is centred 10 units in front of the camera, so its centre projects to the
        // middle of the screen, (270, 480), while (20, 480) falls outside it.
        sign.Transform.Position = new Vector3(0, 0, 10);
        sign.RectTransform.SizeDelta = new Vector2(4, 2);
        var signButton = sign.Node.CreateChild("button");
        RectTransform.Of(signButton).Stretch();
        signButton.AddComponent<Image>();
        var (_, _, signClicks) = (signButton.AddComponent<Button>(), 0, new UIFixture.Counter());
        signButton.GetComponent<Button>()!.OnClick.AddListener(signClicks.Add);

        ui.Tap(270, 480);
        ui.Tap(20, 480);
        Assert.Equal(1, signClicks.Count);

        // The overlay is made only now because it covers the whole screen and would have taken the
        // earlier taps; the sign's count must stay at 1.
        var (_, _, overlayClicks) = UIFixture.MakeButton(ui.Overlay(), "over", 0, 0, 540, 960);
        ui.Tap(270, 480);
        Assert.Equal((1, 1), (signClicks.Count, overlayClicks.Count));
    }

    [Fact]
    public void RaycastAll_ListsEverythingUnderThePoint_TopMostFirst()
    {
        using var ui = new UIFixture();
        var canvas = ui.Overlay();
        var a = UIFixture.Place<Image>(canvas, "a", 0, 0, 100, 100);
        var b = UIFixture.Place<Image>(a, "b", 0, 0, 50, 50);
        var c = UIFixture.Place<Image>(canvas, "c", 0, 0, 100, 100);
        var hits = new List<UIHit>();

        ui.World.UI.RaycastAll(new Vector2(10, 10), hits);

        // A child is drawn over its parent, and c comes after the whole subtree of a, so front to
        // back the order is c, b, a.
        Assert.Equal([c, b, a], hits.Select(h => h.Graphic));
    }
}
