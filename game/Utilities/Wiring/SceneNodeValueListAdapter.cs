using Pulpway.Platform;

/// <summary>Lets scene events add nodes to, and remove them from, a shared list.</summary>
public class SceneNodeValueListAdapter : Component
{
    public ValueList<SceneNode>? sceneNodeList;

    public void Add(SceneNode node) => sceneNodeList?.Add(node);

    public void Remove(SceneNode node) => sceneNodeList?.Remove(node);
}
