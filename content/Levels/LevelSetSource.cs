using System.Reflection;

namespace Pulpway.Content;

/// <summary>
/// The level files shipped inside this assembly (content/Levels/Files/*.json), in play order: sorted by
/// file name, so "01-...", "02-..." set the order.
/// </summary>
public static class LevelSetSource
{
    private const string Prefix = "levels/";

    /// <summary>Reads every shipped level. A broken file stops the load with a message naming it.</summary>
    public static IReadOnlyList<LevelDefinition> LoadShipped()
    {
        var assembly = typeof(LevelSetSource).Assembly;
        return ShippedNames().Select(n => LevelFileReader.Read(n, ReadResource(assembly, n))).ToList();
    }

    /// <summary>How many levels ship, without reading them (the command line checks a level index against it).</summary>
    public static int ShippedCount => ShippedNames().Count;

    private static List<string> ShippedNames() =>
        typeof(LevelSetSource).Assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(Prefix, StringComparison.Ordinal) && n.EndsWith(".json", StringComparison.Ordinal))
            .OrderBy(n => n, StringComparer.Ordinal)
            .ToList();

    private static byte[] ReadResource(Assembly assembly, string name)
    {
        using var stream = assembly.GetManifestResourceStream(name)!;
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }
}
