using System.Diagnostics.CodeAnalysis;

namespace Vennik.LevelManagement;

/// <summary>A reference to a scene by name, usable wherever the name is wanted.</summary>
[Serializable]
public sealed class SceneField
{
    /// <summary>The scene's name; empty when no scene is chosen.</summary>
    public string sceneName = "";

    /// <summary>Called before the value is saved; the name needs no preparing.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "An instance operation that scenes and callers reach through the component.")]
    public void OnBeforeSerialize() { }

    /// <summary>Called after the value is loaded; the name needs no fixing up.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "An instance operation that scenes and callers reach through the component.")]
    public void OnAfterDeserialize() { }

    /// <summary>The scene's name; an absent field reads as no scene.</summary>
    public static implicit operator string(SceneField? field) => field?.sceneName ?? "";

    public override string ToString() => sceneName;
}
