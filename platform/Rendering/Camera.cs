using System.Numerics;

namespace Pulpway.Platform;

/// <summary>A perspective camera. Screen positions are pixels from the bottom-left corner, y up.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance to the near clip plane.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Distance to the far clip plane.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>The colour the view is cleared to.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Layers this camera draws, one bit per layer (default: every layer).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Whether renderers on <paramref name="layer"/> are drawn by this camera.</summary>
    public bool DrawsLayer(int layer) => layer is >= 0 and < LayerTable.Count && (CullingMask & (1 << layer)) != 0;

    /// <summary>Whether this camera draws the renderer this frame (drawn at all, and its layer in the mask).</summary>
    public bool Draws(Renderer renderer) => renderer.IsDrawn && DrawsLayer(renderer.Layer);

    /// <summary>Width over height of the screen this camera draws to.</summary>
    public float Aspect => World.Screen.Aspect;

    /// <summary>World-to-view matrix: the camera looks along its +z.</summary>
    public Matrix4x4 WorldToCamera
    {
        get
        {
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out var view);
            return view;
        }
    }

    /// <summary>
    /// Projects a world point to the screen: x and y in pixels from the bottom-left, z the distance
    /// along the view direction (negative behind the camera).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, WorldToCamera);
        float depth = v.Z;
        float tan = MathF.Tan(FieldOfView * Rotations.Deg2Rad * 0.5f);
        float d = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float ndcX = v.X / (d * tan * Aspect);
        float ndcY = v.Y / (d * tan);
        var screen = World.Screen;
        return new Vector3((ndcX + 1f) * 0.5f * screen.Width, (ndcY + 1f) * 0.5f * screen.Height, depth);
    }

    /// <summary>The ray from the camera through a screen pixel (from the bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var screen = World.Screen;
        float tan = MathF.Tan(FieldOfView * Rotations.Deg2Rad * 0.5f);
        float x = (screenPoint.X / screen.Width * 2f - 1f) * tan * Aspect;
        float y = (screenPoint.Y / screen.Height * 2f - 1f) * tan;
        var dir = Vector3.Normalize(Transform.TransformDirection(new Vector3(x, y, 1f)));
        return new Ray(Transform.Position, dir);
    }
}

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point <paramref name="distance"/> along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
