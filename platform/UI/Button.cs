namespace Pulpway.Platform;

/// <summary>How a button shows its state on its target graphic.</summary>
public enum ButtonTransition
{
    /// <summary>The button looks the same in every state.</summary>
    None,
    /// <summary>The target graphic is tinted by the state's colour.</summary>
    ColorTint,
    /// <summary>The target image shows the state's sprite.</summary>
    SpriteSwap,
}

/// <summary>The visual state of a button, in the order they win: disabled, pressed, selected, highlighted, normal.</summary>
public enum SelectionState
{
    /// <summary>Idle.</summary>
    Normal,
    /// <summary>The pointer is over it.</summary>
    Highlighted,
    /// <summary>The pointer is down on it.</summary>
    Pressed,
    /// <summary>It was pressed last.</summary>
    Selected,
    /// <summary>It does not answer the pointer.</summary>
    Disabled,
}

/// <summary>The sprites a sprite-swapping button shows; an unset sprite shows the image's own.</summary>
public record struct SpriteState(Sprite? HighlightedSprite, Sprite? PressedSprite, Sprite? SelectedSprite, Sprite? DisabledSprite);

/// <summary>The tints a colour-tinting button multiplies its graphic by.</summary>
public record struct ColorBlock(Color NormalColor, Color HighlightedColor, Color PressedColor, Color SelectedColor, Color DisabledColor)
{
    /// <summary>White, a little darker when highlighted or selected, darker when pressed, and half faded when disabled.</summary>
    public static ColorBlock Default => new(Color.White, new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f),
        new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f, 0.5f));
}

/// <summary>
/// A pressable UI element. A press and a release over it while it is interactable make a click.
/// Its press and release lists run for every press that reaches it; its look follows its state
/// through the chosen transition.
/// </summary>
public sealed class Button : Component, IPointerTarget
{
    private bool _interactable = true;
    private ButtonTransition _transition = ButtonTransition.ColorTint;
    private SpriteState _spriteState;
    private ColorBlock _colors = ColorBlock.Default;
    private Graphic? _targetGraphic;

    /// <summary>Runs when the button is clicked.</summary>
    public SceneEvent OnClick { get; } = new();

    /// <summary>Runs when the pointer goes down on the button.</summary>
    public SceneEvent OnPress { get; } = new();

    /// <summary>Runs when the pointer that went down on the button is lifted.</summary>
    public SceneEvent OnRelease { get; } = new();

    /// <summary>Whether the button answers the pointer; an uninteractable button still blocks it.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            Refresh();
        }
    }

    /// <summary>How the button shows its state.</summary>
    public ButtonTransition Transition
    {
        get => _transition;
        set
        {
            ClearLook();
            _transition = value;
            Refresh();
        }
    }

    /// <summary>The sprites of the sprite-swap transition.</summary>
    public SpriteState SpriteState
    {
        get => _spriteState;
        set
        {
            _spriteState = value;
            Refresh();
        }
    }

    /// <summary>The tints of the colour-tint transition.</summary>
    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            Refresh();
        }
    }

    /// <summary>The graphic the transition acts on; the graphic on the button's node unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => EngineObject.IsAlive(_targetGraphic) ? _targetGraphic : _targetGraphic = Node.GetComponent<Graphic>();
        set
        {
            _targetGraphic = value;
            Refresh();
        }
    }

    /// <summary>Interactable, enabled, and not in an uninteractable canvas group.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.Evaluate(Node).Interactable;

    /// <summary>True while a pointer that went down on the button is held.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>True while the pointer is over the button.</summary>
    public bool IsPointerInside { get; private set; }

    /// <summary>True when the button was the last one pressed.</summary>
    public bool IsSelected { get; private set; }

    /// <summary>The state the button shows now.</summary>
    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown && IsPointerInside ? SelectionState.Pressed
        : IsSelected ? SelectionState.Selected
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    bool IPointerTarget.AcceptsPointer => IsInteractable();

    /// <summary>Clicks the button from code, as a press and release over it would (nothing when it is not interactable).</summary>
    public void Click()
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    void IPointerTarget.OnPointerDown(in PointerEvent e)
    {
        IsPointerDown = true;
        IsPointerInside = true;
        Refresh();
        OnPress.Invoke();
    }

    void IPointerTarget.OnPointerUp(in PointerEvent e)
    {
        IsPointerDown = false;
        Refresh();
        OnRelease.Invoke();
    }

    void IPointerTarget.OnPointerClick(in PointerEvent e) => Click();

    void IPointerTarget.OnPointerEnter(in PointerEvent e)
    {
        IsPointerInside = true;
        Refresh();
    }

    void IPointerTarget.OnPointerExit(in PointerEvent e)
    {
        IsPointerInside = false;
        Refresh();
    }

    void IPointerTarget.OnSelect()
    {
        IsSelected = true;
        Refresh();
    }

    void IPointerTarget.OnDeselect()
    {
        IsSelected = false;
        Refresh();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Refresh();

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        IsSelected = false;
        ClearLook();
    }

    // Canvas groups can change without telling the button.
    /// <inheritdoc/>
    protected internal override void LateUpdate() => Refresh();

    /// <summary>Shows the current state on the target graphic.</summary>
    public void Refresh()
    {
        // A button not yet in the scene, or switched off, shows its graphic as authored.
        if (!IsActiveAndEnabled) return;
        var graphic = TargetGraphic;
        if (graphic is null) return;
        var state = CurrentState;
        switch (_transition)
        {
            case ButtonTransition.SpriteSwap when graphic is Image image:
                image.OverrideSprite = state switch
                {
                    SelectionState.Highlighted => _spriteState.HighlightedSprite,
                    SelectionState.Pressed => _spriteState.PressedSprite,
                    SelectionState.Selected => _spriteState.SelectedSprite,
                    SelectionState.Disabled => _spriteState.DisabledSprite,
                    _ => null,
                };
                break;
            case ButtonTransition.ColorTint:
                graphic.TintColor = state switch
                {
                    SelectionState.Highlighted => _colors.HighlightedColor,
                    SelectionState.Pressed => _colors.PressedColor,
                    SelectionState.Selected => _colors.SelectedColor,
                    SelectionState.Disabled => _colors.DisabledColor,
                    _ => _colors.NormalColor,
                };
                break;
        }
    }

    private void ClearLook()
    {
        if (!Awakened || IsDestroyed || TargetGraphic is not { } graphic) return;
        if (_transition == ButtonTransition.SpriteSwap && graphic is Image image) image.OverrideSprite = null;
        if (_transition == ButtonTransition.ColorTint) graphic.TintColor = Color.White;
    }
}
