namespace Pulpway.App.Diagnostics;

/// <summary>Where each desktop keeps an application's logs: the game's log file and its crash reports go there.</summary>
public static class LogPlace
{
    /// <summary>
    /// Linux: $XDG_STATE_HOME/Pulpway/logs (~/.local/state/Pulpway/logs); Windows:
    /// %LOCALAPPDATA%\Pulpway\Logs; macOS: ~/Library/Logs/Pulpway.
    /// </summary>
    public static string Folder(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Pulpway", "Logs");
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Logs", "Pulpway");
        return Path.Combine(XdgState(environment, home), "Pulpway", "logs");
    }

    /// <summary>$XDG_STATE_HOME when it is an absolute path (the rule of the XDG spec for its variables), else ~/.local/state.</summary>
    internal static string XdgState(Func<string, string?> environment, string home)
    {
        var state = environment("XDG_STATE_HOME");
        return !string.IsNullOrEmpty(state) && Path.IsPathRooted(state) ? state : Path.Combine(home, ".local", "state");
    }

    /// <summary>The game's log file in <paramref name="folder"/>.</summary>
    public static string LogFile(string folder) => Path.Combine(folder, "pulpway.log");
}
