namespace Vennik.TrackBuilder;

/// <summary>
/// Distance ↔ time conversions over an arc-length table. Each conversion takes the first pair of
/// neighbouring entries that brackets the input (both ends inclusive) and interpolates linearly in
/// it. The binary searches return exactly the pair an in-order scan would; the scans stay as the
/// reference the tests and benchmarks compare against.
/// </summary>
internal static class LutSearch
{
    /// <summary>
    /// True when neither column holds NaN and both never decrease: the condition under which the
    /// binary searches find the same first bracketing pair as the scans.
    /// </summary>
    public static bool IsOrdered(ReadOnlySpan<LUTElement> lut)
    {
        for (int k = 0; k < lut.Length; k++)
        {
            if (float.IsNaN(lut[k].Time) || float.IsNaN(lut[k].Distance)) return false;
            if (k > 0 && (lut[k].Time < lut[k - 1].Time || lut[k].Distance < lut[k - 1].Distance)) return false;
        }
        return true;
    }

    /// <summary>Track time at distance <paramref name="dx"/>, by binary search; needs an ordered table.</summary>
    public static float TimeFromDistance(ReadOnlySpan<LUTElement> lut, float dx)
    {
        RequireEntries(lut);
        // Smallest j >= 1 with Distance[j] >= dx. Every earlier pair ends below dx, so pair j - 1
        // is the first that can bracket dx; it does unless dx lies below the whole table.
        int lo = 1, hi = lut.Length;
        while (lo < hi)
        {
            int mid = (int)((uint)(lo + hi) >> 1);
            if (lut[mid].Distance >= dx) hi = mid;
            else lo = mid + 1;
        }
        if (lo < lut.Length && lut[lo - 1].Distance <= dx) return TimeInPair(lut[lo - 1], lut[lo], dx);
        return TimeOutsideTable(lut, dx);
    }

    /// <summary>Distance at track time <paramref name="tx"/>, by binary search; needs an ordered table.</summary>
    public static float DistanceFromTime(ReadOnlySpan<LUTElement> lut, float tx)
    {
        RequireEntries(lut);
        int lo = 1, hi = lut.Length;
        while (lo < hi)
        {
            int mid = (int)((uint)(lo + hi) >> 1);
            if (lut[mid].Time >= tx) hi = mid;
            else lo = mid + 1;
        }
        if (lo < lut.Length && lut[lo - 1].Time <= tx) return DistanceInPair(lut[lo - 1], lut[lo], tx);
        return DistanceOutsideTable(lut, tx);
    }

    /// <summary>Reference: the in-order scan from the first entry.</summary>
    public static float ScanTimeFromDistance(ReadOnlySpan<LUTElement> lut, float dx)
    {
        RequireEntries(lut);
        for (int k = 0; k < lut.Length - 1; k++)
            if (lut[k].Distance <= dx && dx <= lut[k + 1].Distance) return TimeInPair(lut[k], lut[k + 1], dx);
        return TimeOutsideTable(lut, dx);
    }

    /// <summary>Reference: the in-order scan from the first entry.</summary>
    public static float ScanDistanceFromTime(ReadOnlySpan<LUTElement> lut, float tx)
    {
        RequireEntries(lut);
        for (int k = 0; k < lut.Length - 1; k++)
            if (lut[k].Time <= tx && tx <= lut[k + 1].Time) return DistanceInPair(lut[k], lut[k + 1], tx);
        return DistanceOutsideTable(lut, tx);
    }

    private static float TimeInPair(LUTElement from, LUTElement to, float dx)
    {
        // A stretch of zero length has no fraction; its start keeps a follower on the track.
        if (to.Distance == from.Distance) return from.Time;
        return from.Time + (dx - from.Distance) / (to.Distance - from.Distance) * (to.Time - from.Time);
    }

    private static float DistanceInPair(LUTElement from, LUTElement to, float tx)
    {
        if (to.Time == from.Time) return from.Distance;
        return from.Distance + (tx - from.Time) / (to.Time - from.Time) * (to.Distance - from.Distance);
    }

    // Outside the table the answer is pinned to the nearer end, so it is always a time (or
    // distance) the track can evaluate. NaN stays NaN.
    private static float TimeOutsideTable(ReadOnlySpan<LUTElement> lut, float dx) =>
        float.IsNaN(dx) ? float.NaN : dx < lut[0].Distance ? lut[0].Time : lut[^1].Time;

    private static float DistanceOutsideTable(ReadOnlySpan<LUTElement> lut, float tx) =>
        float.IsNaN(tx) ? float.NaN : tx < lut[0].Time ? lut[0].Distance : lut[^1].Distance;

    private static void RequireEntries(ReadOnlySpan<LUTElement> lut)
    {
        if (lut.Length == 0)
            throw new ArgumentOutOfRangeException(nameof(lut), "The arc-length table is empty; build it with EvaluateParameters.");
    }
}
