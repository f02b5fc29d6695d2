using System.Numerics;

namespace Pulpway.Platform;

/// <summary>
/// How large a text is drawn in its box. A canvas's text scale asks for larger letters; a text
/// grows towards that size only as far as its box holds it, and never below its own size on the
/// scale's account, so a box laid out for the plain size stays as it was. A text that shrinks to
/// fit is then made narrow enough for its box. Sizes, widths and the box are in one unit
/// (canvas units or pixels).
/// </summary>
public static class TextFit
{
    /// <summary>Distance between two lines of text, in letter heights.</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>The height of <paramref name="lineCount"/> lines of letters <paramref name="size"/> high.</summary>
    public static float BlockHeight(float size, int lineCount) => size + Math.Max(0, lineCount - 1) * MathF.Round(size * LineSpacing);

    /// <summary>
    /// The size a text of <paramref name="size"/> asked to be <paramref name="scaled"/> grows to:
    /// <paramref name="scaled"/> when its widest line (<paramref name="widestAtScaled"/> wide at that
    /// size, with an outline of <paramref name="outlineAtScaled"/> on either side) and its lines'
    /// height fit <paramref name="box"/>; otherwise as large as fits, but not below <paramref name="size"/>.
    /// </summary>
    public static float Grown(float size, float scaled, float widestAtScaled, float outlineAtScaled, int lineCount, Vector2 box) =>
        scaled <= size ? scaled : MathF.Max(size, Fitting(scaled, widestAtScaled, outlineAtScaled, lineCount, box));

    /// <summary>
    /// The largest size up to <paramref name="scaled"/> at which the lines (the widest
    /// <paramref name="widestAtScaled"/> wide at that size, with an outline of
    /// <paramref name="outlineAtScaled"/> on either side) fit <paramref name="box"/> across and down.
    /// </summary>
    public static float Fitting(float scaled, float widestAtScaled, float outlineAtScaled, int lineCount, Vector2 box)
    {
        float k = 1f;
        float wide = widestAtScaled + 2f * outlineAtScaled;
        if (wide > box.X && wide > 0f) k = MathF.Min(k, box.X / wide);
        float high = BlockHeight(scaled, lineCount);
        if (high > box.Y && high > 0f) k = MathF.Min(k, box.Y / high);
        return scaled * k;
    }

    /// <summary>
    /// A line broken in two at the space nearest its middle, the break a "\n"; empty when it has no
    /// space between words or is more than one line already. At a larger text size a text that
    /// shrinks to fit takes two lines where they draw it larger than one.
    /// </summary>
    public static string BrokenInTwo(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (line.Contains('\n', StringComparison.Ordinal)) return "";
        string trimmed = line.Trim();
        int best = -1;
        for (int i = 1; i < trimmed.Length - 1; i++)
            if (trimmed[i] == ' ' && (best < 0 || MathF.Abs(i - trimmed.Length / 2f) < MathF.Abs(best - trimmed.Length / 2f))) best = i;
        return best < 0 ? "" : string.Concat(trimmed.AsSpan(0, best).TrimEnd(), "\n", trimmed.AsSpan(best + 1).TrimStart());
    }

    /// <summary>
    /// The factor a text that shrinks to fit is drawn at: what makes its widest line fit the room
    /// its box leaves inside the outline, or 1 when it fits (or there is no room to fit).
    /// </summary>
    public static float Shrink(float widest, float outline, float boxWidth)
    {
        float room = boxWidth - 2f * outline;
        return widest > room && room > 0f ? room / widest : 1f;
    }
}
