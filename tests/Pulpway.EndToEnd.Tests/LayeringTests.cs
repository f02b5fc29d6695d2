/*
 * Compares the references recorded in each listed assembly with a hand-kept table, one theory case
 * per assembly. The test loads the assembly by name, keeps only the references found in the list
 * of known names, and requires what is left to be a subset of that assembly's row.
 */
using System.Reflection;

namespace Pulpway.EndToEnd.Tests;

/// <summary>
/// The one statement of the layering rule: libraries on the engine alone, the game on those, content
/// on the game, the app on content. Only the app may reference raylib.
/// </summary>
public class LayeringTests
{
    /// <summary>
    /// References are filtered by this list before the check, so a name missing here goes unnoticed
    /// whatever the rows say; a new project needs an entry here as well as a row.
    /// </summary>
    private static readonly string[] Ours =
    [
        "Pulpway.Platform", "Vennik.TrackBuilder", "Vennik.TrackBuilder.Example", "Vennik.UI", "Vennik.LevelManagement",
        "Pulpway.Game", "Pulpway.Content", "Pulpway.Dev", "Pulpway.Editor", "Pulpway.Bot", "Pulpway", "Raylib-cs",
    ];

    /// <summary>
    /// Rows are complete, not inherited: Pulpway.Content repeats Pulpway.Platform although
    /// Pulpway.Game already lists it.
    /// </summary>
    public static TheoryData<string, string[]> Allowed => new()
    {
        { "Pulpway.Platform", [] },
        { "Vennik.TrackBuilder", ["Pulpway.Platform"] },
        { "Vennik.TrackBuilder.Example", ["Pulpway.Platform", "Vennik.TrackBuilder"] },
        { "Vennik.UI", ["Pulpway.Platform"] },
        { "Vennik.LevelManagement", ["Pulpway.Platform"] },
        { "Pulpway.Game", ["Pulpway.Platform", "Vennik.TrackBuilder", "Vennik.UI", "Vennik.LevelManagement"] },
        { "Pulpway.Content", ["Pulpway.Platform", "Vennik.TrackBuilder", "Vennik.UI", "Vennik.LevelManagement", "Pulpway.Game"] },
        { "Pulpway.Dev", ["Pulpway.Platform", "Vennik.TrackBuilder", "Vennik.UI", "Vennik.LevelManagement", "Pulpway.Game", "Pulpway.Content"] },
        { "Pulpway.Editor", ["Pulpway.Platform", "Vennik.TrackBuilder", "Vennik.UI", "Vennik.LevelManagement", "Pulpway.Game", "Pulpway.Content"] },
        { "Pulpway.Bot", ["Pulpway.Platform", "Vennik.TrackBuilder", "Vennik.UI", "Pulpway.Game", "Pulpway.Content"] },
        { "Pulpway", ["Pulpway.Editor", "Pulpway.Dev", "Pulpway.Bot", "Pulpway.Platform", "Vennik.TrackBuilder", "Vennik.UI", "Vennik.LevelManagement", "Pulpway.Game", "Pulpway.Content", "Raylib-cs"] },
    };

    [Theory]
    [MemberData(nameof(Allowed))]
    public void Assembly_ReferencesOnlyTheLayersBelowIt(string assembly, string[] allowed)
    {
        var references = Assembly.Load(assembly).GetReferencedAssemblies()
            .Select(r => r.Name!)
            .Where(n => Ours.Contains(n))
            .ToHashSet();

        // The permitted superset comes first: an allowed but unused reference passes, an unlisted
        // one fails.
        Assert.Subset(allowed.ToHashSet(), references);
    }
}
