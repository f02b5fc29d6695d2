using System.Diagnostics.CodeAnalysis;

namespace Pulpway.Platform;

/// <summary>
/// Base of everything the engine can destroy: scene nodes, components and data assets.
/// A destroyed object stays a valid C# reference but answers "not alive".
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    /// <summary>The object's name; scene nodes use it for lookups by name.</summary>
    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the object has been destroyed (at once or at the end of a frame).</summary>
    public bool IsDestroyed { get; private protected set; }

    /// <summary>The one "is this reference a live object" test: not null and not destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyedInternal();

    private protected virtual bool IsDestroyedInternal() => IsDestroyed;

    /// <inheritdoc/>
    public override string ToString() => $"{GetType().Name}({Name})";
}
