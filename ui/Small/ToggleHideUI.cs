using Pulpway.Platform;

namespace Vennik.UI;

/// <summary>
/// Hides and shows a set of UI items. Its own node may be among them: that one stays active (it
/// carries the button that brings the rest back) and only turns invisible.
/// </summary>
public sealed class ToggleHideUI : Component
{
    /// <summary>The items to hide and show; may include this component's own node.</summary>
    public SceneNode[] images = [];

    /// <summary>True: items shown; false: items hidden.</summary>
    public bool state = true;

    /// <summary>Flips <see cref="state"/> and applies it.</summary>
    public void Toggle()
    {
        state = !state;
        ApplyState();
    }

    /// <summary>Sets <see cref="state"/> and applies it. Despite the name, true shows the items, exactly as for <see cref="state"/>.</summary>
    public void SetState(bool isHidden)
    {
        state = isHidden;
        ApplyState();
    }

    /// <summary>Shows or hides every item per <see cref="state"/>, in order.</summary>
    public void ApplyState()
    {
        foreach (var item in images)
        {
            if (!EngineObject.IsAlive(item)) continue;
            if (item == Node) ShowOwnButton(state);
            else _Toggle(item);
        }
    }

    /// <summary>Shows or hides <paramref name="item"/> and every descendant per <see cref="state"/>.</summary>
    public void _Toggle(SceneNode item)
    {
        item.SetActive(state);
        foreach (var child in item.Transform.Children) _Toggle(child.Node);
    }

    private void ShowOwnButton(bool shown)
    {
        var image = GetComponent<Image>();
        if (image is not null) image.Color = shown ? Color.White : Color.Clear;
        var text = Node.GetComponentInChildren<Text>(includeInactive: true);
        if (text is not null) text.Color = shown ? Color.Black : Color.Clear;
    }
}
