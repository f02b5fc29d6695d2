namespace Pulpway.Content;

/// <summary>
/// How well a level has gone: tries and wins, and of the wins the best juice (in ten-thousandths
/// of a full meter), the most stars (1 to 3, 0 before the first win) and the shortest time (in
/// milliseconds, 0 before the first win).
/// </summary>
public readonly record struct LevelRecord(int Tries, int Wins, int BestJuice, int Stars, int BestTimeMs)
{
    /// <summary>Ten-thousandths in a full meter.</summary>
    public const int FullJuice = 10_000;

    /// <summary>The best juice as a fraction, 0 to 1.</summary>
    public float BestJuiceFraction => BestJuice / (float)FullJuice;

    /// <summary>The record after one more run; <paramref name="juice"/> 0..1, <paramref name="seconds"/> the run's length.</summary>
    public LevelRecord After(bool won, float juice, int stars, float seconds)
    {
        var next = this with { Tries = Saturating(Tries) };
        if (!won) return next;
        int juiceNow = (int)MathF.Round(Math.Clamp(float.IsFinite(juice) ? juice : 0f, 0f, 1f) * FullJuice);
        int timeNow = (int)Math.Clamp(MathF.Round((float.IsFinite(seconds) ? seconds : 0f) * 1000f), 1f, int.MaxValue);
        return next with
        {
            Wins = Saturating(Wins),
            BestJuice = Math.Max(BestJuice, juiceNow),
            Stars = Math.Max(Stars, Math.Clamp(stars, 1, 3)),
            BestTimeMs = BestTimeMs <= 0 ? timeNow : Math.Min(BestTimeMs, timeNow),
        };
    }

    /// <summary>True when this record, made by a win, beats <paramref name="before"/> (which had a win already) on juice, stars or time.</summary>
    public bool IsNewBestOver(LevelRecord before) =>
        before.Wins > 0 && (BestJuice > before.BestJuice || Stars > before.Stars || BestTimeMs < before.BestTimeMs);

    private static int Saturating(int count) => count == int.MaxValue ? count : count + 1;
}
