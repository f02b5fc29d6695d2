namespace Pulpway.Content;

/// <summary>
/// A panel's rows, top to bottom, that make room down the screen for words grown by the text
/// size. Above 100 % a row is taller by the size's share of each of its lines' room (at 150 %
/// half of it a line, so words that have to take two lines get them at a larger size than one),
/// what it is written on (a plate, a button) by as much; the rows under it move
/// down, the rows over it up, and the panel's picture and its fit to the screen's height grow by
/// all of it, about the middle. At 100 % everything keeps the place and size it was built with.
/// Widths never change: the layout matches the screen's width at every text size.
/// </summary>
internal sealed class GrowingRows
{
    private sealed record Row(Func<float, float> Growth, List<(RectTransform Rect, float Height, float Y, bool Moves)> Parts);

    private readonly List<Row> _rows = [];
    private readonly List<(RectTransform Rect, float Height)> _frames = [];
    private (FitToCanvasHeight Fit, float Height)? _fit;
    private bool _fromTop;

    /// <summary>The rows hang from the top of a frame that grows downwards (the level map's path), rather than about its middle.</summary>
    public GrowingRows FromTop()
    {
        _fromTop = true;
        return this;
    }

    /// <summary>A picture or element around the rows that grows by all of them: the panel.</summary>
    public GrowingRows Frame(RectTransform frame)
    {
        _frames.Add((frame, frame.SizeDelta.Y));
        return this;
    }

    /// <summary>The fit that keeps the panel on the screen: it fits the grown panel.</summary>
    public GrowingRows Fit(FitToCanvasHeight fit)
    {
        _fit = (fit, fit.height);
        return this;
    }

    /// <summary>A row that only moves: a ribbon, a row of round switches, a button of its own size.</summary>
    public GrowingRows Still(params RectTransform[] parts) => Add(_ => 0f, [], parts);

    /// <summary>A row that holds rows of its own (a stop of the level map): it grows by all of theirs.</summary>
    public GrowingRows Holding(GrowingRows inner, params RectTransform[] parts) =>
        Add(inner.Total, [.. parts.Select(p => (p, true))], []);

    /// <summary>
    /// A row of <paramref name="words"/> that take up to <paramref name="lines"/> lines: each
    /// word's box grows, and so does what it is written on when that is one of
    /// <paramref name="holders"/>; the words and the holders move with the row unless they sit in
    /// a holder. <paramref name="others"/> only move.
    /// </summary>
    public GrowingRows Words(int lines, Text[] words, RectTransform[]? holders = null, RectTransform[]? others = null)
    {
        float letters = words.Max(w => w.FontSize);
        var held = holders ?? [];
        var parts = new List<(RectTransform, bool)>();
        foreach (var holder in held) parts.Add((holder, true));
        foreach (var word in words)
            parts.Add((word.RectTransform, !held.Any(h => word.Transform.Parent == h.Transform)));
        return Add(s => Growth(letters, lines, s), parts, others ?? []);
    }

    private GrowingRows Add(Func<float, float> growth, List<(RectTransform Rect, bool Moves)> growing, RectTransform[] moving)
    {
        var parts = new List<(RectTransform, float, float, bool)>();
        foreach (var (rect, moves) in growing) parts.Add((rect, rect.SizeDelta.Y, rect.AnchoredPosition.Y, moves));
        foreach (var rect in moving) parts.Add((rect, float.NaN, rect.AnchoredPosition.Y, true));
        _rows.Add(new Row(growth, parts));
        return this;
    }

    /// <summary>
    /// A line's room, in its letters' heights: the letters and half again, for the gap to the next
    /// line and the air a line shrunk into a tight box lacked.
    /// </summary>
    public const float LineRoom = 1.5f;

    /// <summary>How much taller a row of <paramref name="lines"/> lines of <paramref name="letters"/> is at <paramref name="textScale"/>.</summary>
    public static float Growth(float letters, int lines, float textScale) => MathF.Max(0f, textScale - 1f) * lines * LineRoom * letters;

    /// <summary>How much taller all the rows are at <paramref name="textScale"/>.</summary>
    public float Total(float textScale) => _rows.Sum(r => r.Growth(textScale));

    /// <summary>Lays the rows out for <paramref name="textScale"/>.</summary>
    public void Apply(float textScale)
    {
        float total = Total(textScale);
        float above = 0f;
        foreach (var row in _rows)
        {
            float growth = row.Growth(textScale);
            float shift = (_fromTop ? 0f : total / 2f) - above - growth / 2f;
            foreach (var (rect, height, y, moves) in row.Parts)
            {
                if (!float.IsNaN(height)) rect.SizeDelta = new Vector2(rect.SizeDelta.X, height + growth);
                if (moves) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y + shift);
            }
            above += growth;
        }
        foreach (var (rect, height) in _frames) rect.SizeDelta = new Vector2(rect.SizeDelta.X, height + total);
        if (_fit is var (fit, fitHeight)) fit.height = fitHeight + total;
    }
}
