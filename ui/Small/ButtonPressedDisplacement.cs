using System.Numerics;
using Pulpway.Platform;

namespace Vennik.UI;

/// <summary>
/// Pushes a button's label down and sideways while the button is held, so it looks pressed in.
/// Bind <see cref="Down"/> to the button's press and <see cref="Up"/> to its release. Neither moves
/// the label while the button is not interactable.
/// </summary>
public sealed class ButtonPressedDisplacement : Component
{
    /// <summary>Sideways shift while pressed, in the label's local units (positive: right).</summary>
    public int offsetX;

    /// <summary>Downward shift while pressed (positive: down).</summary>
    public int offsetY = 4;

    /// <summary>The label to move.</summary>
    public RectTransform? textRect;

    /// <summary>The label's resting local position, taken when the component starts.</summary>
    public Vector3 pos;

    /// <summary>The button, taken from the same node when the component starts.</summary>
    public Button? button;

    protected override void Start()
    {
        button = GetComponent<Button>();
        if (textRect is not null) pos = textRect.Transform.LocalPosition;
    }

    public void Down() => MoveLabel(new Vector3(pos.X + offsetX, pos.Y - offsetY, pos.Z));

    public void Up() => MoveLabel(pos);

    private void MoveLabel(Vector3 localPosition)
    {
        if (textRect is null || button is null || !button.IsInteractable()) return;
        textRect.Transform.LocalPosition = localPosition;
    }
}
