using System.Runtime.InteropServices;

namespace Pulpway.App.Window;

/// <summary>
/// Finds out, before raylib is asked for a window, whether one can be opened. On Linux raylib's
/// window library crashes the whole process when no X display answers, so the game asks the X
/// library itself first and can say what is wrong instead.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Why no window can be opened here, or null when one can (or this system gives no way to tell).</summary>
    public static unsafe string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no display is set (DISPLAY is empty)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "the X11 library (libX11.so.6) is not installed";
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var openExport) ||
                !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var closeExport))
                return null;
            var open = (delegate* unmanaged<nint, nint>)openExport;
            var close = (delegate* unmanaged<nint, int>)closeExport;
            // Null asks for the display DISPLAY names, as the window library will.
            var connection = open(0);
            if (connection == 0) return $"the display '{display}' does not answer";
            close(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
