namespace Pulpway.Platform;

/// <summary>
/// Fades and gates a whole subtree of UI: its opacity multiplies the elements' alpha, and it can
/// make the subtree uninteractable or let pointer presses pass through it. Nested groups combine
/// (alphas multiply, any "no" wins) unless a group ignores the ones above it.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity of the subtree, 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = MathsEx.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    /// <summary>Whether buttons in the subtree answer the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether elements in the subtree can be hit by the pointer at all.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the groups above this one from applying to the subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined effect of every enabled group on a node and its ancestors.</summary>
    public static GroupState Evaluate(SceneNode node)
    {
        float alpha = 1f;
        bool interactable = true, blocks = true;
        for (var t = node.Transform; t is not null; t = t.Parent)
        {
            bool stop = false;
            var components = t.Node.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                alpha *= g._alpha;
                interactable &= g.Interactable;
                blocks &= g.BlocksRaycasts;
                stop |= g.IgnoreParentGroups;
            }
            if (stop) break;
        }
        return new GroupState(alpha, interactable, blocks);
    }
}

/// <summary>What the canvas groups above an element say: combined opacity, interactable, hittable.</summary>
public readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts);
