using System.CommandLine;
using System.Globalization;

namespace Pulpway.App;

/// <summary>
/// Whole-number options whose mistakes read in plain words and name the valid range, instead of
/// the parser's own message (which names .NET types).
/// </summary>
internal static class WholeNumberOption
{
    public static Option<int> Create(string name, string helpName, string description, int min = int.MinValue, int max = int.MaxValue) =>
        Create(name, helpName, description, min, () => max);

    /// <summary>An option whose largest value is worked out only when the option is given.</summary>
    public static Option<int> Create(string name, string helpName, string description, int min, Func<int> maxOf)
    {
        var option = new Option<int>(name) { HelpName = helpName, Description = description };
        option.CustomParser = result =>
        {
            // The option takes exactly one token; the parser reports a missing one itself.
            if (result.Tokens.Count == 0) return default;
            string text = result.Tokens[0].Value;
            int max = maxOf();
            string problem;
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            {
                if (value >= min && value <= max) return value;
                problem = value < min ? $"{value} is too small" : $"{value} is too large";
            }
            else if (IsDigits(text)) problem = text.StartsWith('-') ? $"{text} is too small" : $"{text} is too large";
            else problem = $"'{text}' is not a whole number";
            result.AddError(FormattableString.Invariant($"{name} takes a whole number from {min} to {max}: {problem}."));
            return default;
        };
        return option;
    }

    private static bool IsDigits(string text)
    {
        var digits = text.AsSpan().TrimStart("+-");
        if (digits.IsEmpty) return false;
        foreach (char c in digits)
            if (c is < '0' or > '9') return false;
        return true;
    }
}
