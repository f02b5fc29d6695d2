using Pulpway.Platform;
using Raylib_cs;

namespace Pulpway.App.Rendering;

/// <summary>Draws a <see cref="MeshRenderer"/>: its cached GPU mesh with its material's shader at its transform.</summary>
internal sealed class MeshRendererDrawer : RendererDrawer<MeshRenderer>
{
    protected override void Draw(MeshRenderer renderer, RenderContext context)
    {
        if (renderer.Mesh is null || !context.Meshes.TryGet(renderer.Mesh, out var mesh)) return;
        var material = renderer.DrawMaterial!;
        var program = context.Shaders.For(material);
        program.Apply(material, context);
        Raylib.DrawMesh(mesh, program.Material, renderer.Transform.LocalToWorld.ToRaylib());
    }
}
