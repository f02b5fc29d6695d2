using System.Runtime.InteropServices;
using Pulpway.App.Diagnostics;

namespace Pulpway.EndToEnd.Tests.Diagnostics;

public sealed class NativeHeapTests
{
    /// <summary>Freed blocks below one still held stay inside malloc's heap until a trim gives their pages back.</summary>
    [Fact]
    public void OnLinux_Trim_GivesTheFreedPagesBack()
    {
        if (!OperatingSystem.IsLinux()) return;
        var blocks = Enumerable.Range(0, 64).Select(_ => Marshal.AllocHGlobal(64 * 1024)).ToList();
        var held = Marshal.AllocHGlobal(64);
        try
        {
            foreach (var block in blocks) Marshal.FreeHGlobal(block);
            Assert.True(NativeHeap.Trim());
        }
        finally
        {
            Marshal.FreeHGlobal(held);
        }
    }

    /// <summary>A binding that missed the C library would leave the threshold moving without a word.</summary>
    [Fact]
    public void OnLinux_TheThresholdForMappedBlocks_IsSet()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(NativeHeap.MapLargeBlocksApart());
    }
}
