using Pulpway.Platform;

namespace Pulpway.App.Rendering;

/// <summary>The drawers by renderer type. A subclass without a drawer of its own uses its base type's.</summary>
internal sealed class DrawerSet : IDisposable
{
    private readonly Dictionary<Type, RendererDrawer> _registered = new();
    private readonly List<RendererDrawer> _all = new();
    // Every type looked up so far, with the drawer found (or null): no walk up the bases each frame.
    private readonly Dictionary<Type, RendererDrawer?> _resolved = new();

    public IReadOnlyList<RendererDrawer> All => _all;

    public void Add(RendererDrawer drawer)
    {
        if (!_registered.TryAdd(drawer.RendererType, drawer))
            throw new InvalidOperationException($"Two drawers for {drawer.RendererType.Name}.");
        _all.Add(drawer);
        _resolved.Clear();
    }

    public RendererDrawer? For(Renderer renderer)
    {
        var type = renderer.GetType();
        if (_resolved.TryGetValue(type, out var drawer)) return drawer;
        for (var t = type; t is not null && drawer is null; t = t.BaseType)
            _registered.TryGetValue(t, out drawer);
        _resolved[type] = drawer;
        return drawer;
    }

    public void Dispose()
    {
        foreach (var drawer in _all) drawer.Dispose();
        _registered.Clear();
        _all.Clear();
        _resolved.Clear();
    }
}
