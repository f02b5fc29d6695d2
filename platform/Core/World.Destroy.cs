namespace Pulpway.Platform;

public sealed partial class World
{
    private readonly List<EngineObject> _destroyAtEndOfFrame = new();
    private readonly List<(EngineObject Target, double At)> _destroyLater = new();
    private readonly List<EngineObject> _destroyBatch = new();

    /// <summary>Destroys a node (with its subtree) or a component at the end of this frame.</summary>
    public void Destroy(EngineObject? target)
    {
        if (target is null || target.IsDestroyed) return;
        if (target is Transform t) target = t.Node;
        if (!_destroyAtEndOfFrame.Contains(target)) _destroyAtEndOfFrame.Add(target);
    }

    /// <summary>Destroys a node or component once <paramref name="delaySeconds"/> of game time have passed.</summary>
    public void Destroy(EngineObject? target, float delaySeconds)
    {
        if (target is null) return;
        if (delaySeconds <= 0f) Destroy(target);
        else _destroyLater.Add((target, Time.TimeAsDouble + delaySeconds));
    }

    /// <summary>Destroys at once: hooks run and the object is gone before this returns.</summary>
    public void DestroyImmediate(EngineObject? target)
    {
        switch (target)
        {
            case null:
                return;
            case Transform t:
                DestroyNodeNow(t.Node);
                break;
            case SceneNode node:
                DestroyNodeNow(node);
                break;
            case Component c:
                DestroyComponentNow(c);
                break;
            case DataAsset asset:
                asset.Destroy();
                break;
        }
    }

    private void RunEndOfFrame()
    {
        for (int i = _destroyLater.Count - 1; i >= 0; i--)
        {
            if (_destroyLater[i].At > Time.TimeAsDouble) continue;
            Destroy(_destroyLater[i].Target);
            _destroyLater.RemoveAt(i);
        }

        // Hooks may destroy more; those join this sweep.
        while (_destroyAtEndOfFrame.Count > 0)
        {
            _destroyBatch.AddRange(_destroyAtEndOfFrame);
            _destroyAtEndOfFrame.Clear();
            foreach (var target in _destroyBatch) DestroyImmediate(target);
            _destroyBatch.Clear();
        }
        Sweep();
    }

    private void DestroyNodeNow(SceneNode node)
    {
        if (node.IsDestroyed) return;
        // Children go first, so a parent's OnDestroy still sees a consistent subtree.
        for (int i = node.Transform.ChildCount - 1; i >= 0; i--) DestroyNodeNow(node.Transform.GetChild(i).Node);
        var components = node.Components;
        for (int i = components.Count - 1; i >= 0; i--) components[i].DestroyNow();
        node.MarkDestroyed();
        node.Transform.DetachForDestroy();
        if (_mainCamera is not null && _mainCamera.Node == node) _mainCamera = null;
    }

    private static void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        c.DestroyNow();
        c.Node.RemoveComponent(c);
    }

    private int _sweepCountdown;

    /// <summary>Drops destroyed components from the frame lists now and then (it costs a pass over all of them).</summary>
    private void Sweep()
    {
        if (++_sweepCountdown < 30) return;
        _sweepCountdown = 0;
        bool any = false;
        foreach (var c in _components)
            if (c.IsDestroyed) { any = true; break; }
        if (!any) return;
        _components.RemoveAll(static c => c.IsDestroyed);
        SweepHookLists();
    }
}
