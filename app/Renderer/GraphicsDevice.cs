using System.Runtime.InteropServices;

namespace Pulpway.App.Rendering;

/// <summary>
/// The OpenGL renderer the window got, read once after the window opens. A software renderer
/// (llvmpipe and its kind) pays for every pixel on the CPU, so the scene is drawn without
/// supersampling there; the UI is drawn at the play area's own pixels either way, so text stays crisp.
/// </summary>
internal static class GraphicsDevice
{
    private const uint GlRenderer = 0x1F01;

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "gdi generic"];

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate IntPtr GetString(uint name);

    /// <summary>The renderer's name as the driver gives it, or null when it cannot be read.</summary>
    public static string? RendererName()
    {
        foreach (var library in OpenGlLibraries())
        {
            if (!NativeLibrary.TryLoad(library, out var handle)) continue;
            if (!NativeLibrary.TryGetExport(handle, "glGetString", out var address)) continue;
            var text = Marshal.GetDelegateForFunctionPointer<GetString>(address)(GlRenderer);
            return text == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(text);
        }
        return null;
    }

    public static bool IsSoftware(string? rendererName) =>
        rendererName is not null && SoftwareRenderers.Any(s => rendererName.Contains(s, StringComparison.OrdinalIgnoreCase));

    /// <summary>Scene pixels per play-area pixel and side for this renderer.</summary>
    public static int Supersampling(string? rendererName) => IsSoftware(rendererName) ? 1 : PlayTarget.Supersampling;

    private static IEnumerable<string> OpenGlLibraries()
    {
        if (OperatingSystem.IsWindows()) yield return "opengl32.dll";
        else if (OperatingSystem.IsMacOS()) yield return "/System/Library/Frameworks/OpenGL.framework/OpenGL";
        else
        {
            yield return "libGL.so.1";
            yield return "libGL.so";
        }
    }
}
