using Pulpway.Platform;

/// <summary>Publishes its own node in a shared variable each time it is enabled.</summary>
public class SceneNodeVariableSetter : Component
{
    public SharedVariable<SceneNode>? sceneNodeVariable;

    protected override void OnEnable()
    {
        if (sceneNodeVariable is not null) sceneNodeVariable.Value = Node;
    }
}
