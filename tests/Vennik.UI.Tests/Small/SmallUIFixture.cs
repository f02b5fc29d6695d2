namespace Vennik.UI.Tests.Small;

/// <summary>A 540×960 world with an overlay canvas and helpers to place elements on it.</summary>
internal sealed class SmallUIFixture : IDisposable
{
    public void Dispose() => World.Dispose();

    public readonly World World = TestWorld.Create();
    public readonly Canvas Canvas;

    public SmallUIFixture()
    {
        Canvas = World.CreateNode("canvas").AddComponent<Canvas>();
    }

    public void Step(int frames = 1) => World.StepFrames(frames);

    /// <summary>An element centred at <paramref name="at"/> from the canvas's bottom-left.</summary>
    public SceneNode Element(string name, Vector2 at, Vector2 size, Transform? parent = null)
    {
        var node = World.CreateNode(name, parent ?? Canvas.Transform);
        var rect = RectTransform.Of(node);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
        return node;
    }

    public void Press(Vector2 at)
    {
        World.Input.Press(at);
        Step();
    }

    public void Release(Vector2 at)
    {
        World.Input.Release(at);
        Step();
    }
}
