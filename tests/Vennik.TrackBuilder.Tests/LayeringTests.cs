/*
 * Guards the dependency direction by reading the references recorded in each compiled assembly,
 * leaving out the framework's own. The lists must match exactly, so a listed reference that
 * disappears fails the test too.
 */
using System.Reflection;
using Vennik.TrackBuilder;

namespace Vennik.TrackBuilder.Tests;

public class LayeringTests
{
    [Theory]
    [InlineData(typeof(Track), new[] { "Pulpway.Platform" })]
    [InlineData(typeof(Vennik.TrackBuilder.Example.PlayerController), new[] { "Pulpway.Platform", "Vennik.TrackBuilder" })]
    public void TrackBuilder_BuildsOnThePlatformAlone(Type type, string[] allowed)
    {
        var ours = type.Assembly.GetReferencedAssemblies()
            .Select(a => a.Name!)
            .Where(n => !n.StartsWith("System", StringComparison.Ordinal) && n != "netstandard" && n != "mscorlib")
            .OrderBy(n => n);
        Assert.Equal(allowed.OrderBy(n => n), ours);
    }
}
