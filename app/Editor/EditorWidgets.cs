using System.Numerics;
using Pulpway.App.Rendering;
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
    public int Field(string name, string value, params string[] buttons)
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
        // A long value steps down a size rather than run under the buttons.
        int size = text.TextWidth(value, TextSize) <= bx - (X + ValueIndent) ? TextSize : FinePrintSize;
        text.Text(value, X + ValueIndent, top + (TextSize - size) / 2f, size, EditorDraw.Ink);
        Y += Row;
        return clicked;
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

    public bool Button(Rect r, string label, bool on = false)
    {
        bool over = Contains(r, mouse.Position);
        var fill = on ? EditorDraw.Accent : over ? new Rgba(230, 226, 216, 255) : Rgba.White;
        EditorCanvas.Rounded(r, 0.3f, 4, fill);
        EditorCanvas.RoundedOutline(r, 0.3f, 4, 1f, EditorDraw.Muted);
        int size = label.Length > 14 ? SmallTextSize : TextSize;
        text.Text(label, r.X + (r.Width - text.TextWidth(label, size)) / 2f, r.Y + (r.Height - size) / 2f, size, on ? Rgba.White : EditorDraw.Ink);
        // The press is the mouse's own, so a click within one frame works buttons drawn before the column starts too.
        return Clicked(r, mouse.PressedAt, mouse.Position, mouse.Released);
    }

    /// <summary>Whether a click that went down at <paramref name="pressedAt"/> and is let go at <paramref name="at"/> works the button at <paramref name="r"/>.</summary>
    public static bool Clicked(Rect r, Vector2 pressedAt, Vector2 at, bool released) => released && Contains(r, pressedAt) && Contains(r, at);

    /// <summary>Whether <paramref name="p"/> is on <paramref name="r"/>: its left and top edges in, its right and bottom edges out, so neighbours never share a point.</summary>
    public static bool Contains(Rect r, Vector2 p) => p.X >= r.X && p.Y >= r.Y && p.X < r.X + r.Width && p.Y < r.Y + r.Height;

    public void Gap(float pixels = 8f) => Y += pixels;
}
