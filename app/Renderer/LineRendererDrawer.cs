using System.Numerics;
using Pulpway.Platform;
using Raylib_cs;
using Color = Pulpway.Platform.Color;

namespace Pulpway.App.Rendering;

/// <summary>
/// Draws a <see cref="LineRenderer"/> as a flat strip through its points, turned to face the
/// camera, its width and colour running from the first point to the last and tinted by the
/// material's main colour. Joints share the direction of both segments, so the strip has no gaps.
/// Lines are see-through unless an opaque material and opaque colours say otherwise.
/// </summary>
internal sealed class LineRendererDrawer : RendererDrawer<LineRenderer>
{
    public override bool DrawsWithoutMaterial => true;

    /// <summary>A line is a flat strip in its material's main colour: the unlit look.</summary>
    public override bool Draws(Pulpway.Platform.Material material, ShaderLibrary shaders) => material.Shader == ShaderNames.Unlit;

    public override bool IsTransparent(Renderer renderer, ShaderLibrary shaders)
    {
        var line = (LineRenderer)renderer;
        return line.DrawMaterial is not { Mode: RenderMode.Opaque } || line.StartColor.A < 1f || line.EndColor.A < 1f;
    }

    protected override void Draw(LineRenderer line, RenderContext context)
    {
        int count = line.PositionCount;
        if (count < 2) return;
        var tint = line.DrawMaterial is { } material ? new ShaderInputs(material, line).GetColor(ShaderParameters.MainColor, Color.White) : Color.White;
        int segments = line.Loop ? count : count - 1;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Edge(line, 0, count, segments, context, tint, out var left, out var right, out var color);
        for (int s = 0; s < segments; s++)
        {
            int next = s + 1;
            Edge(line, next, count, segments, context, tint, out var nextLeft, out var nextRight, out var nextColor);
            Vertex(left, color);
            Vertex(right, color);
            Vertex(nextRight, nextColor);
            Vertex(nextLeft, nextColor);
            (left, right, color) = (nextLeft, nextRight, nextColor);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The strip's two edge points at point <paramref name="index"/> along the line (a looping
    /// line's last index is its first point again), and the colour there.
    /// </summary>
    internal static void Edge(LineRenderer line, int index, int count, int segments, RenderContext context, Color tint,
        out Vector3 left, out Vector3 right, out Raylib_cs.Color color)
    {
        float t = (float)index / segments;
        int at = index % count;
        var p = line.GetWorldPosition(at);
        int before = line.Loop ? (at - 1 + count) % count : Math.Max(at - 1, 0);
        int after = line.Loop ? (at + 1) % count : Math.Min(at + 1, count - 1);
        var side = Side(line.GetWorldPosition(after) - line.GetWorldPosition(before), context.CameraPosition - p, context.CameraRight);
        var half = side * (line.WidthAt(t) * 0.5f);
        left = p + half;
        right = p - half;
        color = (line.ColorAt(t) * tint).ToRaylib();
    }

    /// <summary>Across the line and across the view: perpendicular to the direction and to the way to the camera.</summary>
    internal static Vector3 Side(Vector3 direction, Vector3 toCamera, Vector3 fallback)
    {
        var side = Vector3.Cross(direction, toCamera);
        float length = side.Length();
        return length > 1e-6f ? side / length : fallback;
    }

    private static void Vertex(Vector3 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
