using System.Reflection;

namespace Pulpway.App.Diagnostics;

/// <summary>The game's version as --version prints it: the number and the commit it was built from.</summary>
public static class AppVersion
{
    public static string Text { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
