using Pulpway.Platform;

namespace Pulpway.App.Rendering;

/// <summary>
/// Draws one kind of <see cref="Renderer"/>. The scene renderer finds the drawer by the renderer's
/// type (or its nearest base type with a drawer) and calls it once per visible renderer in each pass.
/// </summary>
internal abstract class RendererDrawer : IDisposable
{
    /// <summary>The renderer type this drawer draws (and its subclasses, unless they have their own).</summary>
    public abstract Type RendererType { get; }

    /// <summary>Called once a frame before anything is drawn, with the camera already known.</summary>
    public virtual void BeginFrame(RenderContext context) { }

    /// <summary>
    /// Whether a renderer without a material is still drawn (particles and lines have a look of
    /// their own); when false, such renderers are skipped.
    /// </summary>
    public virtual bool DrawsWithoutMaterial => false;

    /// <summary>Whether the renderer is drawn in the transparent pass; by default its material's mode decides.</summary>
    public virtual bool IsTransparent(Renderer renderer, ShaderLibrary shaders) => renderer.DrawMaterial?.Mode == RenderMode.Transparent;

    /// <summary>True when the renderer's program draws it in two halves around the transparent meshes inside it.</summary>
    public virtual bool NestsContents(Renderer renderer, ShaderLibrary shaders) => false;

    /// <summary>Whether this drawer has a program for <paramref name="material"/>'s shader.</summary>
    public virtual bool Draws(Material material, ShaderLibrary shaders) => shaders.Find(material.Shader) is not null;

    /// <summary>The world point whose view depth orders transparent draws, back to front.</summary>
    public virtual System.Numerics.Vector3 SortPoint(Renderer renderer) => renderer.WorldBounds.Center;

    internal abstract void DrawRenderer(Renderer renderer, RenderContext context);

    /// <summary>Frees what the drawer put on the GPU; called once when the window closes.</summary>
    public virtual void Dispose() { }
}

/// <summary>
/// Base of a drawer for renderers of type <typeparamref name="T"/>. Draw inside the mirrored 3D view
/// that is already set up; batched raylib shapes (DrawCube, DrawLine3D, ...) must be flushed with
/// Rlgl.DrawRenderBatchActive() before changing uniforms or GL state.
/// </summary>
internal abstract class RendererDrawer<T> : RendererDrawer where T : Renderer
{
    public sealed override Type RendererType => typeof(T);

    internal sealed override void DrawRenderer(Renderer renderer, RenderContext context) => Draw((T)renderer, context);

    /// <summary>Draws one visible renderer with its <see cref="Renderer.DrawMaterial"/> (never null unless <see cref="RendererDrawer.DrawsWithoutMaterial"/>).</summary>
    protected abstract void Draw(T renderer, RenderContext context);
}
