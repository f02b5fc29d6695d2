using Pulpway.Platform;

/// <summary>Removes a node (its own by default) when a scene event asks for it.</summary>
public class DestroyHelper : Component
{
    [System.ComponentModel.Description("The SceneNode to be destroyed. Leave empty to destroy the one this script is attached to.")]
    public SceneNode? target;

    /// <summary>The node to destroy; an unset or destroyed target becomes this component's own node.</summary>
    public SceneNode Target
    {
        get
        {
            if (!EngineObject.IsAlive(target)) target = Node;
            return target;
        }
    }

    /// <summary>Destroys <see cref="Target"/> at the end of the frame.</summary>
    public void Destroy() => World.Destroy(Target);

    /// <summary>Destroys <see cref="Target"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void DestroyDelayed(float delay) => World.Destroy(Target, delay);
}
