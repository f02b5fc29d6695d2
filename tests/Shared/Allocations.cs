/// <summary>
/// Measures what warm code allocates on the test's thread. The runtime itself now and then
/// allocates on that thread (a method tiering up, a stub), more often on a loaded machine, so the
/// work runs in several rounds and a test asks for one clean round
/// (<c>Assert.Contains(0L, Allocations.PerRound(work))</c>): an allocation in the work shows in
/// every round.
/// </summary>
internal static class Allocations
{
    public static long[] PerRound(Action work, int rounds = 8)
    {
        var bytes = new long[rounds];
        for (int round = 0; round < rounds; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            bytes[round] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return bytes;
    }
}
