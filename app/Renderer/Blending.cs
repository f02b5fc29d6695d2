using Raylib_cs;

namespace Pulpway.App.Rendering;

/// <summary>
/// The blend modes of the transparent pass. Both keep the target's alpha at 1, so the picture
/// stays opaque when it is shown in the window.
/// </summary>
internal static class Blending
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    /// <summary>Usual alpha blending for colour; alpha accumulates towards 1.</summary>
    public static void BeginAlpha()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Light added on top (sparks, glows): colour times its alpha is added; alpha is left as it is.</summary>
    public static void BeginAdditive()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOne, 0, GlOne, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Back to raylib's default blending.</summary>
    public static void End() => Raylib.EndBlendMode();
}
