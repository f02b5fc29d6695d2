using System.Globalization;

namespace Pulpway.Editor;

/// <summary>
/// A one-line text being typed: the text, the caret (between characters, 0 to the length) and a
/// selection from <see cref="Anchor"/> to the caret. It never holds more than <see cref="MaxLength"/>
/// characters: typing past the limit is refused and <see cref="HitLimit"/> says so. The caret only
/// ever stands between whole characters, so an emoji is stepped over and deleted in one piece.
/// </summary>
public sealed class TextEdit(string text, int maxLength)
{
    public string Text { get; private set; } = text;
    public int MaxLength { get; } = maxLength;
    public int Caret { get; private set; } = text.Length;

    /// <summary>The other end of the selection; equal to <see cref="Caret"/> when nothing is selected.</summary>
    public int Anchor { get; private set; } = text.Length;

    /// <summary>The last typing was cut at <see cref="MaxLength"/>.</summary>
    public bool HitLimit { get; private set; }

    public bool HasSelection => Anchor != Caret;

    private int From => Math.Min(Anchor, Caret);
    private int To => Math.Max(Anchor, Caret);

    /// <summary>Types <paramref name="typed"/> over the selection; whatever would pass the limit is left out.</summary>
    public void Type(string typed)
    {
        var clean = string.Concat(typed.Where(c => !char.IsControl(c)));
        int room = MaxLength - (Text.Length - (To - From));
        HitLimit = clean.Length > room;
        if (HitLimit) clean = WholeCharacters(clean, Math.Max(0, room));
        if (clean.Length == 0 && !HasSelection) return;
        Text = Text[..From] + clean + Text[To..];
        Caret = Anchor = From + clean.Length;
    }

    public void Backspace()
    {
        HitLimit = false;
        if (!HasSelection) Anchor = Previous(Caret);
        Type("");
    }

    public void Delete()
    {
        HitLimit = false;
        if (!HasSelection) Anchor = Next(Caret);
        Type("");
    }

    /// <summary>Moves the caret one character; with <paramref name="select"/> the selection follows it, otherwise it collapses.</summary>
    public void Left(bool select) => MoveTo(!select && HasSelection ? From : Previous(Caret), select);

    public void Right(bool select) => MoveTo(!select && HasSelection ? To : Next(Caret), select);

    public void Home(bool select) => MoveTo(0, select);

    public void End(bool select) => MoveTo(Text.Length, select);

    public void SelectAll()
    {
        Anchor = 0;
        Caret = Text.Length;
    }

    private void MoveTo(int caret, bool select)
    {
        Caret = caret;
        if (!select) Anchor = caret;
    }

    private int Previous(int at)
    {
        if (at == 0) return 0;
        int last = 0;
        foreach (int start in StringInfo.ParseCombiningCharacters(Text))
        {
            if (start >= at) break;
            last = start;
        }
        return last;
    }

    private int Next(int at)
    {
        foreach (int start in StringInfo.ParseCombiningCharacters(Text))
            if (start > at) return start;
        return Text.Length;
    }

    private static string WholeCharacters(string text, int maxLength)
    {
        int end = 0;
        var starts = StringInfo.ParseCombiningCharacters(text);
        for (int k = 0; k < starts.Length; k++)
        {
            int next = k + 1 < starts.Length ? starts[k + 1] : text.Length;
            if (next > maxLength) break;
            end = next;
        }
        return text[..end];
    }
}
