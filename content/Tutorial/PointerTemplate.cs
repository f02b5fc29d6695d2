namespace Pulpway.Content;

/// <summary>
/// The bobbing arrow placed over the level's first good item before the first touch: a small
/// world-space canvas (100 canvas units to a world unit) whose arrow moves up and down, gone once
/// the runner reaches its item.
/// </summary>
public static class PointerTemplate
{
    public static Template Build()
    {
        var arrow = ArrowSprite();
        return new Template("Pointer", world =>
        {
            var root = world.CreateNode("Pointer");
            root.Transform.LocalScale = new Vector3(0.01f);
            var canvas = root.AddComponent<Canvas>();
            canvas.RenderMode = CanvasRenderMode.WorldSpace;
            canvas.RectTransform.SizeDelta = new Vector2(100f, 160f);

            var point = root.CreateChild("Point", new Vector3(0f, 70f, 0f));
            var image = point.AddComponent<Image>();
            image.Sprite = arrow;
            image.RaycastTarget = false;
            image.RectTransform.SizeDelta = new Vector2(64f, 80f);

            // The canvas's front faces the camera whichever way it looks.
            root.AddComponent<LookAtCamera>().additionalRotation = new Vector3(0f, 180f, 0f);

            root.AddComponent<HideWhenPassed>();

            var bob = root.AddComponent<CanvasTutorialPoint>();
            bob.canvas = canvas;
            bob.point = point.Transform;
            bob.timeAnimation = 0.45f;
            bob.offsetMoveY = 30f;
            return root;
        });
    }

    private static Sprite ArrowSprite()
    {
        const int w = 128, h = 160;
        var outline = Color.FromHex("#1E3A5F");
        var fill = Color.FromHex("#FFFFFF");
        var canvas = new PixelCanvas(w, h);
        // Outline first, then the white arrow inset over it.
        canvas.RoundedBox(38, 6, 90, 92, 14, outline)
              .Polygon(outline, (8, 78), (120, 78), (64, 154));
        canvas.RoundedBox(46, 14, 82, 92, 9, fill)
              .Polygon(fill, (26, 86), (102, 86), (64, 140));
        return canvas.ToSprite("Pointer Arrow", pixelsPerUnit: 200f);
    }
}
