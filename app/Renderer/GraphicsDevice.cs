using System.Runtime.InteropServices;

namespace Pulpway.App.Rendering;

/// <summary>
/// The OpenGL renderer the window got, read once after the window opens. A software renderer
/// (llvmpipe and its kind) pays for every pixel on the CPU, so the scene is drawn without
/// supersampling there, and its opaque pass is handed over in two parts (see <see cref="SceneRenderer"/>);
/// the UI is drawn at the play area's own pixels either way, so text stays crisp.
/// </summary>
internal static class GraphicsDevice
{
    private const uint GlRenderer = 0x1F01;

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "gdi generic"];

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate IntPtr GetString(uint name);

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate void Flush();

    /// <summary>The renderer's name as the driver gives it, or null when it cannot be read.</summary>
    public static string? RendererName()
    {
        if (Export("glGetString") is not { } address) return null;
        var text = Marshal.GetDelegateForFunctionPointer<GetString>(address)(GlRenderer);
        return text == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(text);
    }

    /// <summary>The driver's glFlush, which hands it the commands given so far; null when it cannot be found.</summary>
    public static Action? FlushCommand()
    {
        if (Export("glFlush") is not { } address) return null;
        var flush = Marshal.GetDelegateForFunctionPointer<Flush>(address);
        return () => flush();
    }

    /// <summary>Hands raylib's queued shapes and text to the driver now, so a timing of the frame holds their cost.</summary>
    public static void FlushQueuedDrawing() => Raylib_cs.Rlgl.DrawRenderBatchActive();

    public static bool IsSoftware(string? rendererName) =>
        rendererName is not null && SoftwareRenderers.Any(s => rendererName.Contains(s, StringComparison.OrdinalIgnoreCase));

    /// <summary>Scene pixels per play-area pixel and side for this renderer.</summary>
    public static int Supersampling(string? rendererName) => IsSoftware(rendererName) ? 1 : PlayTarget.Supersampling;

    /// <summary>The address of an OpenGL function in the first OpenGL library here that has it; null when none has.</summary>
    public static IntPtr? Export(string function)
    {
        foreach (var library in OpenGlLibraries())
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, function, out var address)) return address;
        return null;
    }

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
