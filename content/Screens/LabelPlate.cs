namespace Pulpway.Content;

/// <summary>
/// Shows the plate behind a label only while the label has something to say, so a cleared level
/// label leaves no empty pill on the screen.
/// </summary>
public sealed class LabelPlate : Component
{
    public Text? label;
    public Image? plate;

    /// <summary>The plate's opacity while the label has text.</summary>
    public float shownAlpha = 1f;

    protected override void LateUpdate()
    {
        if (label is null || plate is null) return;
        plate.Color = plate.Color with { A = label.Content.Length > 0 ? shownAlpha : 0f };
    }
}
