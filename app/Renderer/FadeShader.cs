using System.Numerics;
using Pulpway.Platform;

namespace Pulpway.App.Rendering;

/// <summary>
/// "fade": the full-screen cover of scene changes, for UI images. Its progress
/// (<see cref="ShaderParameters.Progress"/>) runs from 0 (the screen clear) to 1 (covered in the
/// image's colour); in between a soft circle closes in.
/// </summary>
internal sealed class FadeShader : ShaderProgram
{
    private readonly int _progress;
    private readonly int _size;

    public FadeShader() : base(ShaderNames.Fade, "ui.vs", "fade.fs")
    {
        _progress = Uniform("progress");
        _size = Uniform("size");
    }

    public override void Apply(in ShaderInputs inputs, RenderContext context) => Prepare(inputs, default);

    /// <summary>Sets the progress and the size in pixels of the rectangle about to be drawn.</summary>
    public void Prepare(in ShaderInputs inputs, Vector2 pixels)
    {
        Set(_progress, inputs.GetFloat(ShaderParameters.Progress, 0f));
        Set(_size, pixels);
    }
}
