using System.Text;

namespace Pulpway.Platform;

/// <summary>
/// Short, printable quotes of outside text for messages: a damaged file may hold megabytes or
/// control characters, and a message must stay one readable line.
/// </summary>
public static class TextExcerpt
{
    /// <summary>The longest excerpt, in characters, before it is cut with "…".</summary>
    public const int DefaultLength = 40;

    /// <summary>
    /// <paramref name="text"/> in double quotes, cut to <paramref name="maxLength"/> characters,
    /// with control characters and broken surrogates written as \uXXXX.
    /// </summary>
    public static string Quote(string text, int maxLength = DefaultLength) => $"\"{Printable(text, maxLength, escapeQuotes: true)}\"";

    /// <summary>
    /// <paramref name="text"/> cut to about <paramref name="maxLength"/> characters (then "…"), with
    /// control characters and broken surrogates written as \uXXXX, and quotes and backslashes
    /// escaped when <paramref name="escapeQuotes"/> is set.
    /// </summary>
    public static string Printable(string text, int maxLength = DefaultLength, bool escapeQuotes = false)
    {
        var sb = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        for (int i = 0; i < text.Length; i++)
        {
            // The limit counts what is written: an escaped control character takes six.
            if (sb.Length >= maxLength)
            {
                sb.Append('…');
                break;
            }
            char c = text[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (pair)
            {
                sb.Append(c).Append(text[++i]);
            }
            else if (char.IsControl(c) || char.IsSurrogate(c))
            {
                sb.Append($"\\u{(int)c:X4}");
            }
            else
            {
                if (escapeQuotes && (c == '"' || c == '\\')) sb.Append('\\');
                sb.Append(c);
            }
        }
        return sb.ToString();
    }

    /// <summary>The first control character in <paramref name="text"/>, if any (tab, newline and the C1 set included).</summary>
    public static int IndexOfControl(string text)
    {
        for (int i = 0; i < text.Length; i++)
            if (char.IsControl(text[i])) return i;
        return -1;
    }
}
