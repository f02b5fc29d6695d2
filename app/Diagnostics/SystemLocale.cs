using System.Runtime.InteropServices;
using Pulpway.Content;
using Pulpway.Platform;

namespace Pulpway.App.Diagnostics;

/// <summary>
/// The player's language on the first start, from the system's locale, stored so the options
/// can change it and later starts keep it. The build runs with invariant globalisation, so the
/// locale is read from the system itself: the user's locale name on Windows, the POSIX
/// variables (LC_ALL, LC_MESSAGES, LANG) elsewhere, which macOS's Terminal and launchd also set.
/// </summary>
internal static partial class SystemLocale
{
    /// <summary>Stores the system's language when no language is stored yet.</summary>
    public static void StoreOnFirstStart(ISettingsStore settings, Log log)
    {
        if (Languages.Stored(settings) is not null) return;
        var language = Detect();
        settings.SetInt(Languages.SettingKey, (int)language);
        log.Info($"Language: {language}, from the system's locale.");
    }

    private static Language Detect()
    {
        if (OperatingSystem.IsWindows() && WindowsLocaleName() is string name) return Languages.FromLocale(name) ?? Language.English;
        return SystemLanguage.FromEnvironment(Environment.GetEnvironmentVariable);
    }

    private static string? WindowsLocaleName()
    {
        var buffer = new char[85];
        int length = GetUserDefaultLocaleName(buffer, buffer.Length);
        return length > 1 ? new string(buffer, 0, length - 1) : null;
    }

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int GetUserDefaultLocaleName([Out] char[] name, int length);
}
