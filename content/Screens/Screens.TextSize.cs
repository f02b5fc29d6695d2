namespace Pulpway.Content;

// The player's text size: one scale on the overlay canvas and on the juice meters' canvases, which
// every text on them is drawn by, growing as far as its box holds.
public sealed partial class Screens
{
    /// <summary>How much larger than the layout's own size the texts are drawn now.</summary>
    public float TextScale => TextSize / 100f;

    /// <summary>Draws every text at the current text size from the next frame on.</summary>
    private void ApplyTextSize()
    {
        Canvas.TextScale = TextScale;
        foreach (var meter in _meters)
            if (EngineObject.IsAlive(meter) && meter.Node.GetComponent<Canvas>() is { } canvas) canvas.TextScale = TextScale;
    }
}
