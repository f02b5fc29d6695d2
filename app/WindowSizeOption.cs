using System.CommandLine;
using System.Globalization;
using Pulpway.App.Window;

namespace Pulpway.App;

/// <summary>
/// "--window-size WIDTHxHEIGHT": a window of exactly that many pixels instead of one fitted to the
/// screen, so a run can be measured against another program drawing the same pixels.
/// </summary>
internal static class WindowSizeOption
{
    public const int Max = 16384;

    public static Option<(int Width, int Height)?> Create()
    {
        var option = new Option<(int Width, int Height)?>("--window-size")
        {
            HelpName = "WxH",
            Description = "Open a window of W by H pixels (e.g. 540x960) instead of one fitted to the screen; it is not remembered.",
        };
        option.CustomParser = result =>
        {
            if (result.Tokens.Count == 0) return null;
            string text = result.Tokens[0].Value;
            if (Parse(text) is (int, int) size) return size;
            result.AddError(FormattableString.Invariant(
                $"--window-size takes a width and a height in pixels, from {WindowFit.MinWidth}x{WindowFit.MinHeight} to {Max}x{Max}, such as 540x960: '{text}' is not one."));
            return null;
        };
        return option;
    }

    /// <summary>The size in <paramref name="text"/> ("540x960"), or null when it is not one within bounds.</summary>
    public static (int Width, int Height)? Parse(string text)
    {
        int x = text.IndexOfAny(['x', 'X']);
        if (x <= 0) return null;
        const NumberStyles Digits = NumberStyles.None;
        if (!int.TryParse(text.AsSpan(0, x), Digits, CultureInfo.InvariantCulture, out int width)) return null;
        if (!int.TryParse(text.AsSpan(x + 1), Digits, CultureInfo.InvariantCulture, out int height)) return null;
        if (width < WindowFit.MinWidth || height < WindowFit.MinHeight || width > Max || height > Max) return null;
        return (width, height);
    }
}
