namespace Pulpway.Platform;

// The frame's hooks are called only on the components that have them: a frame walks the few
// components that update, not every renderer and collider of the level. Each list keeps creation
// order, so the components that are called run in the same order as in the list of all of them.
public sealed partial class World
{
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly Dictionary<Type, FrameHooks> _hooksByType = new();

    [Flags]
    private enum FrameHooks
    {
        None = 0,
        FixedUpdate = 1,
        Update = 2,
        LateUpdate = 4,
    }

    private void AddToHookLists(Component component)
    {
        var hooks = HooksOf(component);
        if ((hooks & FrameHooks.FixedUpdate) != 0) _fixedUpdaters.Add(component);
        if ((hooks & FrameHooks.Update) != 0) _updaters.Add(component);
        if ((hooks & FrameHooks.LateUpdate) != 0) _lateUpdaters.Add(component);
    }

    /// <summary>The hooks a component's type overrides; the base ones do nothing.</summary>
    private FrameHooks HooksOf(Component component)
    {
        var type = component.GetType();
        if (_hooksByType.TryGetValue(type, out var hooks)) return hooks;
        // A delegate binds to the most derived override, which names the type that declares it.
        Action fixedUpdate = component.FixedUpdate, update = component.Update, lateUpdate = component.LateUpdate;
        hooks = FrameHooks.None;
        if (fixedUpdate.Method.DeclaringType != typeof(Component)) hooks |= FrameHooks.FixedUpdate;
        if (update.Method.DeclaringType != typeof(Component)) hooks |= FrameHooks.Update;
        if (lateUpdate.Method.DeclaringType != typeof(Component)) hooks |= FrameHooks.LateUpdate;
        _hooksByType.Add(type, hooks);
        return hooks;
    }

    private void SweepHookLists()
    {
        _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
    }
}
