using Pulpway.Platform;
using Raylib_cs;

namespace Pulpway.App.Rendering;

/// <summary>
/// Draws a <see cref="MeshRenderer"/>: its cached GPU mesh with its material's shader at its
/// transform, showing the faces the queue asked for. A double-sided program (the liquid) draws
/// with culling off; in the transparent pass it draws its far faces first, then its near ones,
/// since nothing sorts the faces of one mesh while the depth buffer is not written.
/// </summary>
internal sealed class MeshRendererDrawer : RendererDrawer<MeshRenderer>
{
    /// <summary>A program that nests its contents (glass) is see-through whatever mode its material was given.</summary>
    public override bool IsTransparent(Renderer renderer, ShaderLibrary shaders) =>
        NestsContents(renderer, shaders) || base.IsTransparent(renderer, shaders);

    public override bool NestsContents(Renderer renderer, ShaderLibrary shaders) =>
        renderer.DrawMaterial is { } material && shaders.Find(material.Shader) is { NestsContents: true };

    protected override void Draw(MeshRenderer renderer, RenderContext context)
    {
        if (renderer.MeshSeenFrom(context.CameraPosition) is not { } source || !context.Meshes.TryGet(source, out var mesh)) return;
        var material = renderer.DrawMaterial!;
        var program = context.Shaders.For(material);
        if (program.DrawsInstanced)
        {
            program.AddInstance(new ShaderInputs(material, renderer), mesh, source.Bounds, renderer.Transform.LocalToWorld);
            // Back to front, a see-through one cannot wait for the rest of its kind.
            if (context.Pass == RenderPass.Transparent) program.DrawInstances(context);
            return;
        }
        program.Apply(new ShaderInputs(material, renderer), context);
        var transform = renderer.Transform.LocalToWorld.ToRaylib();

        var faces = context.Faces;
        if (faces == MeshFaces.All && program.DoubleSided)
        {
            if (context.Pass == RenderPass.Transparent)
            {
                DrawFaces(mesh, program, transform, MeshFaces.Back);
                DrawFaces(mesh, program, transform, MeshFaces.Front);
                return;
            }
            Rlgl.DisableBackfaceCulling();
            Raylib.DrawMesh(mesh, program.Material, transform);
            Rlgl.EnableBackfaceCulling();
            return;
        }
        DrawFaces(mesh, program, transform, faces);
    }

    private static void DrawFaces(Raylib_cs.Mesh mesh, ShaderProgram program, System.Numerics.Matrix4x4 transform, MeshFaces faces)
    {
        if (faces == MeshFaces.Back) MirroredView.ShowFarFaces();
        Raylib.DrawMesh(mesh, program.Material, transform);
        if (faces == MeshFaces.Back) MirroredView.ShowNearFaces();
    }
}
