namespace Pulpway.Platform.Tests.UI;

/// <summary>A 540×960 world with helpers to lay out overlay canvases in plain pixels.</summary>
internal sealed class UIFixture : IDisposable
{
    public void Dispose() => World.Dispose();

    public readonly World World = TestWorld.Create();

    public Canvas Overlay(string name = "canvas", int sortingOrder = 0)
    {
        var canvas = World.CreateNode(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element with its bottom-left at (x, y) of its parent's bottom-left, in canvas units.</summary>
    public static T Place<T>(Component parent, string name, float x, float y, float width, float height) where T : Component, new()
    {
        var node = parent.Node.CreateChild(name);
        var rect = RectTransform.Of(node);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return node.AddComponent<T>();
    }

    /// <summary>A button with an image, counting its clicks.</summary>
    public static (Button button, Image image, Counter clicks) MakeButton(Component parent, string name, float x, float y, float width, float height)
    {
        var image = Place<Image>(parent, name, x, y, width, height);
        var button = image.Node.AddComponent<Button>();
        var clicks = new Counter();
        button.OnClick.AddListener(clicks.Add);
        return (button, image, clicks);
    }

    public void Tap(float x, float y)
    {
        World.UI.PointerDown(new Vector2(x, y));
        World.UI.PointerUp(new Vector2(x, y));
    }

    internal sealed class Counter
    {
        public int Count;
        public void Add() => Count++;
    }
}
