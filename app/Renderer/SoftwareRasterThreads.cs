using System.Globalization;
using System.Runtime.InteropServices;

namespace Pulpway.App.Rendering;

/// <summary>
/// Caps the threads Mesa's software rasteriser (llvmpipe) starts, unless the player set
/// LP_NUM_THREADS: by default it starts one per processor, and past eight the frame took as long
/// while costing about 5 % more processor time in hand-overs. Other drivers ignore the variable.
/// </summary>
internal static partial class SoftwareRasterThreads
{
    public const int Max = 8;
    private const string Variable = "LP_NUM_THREADS";

    /// <summary>Sets the cap in the process's native environment; call before the window opens, while the driver is not loaded.</summary>
    public static void Limit()
    {
        // .NET keeps its own copy of the environment on Unix: the driver reads the C library's.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (Environment.GetEnvironmentVariable(Variable) is not null) return;
        string threads = Threads(Environment.ProcessorCount).ToString(CultureInfo.InvariantCulture);
        _ = SetEnv(Variable, threads, overwrite: 0);
    }

    public static int Threads(int processors) => Math.Clamp(processors, 1, Max);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
