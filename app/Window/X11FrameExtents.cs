using System.Runtime.InteropServices;
using Pulpway.App.Input;

namespace Pulpway.App.Window;

/// <summary>
/// Asks an X11 window manager how wide a frame (title bar, borders) it will put around this
/// process's window, before the window is shown: the EWMH request the window manager answers by
/// setting <c>_NET_FRAME_EXTENTS</c> on it. The window system's library keeps this to itself, so
/// it is asked over a connection of our own. Null off X11, without a window manager that answers
/// such requests, or when it did not answer in time.
/// </summary>
internal static unsafe class X11FrameExtents
{
    private const string LibX11 = "libX11.so.6";
    private const int ClientMessage = 33;
    private const nint SubstructureNotifyMask = 1 << 19;
    private const nint SubstructureRedirectMask = 1 << 20;
    private const nuint AnyPropertyType = 0;
    private const int Success = 0;

    /// <summary>How long the window manager is given to answer.</summary>
    public static readonly TimeSpan Wait = TimeSpan.FromMilliseconds(150);

    public static FrameExtents? Request()
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            try
            {
                return Request(display);
            }
            finally
            {
                _ = XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static FrameExtents? Request(nint display)
    {
        var root = XDefaultRootWindow(display);
        var request = XInternAtom(display, "_NET_REQUEST_FRAME_EXTENTS", 1);
        var extents = XInternAtom(display, "_NET_FRAME_EXTENTS", 0);
        var supported = XInternAtom(display, "_NET_SUPPORTED", 1);
        if (request == 0 || supported == 0 || !Lists(display, root, supported, request)) return null;
        var window = OwnWindow(display, root);
        if (window == 0) return null;

        XEvent message = default;
        message.ClientMessage = new XClientMessageEvent { Type = ClientMessage, Window = window, MessageType = request, Format = 32 };
        _ = XSendEvent(display, root, 0, SubstructureNotifyMask | SubstructureRedirectMask, &message);
        _ = XFlush(display);
        var until = DateTime.UtcNow + Wait;
        do
        {
            if (Longs(display, window, extents, 4) is { } e) return new FrameExtents((int)e[0], (int)e[1], (int)e[2], (int)e[3]);
            Thread.Sleep(2);
        }
        while (DateTime.UtcNow < until);
        return null;
    }

    /// <summary>The top-level window this process made (the window library names its process on it).</summary>
    private static nuint OwnWindow(nint display, nuint root)
    {
        var pid = XInternAtom(display, "_NET_WM_PID", 1);
        if (pid == 0 || XQueryTree(display, root, out _, out _, out var children, out uint count) == 0) return 0;
        try
        {
            for (uint i = 0; i < count; i++)
                if (Longs(display, children[i], pid, 1) is { } p && p[0] == Environment.ProcessId) return children[i];
            return 0;
        }
        finally
        {
            if (children is not null) _ = XFree(children);
        }
    }

    private static bool Lists(nint display, nuint window, nuint property, nuint atom)
    {
        if (Longs(display, window, property, 0) is not { } atoms) return false;
        foreach (var a in atoms)
            if ((nuint)a == atom) return true;
        return false;
    }

    /// <summary>A format-32 property's items (C longs), or null when it is missing or shorter than <paramref name="atLeast"/>.</summary>
    private static long[]? Longs(nint display, nuint window, nuint property, int atLeast)
    {
        if (XGetWindowProperty(display, window, property, 0, 1024, 0, AnyPropertyType, out _, out int format, out nuint items, out _, out var data) != Success) return null;
        try
        {
            if (data == 0 || format != 32 || items < (nuint)atLeast) return null;
            var values = new long[(int)items];
            for (int i = 0; i < values.Length; i++) values[i] = ((long*)data)[i];
            return values;
        }
        finally
        {
            if (data != 0) _ = XFree((void*)data);
        }
    }

    [DllImport(LibX11)] private static extern nint XOpenDisplay(nint name);
    [DllImport(LibX11)] private static extern int XCloseDisplay(nint display);
    [DllImport(LibX11)] private static extern nuint XDefaultRootWindow(nint display);
    [DllImport(LibX11)] private static extern int XFlush(nint display);
    [DllImport(LibX11)] private static extern int XFree(void* data);
    [DllImport(LibX11, CharSet = CharSet.Ansi)] private static extern nuint XInternAtom(nint display, string name, int onlyIfExists);
    [DllImport(LibX11)] private static extern int XSendEvent(nint display, nuint window, int propagate, nint mask, XEvent* e);
    [DllImport(LibX11)] private static extern int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);
    [DllImport(LibX11)]
    private static extern int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);
}
