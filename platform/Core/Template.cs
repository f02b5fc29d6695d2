namespace Pulpway.Platform;

/// <summary>
/// A recipe for a node tree. <see cref="World.Instantiate(Template, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>
/// builds it, places it, parents it and only then wakes its components, so fields set right after
/// instantiating are in place before the components start.
/// </summary>
public class Template
{
    private readonly Func<World, SceneNode> _build;

    /// <summary>A template named <paramref name="name"/> whose recipe <paramref name="build"/> makes a fresh node tree in a world.</summary>
    public Template(string name, Func<World, SceneNode> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The template's name.</summary>
    public string Name { get; }

    /// <summary>Builds the tree while the world holds its components dormant.</summary>
    internal SceneNode Build(World world) => _build(world);

    /// <inheritdoc/>
    public override string ToString() => $"Template({Name})";
}

/// <summary>A template whose root carries a T; instantiating it returns that T.</summary>
public sealed class Template<T> : Template where T : Component
{
    /// <summary>A template whose root carries a <typeparamref name="T"/>.</summary>
    public Template(string name, Func<World, SceneNode> build) : base(name, build) { }
}
