using System.CommandLine;

namespace Pulpway.App;

/// <summary>One command-line option and how its value lands in <see cref="AppOptions"/>.</summary>
internal abstract class AppOptionBinding
{
    public abstract Option Option { get; }

    /// <summary>Copies the parsed value into the options.</summary>
    public abstract AppOptions Apply(AppOptions options, ParseResult result);

    /// <summary>A message for standard error when the parsed value is out of range, else null.</summary>
    public abstract string? Check(ParseResult result);

    public static AppOptionBinding Of<T>(Option<T> option, Func<AppOptions, T, AppOptions> apply, Func<T, string?>? check = null) =>
        new Typed<T>(option, apply, check);

    private sealed class Typed<T>(Option<T> option, Func<AppOptions, T, AppOptions> apply, Func<T, string?>? check) : AppOptionBinding
    {
        public override Option Option => option;

        public override AppOptions Apply(AppOptions options, ParseResult result)
        {
            // Options left out keep the record's own defaults.
            return result.GetResult(option) is null ? options : apply(options, result.GetValue(option)!);
        }

        public override string? Check(ParseResult result) =>
            check is null || result.GetResult(option) is null ? null : check(result.GetValue(option)!);
    }
}
