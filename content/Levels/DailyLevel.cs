using System.Globalization;

namespace Pulpway.Content;

/// <summary>
/// The level of the day: one generated level per UTC calendar day, the same for every player.
/// Its length, counts, theme and goal are drawn from a generator seeded by the date, within the
/// ranges the shipped generated levels keep, and its layout seed is the date itself. The date is
/// handed in, so the level of any day can be built and checked without a clock.
/// </summary>
public static class DailyLevel
{
    /// <summary>The file name the daily levels carry: they come from no file.</summary>
    public const string FileName = "daily";

    /// <summary>Track lengths in steps of <see cref="LengthStep"/>, from the shortest to the longest shipped generated level.</summary>
    public const int MinLength = 110, MaxLength = 250, LengthStep = 10;

    public const int MinFruit = 8, MaxFruit = 16;
    public const int MinObstacles = 1, MaxObstacles = 9;
    public const int MaxWalls = 3;
    public const float MinGoal = 57f, MaxGoal = 82.5f;

    /// <summary>The day a moment falls on, in UTC: the same day for everyone at once.</summary>
    public static DateOnly DayOf(DateTimeOffset moment) => DateOnly.FromDateTime(moment.UtcDateTime);

    /// <summary>The date as the number yyyymmdd (20270104): the layout seed, and the daily record's key.</summary>
    public static int DateNumber(DateOnly date) => date.Year * 10_000 + date.Month * 100 + date.Day;

    /// <summary>The level of <paramref name="date"/>.</summary>
    public static LevelDefinition For(DateOnly date)
    {
        int number = DateNumber(date);
        // Mixed, so neighbouring days draw unlike numbers.
        var random = new GameRandom(LevelSeed.FromText(number.ToString(CultureInfo.InvariantCulture)));
        float length = random.Range(MinLength / LengthStep, MaxLength / LengthStep + 1) * LengthStep;
        int fruit = random.Range(MinFruit, MaxFruit + 1);
        int obstacles = random.Range(MinObstacles, MaxObstacles + 1);
        int walls = random.Range(0, Math.Min(MaxWalls, WallsThatFit(length)) + 1);
        var theme = LevelTheme.All[random.Range(0, LevelTheme.All.Count)];
        // Half-percent steps, as the level files write goals.
        float goal = random.Range((int)(MinGoal * 2f), (int)(MaxGoal * 2f) + 1) / 2f;
        return new LevelDefinition
        {
            FileName = FileName,
            Name = "Daily " + date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
            Kind = LevelKind.Generated,
            TrackLength = length,
            Goal = goal,
            Seed = number,
            Theme = theme,
            AmountFruitsVegetables = fruit,
            AmountObstacles = obstacles,
            AmountWalls = walls,
        };
    }

    /// <summary>The most walls a generated track of <paramref name="length"/> spreads with the first past the warm-up.</summary>
    private static int WallsThatFit(float length)
    {
        float warmUp = new PlayerController().speed * LevelChecks.WarmUpSeconds;
        // The walls stand at length / (walls + 1) apart, the first at that distance.
        return Math.Max(0, (int)MathF.Floor(length / warmUp) - 1);
    }
}
