using System.Numerics;
using Pulpway.App.Rendering;
using Pulpway.Editor;
using Pulpway.Platform;

namespace Pulpway.App.Editor;

/// <summary>
/// Immediate-mode widgets for the editor's panel: laid out top to bottom in one column, in layout
/// units, a button fires when a click both starts and ends on it.
/// </summary>
internal sealed class EditorWidgets(EditorMouse mouse, EditorCanvas text)
{
    public float X { get; set; }
    public float Y { get; set; }
    public float Width { get; set; }

    // Text sizes: the game's typeface is drawn a little larger than raylib's bitmap font for the same cap height.
    public const int HeadingSize = 20;
    public const int TextSize = 18;
    public const int SmallTextSize = 16;
    public const int FinePrintSize = 15;
    public const float Row = 26f;
    // A button or list row under the pointer.
    private static readonly Rgba Hovered = new(230, 226, 216, 255);

    /// <summary>Where a field's value starts, from the column's left edge.</summary>
    public const float ValueIndent = 110f;

    /// <summary>Starts the panel's column, once a frame before its widgets.</summary>
    public void Begin(float x, float y, float width) => (X, Y, Width) = (x, y, width);

    public void Heading(string line)
    {
        Y += 6f;
        text.Text(line, X, Y, HeadingSize, EditorDraw.Ink);
        Y += 24f;
    }

    public void Label(string line, Rgba? colour = null, int size = TextSize)
    {
        text.Text(line, X, Y + 4f, size, colour ?? EditorDraw.Ink);
        Y += size + 8f;
    }

    /// <summary>A line of text wrapped to the panel's width.</summary>
    public void Paragraph(string words, Rgba colour, int size = FinePrintSize)
    {
        var line = "";
        foreach (var word in words.Split(' '))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            if (text.TextWidth(next, size) > Width && line.Length > 0)
            {
                Label(line, colour, size);
                line = word;
            }
            else line = next;
        }
        if (line.Length > 0) Label(line, colour, size);
    }

    /// <summary>"Name: value" with a row of small buttons after it; returns the index of the button clicked, or −1.</summary>
    public int Field(string name, string value, params string[] buttons) => Field(name, value, out _, buttons);

    /// <summary>As <see cref="Field(string, string, string[])"/>, with the box the value stands in (where a click may start typing it).</summary>
    public int Field(string name, string value, out Rect valueBox, params string[] buttons)
    {
        // In line with the labels of the buttons beside it.
        float top = Y + (Row - 4f - TextSize) / 2f;
        text.Text(name, X, top, TextSize, EditorDraw.Muted);
        int clicked = -1;
        float bx = X + Width;
        for (int i = buttons.Length - 1; i >= 0; i--)
        {
            float bw = Math.Max(26f, text.TextWidth(buttons[i], TextSize) + 14f);
            bx -= bw + 4f;
            if (Button(new Rect(bx, Y, bw, Row - 4f), buttons[i])) clicked = i;
        }
        // A long value steps down a size rather than run under the buttons, and is cut short beyond that.
        float room = bx - 4f - (X + ValueIndent);
        valueBox = new Rect(X + ValueIndent - 4f, Y, room + 4f, Row - 4f);
        int size = text.TextWidth(value, TextSize) <= room ? TextSize : FinePrintSize;
        text.Text(Fit(value, size, room), X + ValueIndent, top + (TextSize - size) / 2f, size, EditorDraw.Ink);
        Y += Row;
        return clicked;
    }

    /// <summary><paramref name="value"/> cut short with "..." (the typeface has no ellipsis) so it is at most <paramref name="room"/> wide.</summary>
    public string Fit(string value, int size, float room)
    {
        if (text.TextWidth(value, size) <= room) return value;
        var cut = new System.Globalization.StringInfo(value);
        for (int n = cut.LengthInTextElements - 1; n > 0; n--)
        {
            var shorter = cut.SubstringByTextElements(0, n) + "...";
            if (text.TextWidth(shorter, size) <= room) return shorter;
        }
        return "...";
    }

    /// <summary>
    /// A text field: the value, or while <paramref name="edit"/> is typed the text with its caret,
    /// its selection and how much of the limit it takes. Returns the field's box, where a click
    /// starts typing and outside which a click ends it.
    /// </summary>
    public Rect TextField(string name, string value, TextEdit? edit, bool blink, bool showLimit = true)
    {
        float top = Y + (Row - 4f - TextSize) / 2f;
        text.Text(name, X, top, TextSize, EditorDraw.Muted);
        var box = new Rect(X + ValueIndent - 4f, Y, Width - ValueIndent + 4f, Row - 4f);
        if (edit is null)
        {
            bool over = Contains(box, mouse.Position);
            if (over) EditorCanvas.RoundedOutline(box, 0.3f, 4, 1f, EditorDraw.Muted);
            text.Text(Fit(value, TextSize, box.Width - 8f), X + ValueIndent, top, TextSize, EditorDraw.Ink);
            Y += Row;
            return box;
        }

        EditorCanvas.Rounded(box, 0.3f, 4, Rgba.White);
        EditorCanvas.RoundedOutline(box, 0.3f, 4, 1.5f, EditorDraw.Accent);
        float caretX = text.TextWidth(edit.Text[..edit.Caret], TextSize);
        float anchorX = text.TextWidth(edit.Text[..edit.Anchor], TextSize);
        // Scrolled so the caret is always in view.
        float inner = box.Width - 10f;
        float shift = Math.Max(0f, caretX - inner);
        float x0 = X + ValueIndent - shift;
        var (sx, sy, sw, sh) = text.Scale.ToWindowRect(box.X + 2f, box.Y, box.Width - 4f, box.Height);
        EditorCanvas.Clip(sx, sy, sw, sh);
        if (edit.HasSelection)
            EditorCanvas.Rectangle(new Rect(x0 + Math.Min(caretX, anchorX), box.Y + 3f, Math.Abs(caretX - anchorX), box.Height - 6f), new Rgba(255, 200, 150, 255));
        text.Text(edit.Text, x0, top, TextSize, EditorDraw.Ink);
        if (blink) EditorCanvas.Rectangle(new Rect(x0 + caretX, box.Y + 3f, 1.5f, box.Height - 6f), EditorDraw.Ink);
        EditorCanvas.EndClip();
        Y += Row;
        if (!showLimit) return box;
        // The limit is shown all the time the field is typed, in the error colour once it is reached.
        bool full = edit.Text.Length >= edit.MaxLength;
        Paragraph($"{edit.Text.Length}/{edit.MaxLength} characters" + (edit.HitLimit ? ", the most it can have." : ".") + " Enter keeps it, Esc undoes.",
            full ? EditorDraw.ErrorText : EditorDraw.Muted, FinePrintSize);
        return box;
    }

    /// <summary>A full-width button; <paramref name="on"/> draws it pressed in.</summary>
    public bool WideButton(string label, bool on = false)
    {
        bool clicked = Button(new Rect(X, Y, Width, Row - 2f), label, on);
        Y += Row + 2f;
        return clicked;
    }

    /// <summary>Buttons side by side across the panel; returns the index clicked, or −1.</summary>
    public int ButtonRow(string[] labels, int active = -1)
    {
        int clicked = -1;
        float bw = (Width - 4f * (labels.Length - 1)) / labels.Length;
        for (int i = 0; i < labels.Length; i++)
            if (Button(new Rect(X + i * (bw + 4f), Y, bw, Row - 2f), labels[i], i == active)) clicked = i;
        Y += Row + 2f;
        return clicked;
    }

    /// <summary>While a dialog is over the window, the widgets under it draw but do not react.</summary>
    public bool Blocked { get; set; }

    public bool Button(Rect r, string label, bool on = false)
    {
        bool over = !Blocked && Contains(r, mouse.Position);
        var fill = on ? EditorDraw.Accent : over ? Hovered : Rgba.White;
        EditorCanvas.Rounded(r, 0.3f, 4, fill);
        EditorCanvas.RoundedOutline(r, 0.3f, 4, 1f, EditorDraw.Muted);
        int size = label.Length > 14 ? SmallTextSize : TextSize;
        text.Text(label, r.X + (r.Width - text.TextWidth(label, size)) / 2f, r.Y + (r.Height - size) / 2f, size, on ? Rgba.White : EditorDraw.Ink);
        // The press is the mouse's own, so a click within one frame works buttons drawn before the column starts too.
        return ClickedOn(r);
    }

    /// <summary>Whether the pointer's click went down and up on <paramref name="r"/> this frame (nothing while blocked).</summary>
    public bool ClickedOn(Rect r) => !Blocked && Clicked(r, mouse.PressedAt, mouse.Position, mouse.Released);

    /// <summary>A row of text across the column that works as a button: highlighted under the pointer, true when clicked.</summary>
    public bool ListRow(string label, string detail, bool on = false)
    {
        var r = new Rect(X, Y, Width, Row - 2f);
        bool over = !Blocked && Contains(r, mouse.Position);
        if (on || over) EditorCanvas.Rounded(r, 0.3f, 4, on ? new Rgba(255, 222, 190, 255) : Hovered);
        text.Text(Fit(label, TextSize, Width * 0.55f), X + 8f, Y + (Row - 2f - TextSize) / 2f, TextSize, EditorDraw.Ink);
        float dw = Math.Min(text.TextWidth(detail, FinePrintSize), Width * 0.4f);
        text.Text(Fit(detail, FinePrintSize, Width * 0.4f), X + Width - 8f - dw, Y + (Row - 2f - FinePrintSize) / 2f, FinePrintSize, EditorDraw.Muted);
        Y += Row;
        return ClickedOn(r);
    }

    /// <summary>A dialog's box over a shaded window.</summary>
    public static void DialogBox(float windowWidth, float windowHeight, Rect box)
    {
        EditorCanvas.Rectangle(Vector2.Zero, new Vector2(windowWidth, windowHeight), new Rgba(0, 0, 0, 140));
        EditorCanvas.Rounded(box, 0.04f, 6, EditorDraw.Paper);
        EditorCanvas.RoundedOutline(box, 0.04f, 6, 1f, EditorDraw.Muted);
    }

    /// <summary>Whether a click that went down at <paramref name="pressedAt"/> and is let go at <paramref name="at"/> works the button at <paramref name="r"/>.</summary>
    public static bool Clicked(Rect r, Vector2 pressedAt, Vector2 at, bool released) => released && Contains(r, pressedAt) && Contains(r, at);

    /// <summary>Whether <paramref name="p"/> is on <paramref name="r"/>: its left and top edges in, its right and bottom edges out, so neighbours never share a point.</summary>
    public static bool Contains(Rect r, Vector2 p) => p.X >= r.X && p.Y >= r.Y && p.X < r.X + r.Width && p.Y < r.Y + r.Height;

    public void Gap(float pixels = 8f) => Y += pixels;
}
