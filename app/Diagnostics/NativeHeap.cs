using System.Runtime.InteropServices;

namespace Pulpway.App.Diagnostics;

/// <summary>
/// Keeps the native heap from holding on to what was freed. glibc's malloc maps a large block of its
/// own and unmaps it when freed, but after the first such free it raises that threshold to the
/// block's size, so from then on the font atlases, images and GL buffers made and dropped during
/// play (megabytes each) stay inside its heap: a session's resident memory rose by tens of
/// megabytes, more or less by chance. A fixed threshold keeps every block of a megabyte or more in
/// a mapping of its own, given back when freed, and a trim once a level is in returns the pages
/// the smaller ones left free.
/// </summary>
internal static class NativeHeap
{
    /// <summary>Blocks of this size or more get a mapping of their own.</summary>
    public const int OwnMappingFrom = 1024 * 1024;

    private const int MmapThreshold = -3;

    /// <summary>Fixes malloc's threshold for blocks mapped on their own (true when set); does nothing off glibc.</summary>
    public static bool MapLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return MallOpt(MmapThreshold, OwnMappingFrom) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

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

    /// <summary>
    /// Collects the managed heap in full, then trims the native one. Left to itself the collector
    /// waited many minutes between collections, and the garbage of every level played meanwhile
    /// stayed resident: a long session rose by a megabyte a minute.
    /// </summary>
    public static void CollectAndTrim()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        Trim();
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int MallOpt(int parameter, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
