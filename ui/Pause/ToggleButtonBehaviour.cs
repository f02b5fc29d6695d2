using Pulpway.Platform;

namespace Vennik.UI;

/// <summary>
/// An on/off button bound to a bool switch. <see cref="Toggle"/> only flips the switch; the scene
/// runs <see cref="UpdateSprite"/> after it so the button shows the new state.
/// Missing references are skipped silently.
/// </summary>
public sealed class ToggleButtonBehaviour : Component
{
    public Sprite? onSprite;
    public Sprite? offSprite;

    /// <summary>Replaces the button's pressed sprite; without one the button keeps its authored transition.</summary>
    public Sprite? pressedSprite;

    /// <summary>The switch this button controls.</summary>
    public SharedVariable<bool>? toggleVariable;

    /// <summary>The button's image; taken from the same node if not set.</summary>
    public Image? image;

    /// <summary>The button; taken from the same node if not set.</summary>
    public Button? button;

    protected override void Start()
    {
        CacheComponenents();
        UpdateButton();
        UpdateSprite();
    }

    /// <summary>Takes the image and the button from the same node where they are not set.</summary>
    public void CacheComponenents()
    {
        if (!EngineObject.IsAlive(image)) image = GetComponent<Image>();
        if (!EngineObject.IsAlive(button)) button = GetComponent<Button>();
    }

    /// <summary>Makes the button swap sprites, with <see cref="pressedSprite"/> as its pressed one; its other sprites stay.</summary>
    public void UpdateButton()
    {
        if (button is null || pressedSprite is null) return;
        button.Transition = ButtonTransition.SpriteSwap;
        button.SpriteState = button.SpriteState with { PressedSprite = pressedSprite };
    }

    /// <summary>Shows <see cref="onSprite"/> or <see cref="offSprite"/> for the switch's value.</summary>
    public void UpdateSprite()
    {
        if (toggleVariable is null || image is null) return;
        image.Sprite = toggleVariable.Value ? onSprite : offSprite;
    }

    /// <summary>Flips the switch; does not redraw.</summary>
    public void Toggle()
    {
        if (toggleVariable is null) return;
        toggleVariable.Value = !toggleVariable.Value;
    }
}
