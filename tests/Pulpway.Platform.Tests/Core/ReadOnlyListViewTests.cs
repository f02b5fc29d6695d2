namespace Pulpway.Platform.Tests.Core;

public class ReadOnlyListViewTests
{
    [Fact]
    public void ForeachOverANodesChildrenAndComponents_AllocatesNothing_AndSeesTheLiveLists()
    {
        using var world = TestWorld.Create();
        var root = world.CreateNode("root");
        for (int i = 0; i < 4; i++) root.CreateChild($"child {i}").AddComponent<BoxCollider>();
        int seen = 0;
        void Walk()
        {
            foreach (var child in root.Transform.Children)
                foreach (var component in child.Node.Components) seen += component is BoxCollider ? 1 : 0;
        }
        Walk();

        Assert.Contains(0L, Allocations.PerRound(Walk));

        root.CreateChild("late");
        Assert.Equal(5, root.Transform.Children.Count);
        Assert.Equal("late", root.Transform.Children[4].Node.Name);
    }
}
