using Pulpway.Platform;

public static partial class EngineUtilities
{
    /// <summary>The smallest axis-aligned box around the world bounds of every collider, starting from the first.</summary>
    public static Bounds CombineColliderBounds(Collider[] colliders)
    {
        var bounds = colliders[0].WorldBounds;
        for (int i = 1; i < colliders.Length; i++) bounds.Encapsulate(colliders[i].WorldBounds);
        return bounds;
    }

    /// <summary>
    /// Where a world position shows on a canvas: projected to the screen through
    /// <paramref name="camera"/>, then taken into <paramref name="canvasRect"/>'s local space
    /// (relative to its pivot). A world-space canvas is reached through its own camera; an overlay
    /// needs none.
    /// </summary>
    public static Vector2 WorldToCanvasPosition(Canvas canvas, RectTransform canvasRect, Camera camera, Vector3 worldPosition)
    {
        var screen = camera.WorldToScreenPoint(worldPosition);
        var screenPoint = new Vector2(screen.X, screen.Y);
        Vector2 canvasPoint;
        float unitsPerCanvasUnit = 1f;
        if (canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            canvasPoint = screenPoint;
            unitsPerCanvasUnit = canvas.ScaleFactor;
        }
        else if (!canvas.TryScreenToCanvas(screenPoint, out canvasPoint, out _))
        {
            return Vector2.Zero;
        }
        var rect = canvasRect.GetCanvasRect();
        var pivot = new Vector2(rect.XMin + rect.Width * canvasRect.Pivot.X, rect.YMin + rect.Height * canvasRect.Pivot.Y);
        return (canvasPoint - pivot) / unitsPerCanvasUnit;
    }
}

public static partial class EngineUtilities
{
    /// <summary>
    /// The centres of a capsule's lower and upper end spheres and its radius, for casting it from
    /// <paramref name="origin"/>, with the controller's node scale applied.
    /// </summary>
    public static (Vector3 Point1, Vector3 Point2, float Radius) GetCapsuleCastData(CharacterCapsule controller, Vector3 origin)
    {
        var s = controller.Transform.LossyScale;
        float radius = controller.Radius * s.X;
        float h = controller.Height * s.Y - 2f * radius;
        var point1 = origin + controller.Center * s + new Vector3(0f, -1f, 0f) * h / 2f;
        var point2 = point1 + new Vector3(0f, 1f, 0f) * h;
        return (point1, point2, radius);
    }
}
