using System.Numerics;
using Pulpway.Platform;
using Raylib_cs;
using Color = Pulpway.Platform.Color;

namespace Pulpway.App.Rendering;

/// <summary>
/// Draws a <see cref="ParticleSystem"/> in the transparent pass: each live particle a soft round
/// billboard facing the camera, of its size and colour, tinted by the material's main colour. Its
/// two looks: "particle" blends normally (also without a material), "additive" adds its light
/// (sparks, glows).
/// </summary>
internal sealed class ParticleSystemDrawer : RendererDrawer<ParticleSystem>
{
    private Texture2D _dot;

    public override bool DrawsWithoutMaterial => true;

    public override bool IsTransparent(Renderer renderer, ShaderLibrary shaders) => true;

    public override bool Draws(Pulpway.Platform.Material material, ShaderLibrary shaders) =>
        material.Shader is ShaderNames.Particle or ShaderNames.Additive;

    /// <summary>True when <paramref name="system"/>'s particles add their light rather than blend.</summary>
    public static bool IsAdditive(ParticleSystem system) => system.DrawMaterial?.Shader == ShaderNames.Additive;

    protected override void Draw(ParticleSystem system, RenderContext context)
    {
        var particles = system.Particles;
        if (particles.Length == 0) return;
        // Made on first use: the drawer also exists where there is no window (tests).
        if (_dot.Id == 0) _dot = SoftDotTexture.Load();

        var tint = system.DrawMaterial is { } material ? new ShaderInputs(material, system).GetColor(ShaderParameters.MainColor, Color.White) : Color.White;
        bool additive = IsAdditive(system);
        var toWorld = system.SimulationToWorld;
        var right = context.CameraRight;
        var up = context.CameraUp;

        Rlgl.DrawRenderBatchActive();
        if (additive) Blending.BeginAdditive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var c = (p.Color * tint).ToRaylib();
            if (c.A == 0 || p.Size <= 0f) continue;
            var centre = Vector3.Transform(p.Position, toWorld);
            var r = right * (p.Size * 0.5f);
            var u = up * (p.Size * 0.5f);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Vertex(centre - r + u, 0f, 0f);
            Vertex(centre - r - u, 0f, 1f);
            Vertex(centre + r - u, 1f, 1f);
            Vertex(centre + r + u, 1f, 0f);
        }
        Rlgl.End();
        // Drawn now, so the particles keep their place among the meshes drawn around them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        if (additive) Blending.BeginAlpha();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public override void Dispose()
    {
        if (_dot.Id != 0) Raylib.UnloadTexture(_dot);
        _dot = default;
        base.Dispose();
    }
}
