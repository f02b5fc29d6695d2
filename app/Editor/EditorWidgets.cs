using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Pulpway.App.Editor;

/// <summary>
/// Immediate-mode widgets for the editor's panel: laid out top to bottom in one column, a button
/// fires when a click both starts and ends on it.
/// </summary>
internal sealed class EditorWidgets(EditorMouse mouse)
{
    private Vector2 _pressedAt = new(-1f);

    public float X { get; set; }
    public float Y { get; set; }
    public float Width { get; set; }

    /// <summary>Whether the pointer is over the panel (so the map ignores it).</summary>
    public bool Hot { get; private set; }

    public const int TextSize = 16;
    public const float Row = 26f;

    /// <summary>Call once a frame before the widgets.</summary>
    public void Begin(float x, float y, float width)
    {
        (X, Y, Width) = (x, y, width);
        if (mouse.Pressed) _pressedAt = Raylib.GetMousePosition();
        Hot = Raylib.GetMousePosition().X >= x;
    }

    public void Heading(string text)
    {
        Y += 6f;
        EditorDraw.Text(text, X, Y, 18, EditorDraw.Ink);
        Y += 24f;
    }

    public void Label(string text, Color? colour = null, int size = TextSize)
    {
        EditorDraw.Text(text, X, Y + 4f, size, colour ?? EditorDraw.Ink);
        Y += size + 8f;
    }

    /// <summary>A line of text wrapped to the panel's width.</summary>
    public void Paragraph(string text, Color colour, int size = 14)
    {
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            if (EditorDraw.Width(next, size) > Width && line.Length > 0)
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
        EditorDraw.Text(name, X, Y + 5f, TextSize, EditorDraw.Muted);
        EditorDraw.Text(value, X + 110f, Y + 5f, TextSize, EditorDraw.Ink);
        int clicked = -1;
        float bx = X + Width;
        for (int i = buttons.Length - 1; i >= 0; i--)
        {
            float bw = Math.Max(26f, EditorDraw.Width(buttons[i], TextSize) + 14f);
            bx -= bw + 4f;
            if (Button(new Rectangle(bx, Y, bw, Row - 4f), buttons[i])) clicked = i;
        }
        Y += Row;
        return clicked;
    }

    /// <summary>A full-width button; <paramref name="on"/> draws it pressed in.</summary>
    public bool WideButton(string label, bool on = false)
    {
        bool clicked = Button(new Rectangle(X, Y, Width, Row - 2f), label, on);
        Y += Row + 2f;
        return clicked;
    }

    /// <summary>Buttons side by side across the panel; returns the index clicked, or −1.</summary>
    public int ButtonRow(string[] labels, int active = -1)
    {
        int clicked = -1;
        float bw = (Width - 4f * (labels.Length - 1)) / labels.Length;
        for (int i = 0; i < labels.Length; i++)
            if (Button(new Rectangle(X + i * (bw + 4f), Y, bw, Row - 2f), labels[i], i == active)) clicked = i;
        Y += Row + 2f;
        return clicked;
    }

    public bool Button(Rectangle r, string label, bool on = false)
    {
        bool over = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), r);
        var fill = on ? EditorDraw.Accent : over ? new Color(230, 226, 216, 255) : Color.White;
        Raylib.DrawRectangleRounded(r, 0.3f, 4, fill);
        Raylib.DrawRectangleRoundedLinesEx(r, 0.3f, 4, 1f, EditorDraw.Muted);
        int size = label.Length > 14 ? 14 : TextSize;
        EditorDraw.Text(label, r.X + (r.Width - EditorDraw.Width(label, size)) / 2f, r.Y + (r.Height - size) / 2f, size, on ? Color.White : EditorDraw.Ink);
        return over && mouse.Released && Raylib.CheckCollisionPointRec(_pressedAt, r);
    }

    public void Gap(float pixels = 8f) => Y += pixels;
}
