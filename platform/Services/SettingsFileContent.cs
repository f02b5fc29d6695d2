namespace Pulpway.Platform;

/// <summary>What a settings file holds that the game can use, and why any other values were left out.</summary>
/// <param name="Values">The usable values by key.</param>
/// <param name="Dropped">One reason for each key whose value was left out, in file order; empty for a file the game wrote.</param>
public sealed record SettingsFileContent(Dictionary<string, int> Values, IReadOnlyList<string> Dropped);
