namespace Pulpway.Platform.Tests;

/// <summary>
/// The switch for the long versions of the kill, fuzz and soak checks: PULPWAY_LONG_CHECKS=1 in the
/// environment of <c>dotnet test</c>. Without it they run a short version in seconds.
/// </summary>
internal static class LongChecks
{
    public static bool Enabled => Environment.GetEnvironmentVariable("PULPWAY_LONG_CHECKS") == "1";
}
