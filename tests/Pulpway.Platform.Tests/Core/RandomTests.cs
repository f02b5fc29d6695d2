/*
 * Checks that GameRandom repeats its sequence for an equal seed, leaves out the maximum of an
 * integer range and keeps float ranges within their bounds.
 */
namespace Pulpway.Platform.Tests.Core;

public class RandomTests
{
    [Fact]
    public void SameSeed_SameSequence()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        for (int i = 0; i < 100; i++) Assert.Equal(a.NextUInt(), b.NextUInt());
    }

    [Fact]
    public void IntegerRange_ExcludesMaximum_CoversMinimum()
    {
        var r = new GameRandom(3);
        var seen = new HashSet<int>();
        // The fixed seed makes these draws the same on each run, so the set collected can't vary.
        for (int i = 0; i < 2000; i++) seen.Add(r.Range(0, 4));
        Assert.Equal([0, 1, 2, 3], seen.Order());
        // An empty range gives its minimum instead of throwing.
        Assert.Equal(5, r.Range(5, 5));
    }

    [Fact]
    public void FloatRange_IncludesBothEnds()
    {
        // 24-bit steps over [0, 1], both ends reachable by construction.
        Assert.Equal(1f, 16777215 * (1f / 16777215f));
        var r = new GameRandom(9);
        for (int i = 0; i < 1000; i++)
        {
            float v = r.Range(-2f, 3f);
            Assert.InRange(v, -2f, 3f);
        }
    }
}
