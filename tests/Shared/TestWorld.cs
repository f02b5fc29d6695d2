using Pulpway.Platform;

/// <summary>
/// The worlds tests build: fail-fast, so a throwing hook fails the test instead of being logged
/// and forgotten. Dispose them (<c>using var world = TestWorld.Create();</c>) to free their physics.
/// </summary>
internal static class TestWorld
{
    public static World Create(int seed = 0, ISettingsStore? settings = null, Log? log = null) =>
        new(seed, settings, log) { FailFast = true };
}
