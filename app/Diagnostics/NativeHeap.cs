using System.Runtime.InteropServices;

namespace Pulpway.App.Diagnostics;

/// <summary>
/// Hands the native heap's free pages back to the system. glibc's malloc keeps what is freed inside
/// its heap for reuse, and the GL driver's and raylib's large buffers, made and dropped as levels
/// come and go, leave it at its highest mark for good: the resident memory of a long session only
/// grew. Trimming once a level is in returns what the last level left free, and costs no faults
/// while a level plays.
/// </summary>
internal static class NativeHeap
{
    /// <summary>Returns the free pages of every malloc arena to the system (true when some went); does nothing off glibc.</summary>
    public static bool Trim()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return MallocTrim(0) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl) has no such call.
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
