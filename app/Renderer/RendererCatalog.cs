using Pulpway.Platform;

namespace Pulpway.App.Rendering;

/// <summary>
/// The drawers and shader programs the app knows. A new kind of renderer gets its drawer here,
/// a new material shader its program: one line each.
/// </summary>
internal static class RendererCatalog
{
    public static void AddDrawers(DrawerSet drawers)
    {
        drawers.Add(new MeshRendererDrawer());
        drawers.Add(new ParticleSystemDrawer());
        drawers.Add(new LineRendererDrawer());
    }

    public static void AddShaders(ShaderLibrary shaders)
    {
        shaders.Add(new LitShader());
        shaders.Add(new UnlitShader());
        shaders.Add(new LiquidShader());
        shaders.Add(new BrickShader());
        shaders.Add(new GlassShader());
    }
}
