namespace Pulpway.Content;

/// <summary>
/// The language the system's locale asks for, read on the first start (the build runs with
/// invariant globalisation, so .NET's cultures say nothing): on Unix the POSIX variables in
/// their order of precedence, LC_ALL, LC_MESSAGES, then LANG; the first one set decides. A locale
/// that names none of our languages, or none at all ("C", "POSIX"), is English.
/// </summary>
public static class SystemLanguage
{
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The language of the locale the environment variables name; <paramref name="read"/> reads one (null when unset).</summary>
    public static Language FromEnvironment(Func<string, string?> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        foreach (var name in Variables)
        {
            string? value = read(name);
            if (string.IsNullOrEmpty(value)) continue;
            return Languages.FromLocale(value) ?? Language.English;
        }
        return Language.English;
    }
}
