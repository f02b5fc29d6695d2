using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Pulpway.App.Input;

/// <summary>
/// What the game does when the X server goes away under it: Xlib's own way out is to print and call
/// exit() from inside whichever call noticed, often the click watch's read in the middle of a frame,
/// and the process then tears itself down under native code still running (seen as a crash, exit
/// 139). The game's handler instead says "lost the display" and ends the process at once with exit
/// code 1. Everything the game keeps is already on disk by then: settings and progress are written
/// as they change, log and analytics lines whole.
/// </summary>
internal static unsafe class X11LostDisplay
{
    public const string Message = "pulpway: lost the display (the X server closed the connection); the game's progress is saved. Exiting.";

    private const string LibX11 = "libX11.so.6";

    // Installed once per process: Xlib's handler is process-wide and carries no context.
    private static int _installed;

    /// <summary>Makes the game's handler Xlib's, for every connection of the process (raylib's too).</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _installed, 1) == 1) return;
        try
        {
            _ = XSetIOErrorHandler(&OnLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No Xlib, no X display to lose.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnLost(IntPtr display)
    {
        try
        {
            Console.Error.WriteLine(Message);
            Console.Error.Flush();
        }
        finally
        {
            // Not exit(): its clean-up would run under the native frames that found the loss.
            Exit(1);
        }
        return 1;
    }

    [DllImport(LibX11)] private static extern IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);

    [DllImport("libc", EntryPoint = "_exit")] private static extern void Exit(int code);
}
