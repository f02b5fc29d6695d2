using Pulpway.Platform;

/// <summary>Sets one integer property of a renderer's own material from a scene-wired call.</summary>
public class MaterialIntPropertySetter : Component
{
    /// <summary>Name of the material property.</summary>
    public string propertyName = "";

    /// <summary>The renderer whose own material is written.</summary>
    public Renderer? renderer;

    /// <summary>Sets the property now; nothing happens without a live renderer.</summary>
    public void SetInt(int value)
    {
        if (!EngineObject.IsAlive(renderer)) return;
        renderer.Material?.SetInt(propertyName, value);
    }
}
