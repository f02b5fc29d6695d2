namespace Pulpway.Content;

// The player's text size: one scale on the overlay canvas and on the juice meters' canvases, which
// every text on them is drawn by, growing as far as its box holds; the panels' rows grow with it
// where the screen has room down it, so the words' boxes hold more.
public sealed partial class Screens
{
    /// <summary>How much larger than the layout's own size the texts are drawn now.</summary>
    public float TextScale => TextSize / 100f;

    private readonly List<GrowingRows> _growingRows = new();

    /// <summary>Rows of a panel that grow with the text size, laid out at once for the current one.</summary>
    private GrowingRows RowsThatGrow(SceneNode? fit = null, params SceneNode[] frames)
    {
        var rows = new GrowingRows();
        if (fit?.GetComponent<FitToCanvasHeight>() is { } fitting) rows.Fit(fitting);
        foreach (var frame in frames) rows.Frame(RectTransform.Of(frame));
        _growingRows.Add(rows);
        return rows;
    }

    /// <summary>
    /// A text of its own outside the panels' rows (a badge, a button added to an end screen) that
    /// takes up to <paramref name="lines"/> lines, its box and <paramref name="holder"/> growing about
    /// their middles, or only downwards when <paramref name="downwards"/> (what is above stays clear).
    /// </summary>
    internal void GrowsWithText(Text word, int lines, RectTransform? holder = null, bool downwards = false)
    {
        var rows = new GrowingRows();
        if (downwards) rows.FromTop();
        rows.Words(lines, [word], holder is null ? null : [holder]);
        _growingRows.Add(rows);
        rows.Apply(TextScale);
    }

    /// <summary>Draws every text at the current text size, and lays the panels out for it, from the next frame on.</summary>
    private void ApplyTextSize()
    {
        Canvas.TextScale = TextScale;
        foreach (var rows in _growingRows) rows.Apply(TextScale);
        foreach (var meter in _meters)
            if (EngineObject.IsAlive(meter) && meter.Node.GetComponent<Canvas>() is { } canvas) canvas.TextScale = TextScale;
    }
}
