using System.Runtime.InteropServices;

namespace Pulpway.App.Window;

/// <summary>
/// Finds out, before raylib is asked for a window, whether one can be opened. On Linux raylib's
/// window library crashes the whole process when no X display answers, so the game asks the X
/// library itself first and can say what is wrong instead. The connection that asked stays open
/// until the probe is disposed: on a display with no other client (a bare X server such as
/// Xvfb) closing it resets the server, and the window's own connection, opened right after,
/// waited for the reset (measured: 15-20 ms of the window's opening).
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    private nint _library;
    private nint _connection;
    private delegate* unmanaged<nint, int> _close;

    private DisplayProbe() { }

    /// <summary>Why no window can be opened here, or null when one can (or this system gives no way to tell).</summary>
    public string? WhyNoWindow { get; private init; }

    /// <summary>Asks the display named by DISPLAY; dispose the probe once the window is open.</summary>
    public static DisplayProbe Ask()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayProbe();
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return new DisplayProbe { WhyNoWindow = "no display is set (DISPLAY is empty)" };
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return new DisplayProbe { WhyNoWindow = "the X11 library (libX11.so.6) is not installed" };
        var probe = new DisplayProbe { _library = x11 };
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var openExport) ||
            !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var closeExport))
            return probe;
        var open = (delegate* unmanaged<nint, nint>)openExport;
        // Null asks for the display DISPLAY names, as the window library will.
        var connection = open(0);
        if (connection == 0) return new DisplayProbe { _library = x11, WhyNoWindow = $"the display '{display}' does not answer" };
        probe._connection = connection;
        probe._close = (delegate* unmanaged<nint, int>)closeExport;
        return probe;
    }

    public void Dispose()
    {
        if (_connection != 0) _ = _close(_connection);
        _connection = 0;
        if (_library != 0) NativeLibrary.Free(_library);
        _library = 0;
    }
}
