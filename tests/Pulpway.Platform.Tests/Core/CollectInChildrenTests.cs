/*
 * Checks that collecting components below a node goes depth first, leaves out inactive nodes and
 * reuses the caller's list without allocating. The first call grows the list before allocations
 * are measured.
 */
namespace Pulpway.Platform.Tests.Core;

public class CollectInChildrenTests
{
    [Fact]
    public void CollectInChildren_FindsActiveDescendantsInOrder_AndAllocatesNothingOnceWarm()
    {
        using var world = TestWorld.Create();
        var root = world.CreateNode("root");
        var a = root.CreateChild("a");
        var b = root.CreateChild("b");
        var hidden = b.CreateChild("hidden");
        var deep = a.CreateChild("deep");
        // The nodes are listed depth first, not in creation order: "deep" was made last but comes
        // second.
        var found = new[] { a, deep, b, hidden }.Select(n => n.AddComponent<Camera>()).ToList();
        hidden.SetActive(false);
        var into = new List<Camera>();
        root.CollectInChildren(into, includeInactive: false);

        Assert.Contains(0L, Allocations.PerRound(() =>
        {
            into.Clear();
            root.CollectInChildren(into, includeInactive: false);
        }));

        Assert.Equal([found[0], found[1], found[2]], into);
    }
}
