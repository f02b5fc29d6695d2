using System.Numerics;

namespace Pulpway.Platform;

/// <summary>
/// An object in the scene: a name, a tag, a layer, an active flag, a transform and components.
/// </summary>
public sealed class SceneNode : EngineObject
{
    /// <summary>The tag a node has until one is set.</summary>
    public const string UntaggedTag = "Untagged";

    /// <summary>The tag of the camera <see cref="World.MainCamera"/> finds when none is set.</summary>
    public const string MainCameraTag = "MainCamera";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal SceneNode(World world, string name, bool dormant)
    {
        World = world;
        Name = name;
        Dormant = dormant;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
        world.AddRoot(this);
    }

    /// <summary>The world the node lives in.</summary>
    public World World { get; }

    /// <summary>The node's position, rotation, scale and place in the hierarchy.</summary>
    public Transform Transform { get; }

    /// <summary>The node's tag, compared by <see cref="CompareTag"/>.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            _tag = value;
            // Tagged physics queries keep a list of the colliders under each tag.
            World.Physics.NoteTagsChanged();
        }
    }

    private string _tag = UntaggedTag;

    /// <summary>The node's layer (0 to 31), which physics queries and cameras filter by.</summary>
    public int Layer { get; set; }

    /// <summary>True while a template is still being built: components wait to wake up.</summary>
    internal bool Dormant { get; set; }

    /// <summary>Whether the node itself is active (its ancestors may still hide it).</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>The components on this node, in the order added (destroyed ones until they are swept).</summary>
    public ReadOnlyListView<Component> Components => new(_components);

    /// <summary>True when the node carries <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Activates or deactivates the node; its subtree's components run OnEnable or OnDisable as they change.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a component; on a live, active node it wakes (and enables) at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AttachComponent(new T());

    /// <summary>
    /// Attaches a component the caller made (one that takes constructor arguments or set-up first);
    /// on a live, active node it wakes (and enables) at once. It must not be attached anywhere yet.
    /// </summary>
    public T AttachComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed node '{Name}'.");
        component.Attach(this);
        _components.Add(component);
        if (component is Collider or Rigidbody) Transform.CountPhysicsComponents(1);
        World.RegisterComponent(component);
        if (!Dormant && ActiveInHierarchy) component.Wake();
        return component;
    }

    /// <summary>The first live component of type T on this node, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>Finds the first live component of type T on this node; false when there is none.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every live component of type T on this node, in the order added.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>The first T on this node or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Node.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every T on this node and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Adds every live T on this node and its descendants to <paramref name="into"/>, depth first (active ones only unless <paramref name="includeInactive"/>).</summary>
    public void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in Transform.Children) child.Node.CollectInChildren(into, includeInactive);
    }

    /// <summary>The first T on this node or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.Node.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>A new child node (awake at once unless a template is being built).</summary>
    public SceneNode CreateChild(string name, Vector3 localPosition = default)
    {
        var child = World.CreateNode(name, Transform);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>Recomputes the active-in-hierarchy flag of this subtree and runs enable/disable hooks.</summary>
    internal void RefreshActiveInHierarchy()
    {
        bool active = _activeSelf && (Transform.Parent?.Node.ActiveInHierarchy ?? true);
        if (active == ActiveInHierarchy)
        {
            // Children may still differ after a re-parent.
            foreach (var child in Transform.Children) child.Node.RefreshActiveInHierarchy();
            return;
        }
        ActiveInHierarchy = active;
        if (!Dormant && !IsDestroyed)
        {
            for (int i = 0; i < _components.Count; i++)
            {
                var c = _components[i];
                if (active) c.Wake();
                else c.Sleep();
            }
        }
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Node.RefreshActiveInHierarchy();
    }

    /// <summary>Wakes a template's tree once it is placed and parented.</summary>
    internal void WakeTree()
    {
        Dormant = false;
        if (ActiveInHierarchy)
            for (int i = 0; i < _components.Count; i++) _components[i].Wake();
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Node.WakeTree();
    }
}
