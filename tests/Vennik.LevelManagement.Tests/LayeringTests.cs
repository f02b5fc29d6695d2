/*
 * Reads the references recorded in the assembly that holds LevelSaveManager and fails if anything
 * beyond the base libraries and Pulpway.Platform appears.
 */
namespace Vennik.LevelManagement.Tests;

public class LayeringTests
{
    [Fact]
    public void LevelManagement_ReferencesOnlyThePlatform()
    {
        var references = typeof(LevelSaveManager).Assembly.GetReferencedAssemblies()
            .Select(a => a.Name!)
            .Where(n => n != "netstandard" && !n.StartsWith("System", StringComparison.Ordinal))
            .ToList();

        Assert.Equal(["Pulpway.Platform"], references);
    }
}
