/*
 * Drives a button with simulated pointer input and checks its events and its look. Make builds one
 * button that swaps sprites and records press, release and click in order, so a test can compare
 * the whole sequence. The pointer calls go to the world's UI, which decides what lies under the
 * position and updates the button's state. That state then selects the sprite or tint the image
 * shows, while the image's own sprite and colour stay as they were set.
 */
namespace Pulpway.Platform.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Five separate instances, so Assert.Same can tell by reference which state's sprite is
    /// showing.
    /// </summary>
    private static readonly Sprite Up = Sprite.Solid("up", 2, 2, Color.White);
    private static readonly Sprite Highlighted = Sprite.Solid("highlighted", 2, 2, Color.Yellow);
    private static readonly Sprite Pressed = Sprite.Solid("pressed", 2, 2, Color.Gray);
    private static readonly Sprite Selected = Sprite.Solid("selected", 2, 2, Color.Blue);
    private static readonly Sprite Disabled = Sprite.Solid("disabled", 2, 2, Color.Black);

    private static (UIFixture ui, Button button, Image image, UIFixture.Counter clicks, List<string> events) Make()
    {
        using var ui = new UIFixture();
        // The tests rely on this placement: (150, 150) hits the button and (400, 400) misses it.
        var (button, image, clicks) = UIFixture.MakeButton(ui.Overlay(), "button", 100, 100, 100, 100);
        image.Sprite = Up;
        button.Transition = ButtonTransition.SpriteSwap;
        button.SpriteState = new SpriteState(Highlighted, Pressed, Selected, Disabled);
        var events = new List<string>();
        button.OnPress.AddListener(() => events.Add("press"));
        button.OnRelease.AddListener(() => events.Add("release"));
        button.OnClick.AddListener(() => events.Add("click"));
        return (ui, button, image, clicks, events);
    }

    [Fact]
    public void PressAndReleaseOverTheButton_RunPressReleaseThenClick()
    {
        var (ui, _, _, _, events) = Make();
        ui.World.UI.PointerDown(new Vector2(150, 150));
        // Moves between down and up but stays on the button, which must not cost the click.
        ui.World.UI.PointerMove(new Vector2(160, 140));
        ui.World.UI.PointerUp(new Vector2(160, 140));

        Assert.Equal(["press", "release", "click"], events);
    }

    [Fact]
    public void ReleasingElsewhere_ReleasesWithoutAClick()
    {
        var (ui, button, _, _, events) = Make();
        ui.World.UI.PointerDown(new Vector2(150, 150));
        ui.World.UI.PointerMove(new Vector2(400, 400));
        Assert.False(button.IsPointerInside);
        // The release still goes to the button that was pressed, although the pointer is no longer
        // over it; the click needs both ends on the button.
        ui.World.UI.PointerUp(new Vector2(400, 400));

        Assert.Equal(["press", "release"], events);
    }

    [Fact]
    public void APressThatStartedElsewhere_DoesNotClickWhenLiftedOverTheButton()
    {
        var (ui, _, _, _, events) = Make();
        ui.World.UI.PointerDown(new Vector2(400, 400));
        ui.World.UI.PointerUp(new Vector2(150, 150));
        // Not even a release is reported, because this button never received the press.
        Assert.Empty(events);
    }

    [Fact]
    public void ACancelledPress_ReleasesWithoutAClick()
    {
        var (ui, _, _, _, events) = Make();
        ui.World.UI.PointerDown(new Vector2(150, 150));
        // The position is still over the button, so the missing click comes from the cancel and
        // not from where it happened.
        ui.World.UI.PointerCancel(new Vector2(150, 150));
        Assert.Equal(["press", "release"], events);
    }

    [Fact]
    public void ButtonTurnedUninteractableWhilePressed_IsReleasedButNotClicked()
    {
        var (ui, button, _, _, events) = Make();
        ui.World.UI.PointerDown(new Vector2(150, 150));
        // The press is already under way. Turning the button off must still balance it with a
        // release, but no click may follow.
        button.Interactable = false;
        ui.World.UI.PointerUp(new Vector2(150, 150));
        Assert.Equal(["press", "release"], events);
    }

    [Fact]
    public void SpriteSwap_ShowsEachStatesSprite_AndKeepsTheImagesOwnSprite()
    {
        var (ui, button, image, _, _) = Make();
        Assert.Same(Up, image.ActiveSprite);

        ui.World.UI.PointerMove(new Vector2(150, 150));
        Assert.Same(Highlighted, image.ActiveSprite);

        ui.World.UI.PointerDown(new Vector2(150, 150));
        Assert.Same(Pressed, image.ActiveSprite);

        ui.World.UI.PointerUp(new Vector2(150, 150));
        // The pointer still rests on the button here, so being selected takes precedence over
        // being highlighted.
        Assert.Equal(SelectionState.Selected, button.CurrentState);
        Assert.Same(Selected, image.ActiveSprite);

        // Tapping an empty spot takes away both the hover and the selection, which brings back the
        // normal look.
        ui.Tap(400, 400);
        Assert.Same(Up, image.ActiveSprite);

        button.Interactable = false;
        Assert.Same(Disabled, image.ActiveSprite);
        // State sprites appear only through ActiveSprite; the assigned Sprite is never
        // overwritten, so there is something to return to.
        Assert.Same(Up, image.Sprite);
    }

    [Fact]
    public void ReplacingOnlyThePressedSprite_KeepsTheOthers()
    {
        var (ui, button, image, _, _) = Make();
        var newPressed = Sprite.Solid("new-pressed", 2, 2, Color.Red);

        // The with expression copies the other three sprites, and assigning the copy back is what
        // hands the new set to the button.
        button.SpriteState = button.SpriteState with { PressedSprite = newPressed };
        ui.World.UI.PointerDown(new Vector2(150, 150));

        Assert.Same(newPressed, image.ActiveSprite);
        Assert.Equal(new SpriteState(Highlighted, newPressed, Selected, Disabled), button.SpriteState);
    }

    [Fact]
    public void ColorTint_MultipliesTheAuthoredColour()
    {
        using var ui = new UIFixture();
        var (button, image, _) = UIFixture.MakeButton(ui.Overlay(), "b", 0, 0, 100, 100);
        image.Color = new Color(1, 0.5f, 0.5f);

        ui.World.UI.PointerDown(new Vector2(50, 50));

        Assert.Equal(ButtonTransition.ColorTint, button.Transition);
        // The pressed tint multiplies each channel: 1 * 0.78 = 0.78 and 0.5 * 0.78 = 0.39.
        Assert.Equal(new Color(0.78f, 0.39f, 0.39f), image.DrawColor);
        Assert.Equal(new Color(1, 0.5f, 0.5f), image.Color);
    }

    [Fact]
    public void SwitchingTheTransition_ClearsTheOldLook()
    {
        var (ui, button, image, _, _) = Make();
        ui.World.UI.PointerDown(new Vector2(150, 150));

        // Changed while the button is held, so the pressed sprite has to go at once, without
        // waiting for another pointer event.
        button.Transition = ButtonTransition.None;

        Assert.Same(Up, image.ActiveSprite);
    }

    [Fact]
    public void ADestroyedPressedButton_IsForgottenQuietly()
    {
        var (ui, button, _, _, events) = Make();
        ui.World.UI.PointerDown(new Vector2(150, 150));
        ui.World.DestroyImmediate(button.Node);
        // The pressed button is gone by now, so lifting the pointer must not reach its listeners
        // or leave it selected.
        ui.World.UI.PointerUp(new Vector2(150, 150));

        Assert.Equal(["press"], events);
        Assert.Null(ui.World.UI.Selected);
    }
}
