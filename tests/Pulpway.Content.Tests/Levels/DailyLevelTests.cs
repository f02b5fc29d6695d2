/*
 * Checks how a calendar date becomes the level of the day. DailyLevel.For is called with plain
 * dates, so no clock is read and each run sees the same levels; DayOf, which turns a moment into a
 * date, is tested apart. A single fixed day serves the exact checks, while runs of consecutive
 * days test variety, ranges and the level rules.
 */
namespace Pulpway.Content.Tests.Levels;

public class DailyLevelTests
{
    private static readonly DateOnly Day = new(2027, 1, 4);

    [Fact]
    public void SameDate_GivesTheSameLevel()
    {
        Assert.Equal(DailyLevel.For(Day), DailyLevel.For(new DateOnly(2027, 1, 4)));
    }

    [Fact]
    public void Level_IsGeneratedAndSeededByTheDate()
    {
        var level = DailyLevel.For(Day);

        Assert.Equal(LevelKind.Generated, level.Kind);
        Assert.Equal(20270104, level.Seed);
        Assert.Equal("Daily 2027-01-04", level.Name);
    }

    [Fact]
    public void DifferentDates_GiveDifferentLevels()
    {
        var days = Enumerable.Range(0, 60).Select(Day.AddDays).ToList();
        // Name and Seed both carry the date, so they are blanked first; left in, they would make
        // each day distinct whatever was drawn for it.
        var shapes = days.Select(d => DailyLevel.For(d) with { Name = "", Seed = null }).Distinct().Count();

        // Every day's layout seed differs; the drawn fields too, but for the odd coincidence.
        Assert.Equal(days.Count, days.Select(d => DailyLevel.For(d).Seed).Distinct().Count());
        // In whole numbers 60 * 9 / 10 is 54, so at least 55 of the 60 days must differ.
        Assert.True(shapes > days.Count * 9 / 10, $"{shapes} distinct levels in {days.Count} days");
    }

    [Fact]
    public void EveryDayOfYears_PassesTheLevelChecks()
    {
        var first = new DateOnly(2026, 1, 1);
        var themes = new HashSet<string>();
        var walls = new HashSet<int>();
        // 1098 days from 2026-01-01 end on 2029-01-02, so 29 February 2028 is among them.
        for (int d = 0; d < 3 * 366; d++)
        {
            var level = DailyLevel.For(first.AddDays(d));
            var problems = LevelChecks.Check(level);
            Assert.True(problems.Count == 0, $"{level.Name}: {string.Join("; ", problems.Select(p => p.Message))}");
            Assert.InRange(level.TrackLength, DailyLevel.MinLength, DailyLevel.MaxLength);
            Assert.InRange(level.AmountFruitsVegetables, DailyLevel.MinFruit, DailyLevel.MaxFruit);
            Assert.InRange(level.AmountObstacles, DailyLevel.MinObstacles, DailyLevel.MaxObstacles);
            Assert.InRange(level.Goal, DailyLevel.MinGoal, DailyLevel.MaxGoal);
            themes.Add(level.Theme.Name);
            walls.Add(level.AmountWalls);
        }

        // The draws reach across their ranges rather than sticking to one corner.
        Assert.Equal(LevelTheme.All.Count, themes.Count);
        // A set has no order of its own, so it is sorted before comparing. A count outside 0 to 3
        // fails here just as a missing one does.
        Assert.Equal([0, 1, 2, 3], walls.Order());
    }

    public static TheoryData<string, int, int, int, int> UtcDays => new()
    {
        { "2027-01-04T23:30:00+00:00", 2027, 1, 4, 20270104 },
        // Late evening in New York is already the next day in UTC.
        { "2027-01-04T20:30:00-05:00", 2027, 1, 5, 20270105 },
        // Early morning in Tokyo is still the day before.
        { "2027-01-05T08:00:00+09:00", 2027, 1, 4, 20270104 },
    };

    [Theory]
    [MemberData(nameof(UtcDays))]
    public void Day_IsTheUtcDate(string moment, int year, int month, int day, int number)
    {
        var date = DailyLevel.DayOf(DateTimeOffset.Parse(moment, System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(new DateOnly(year, month, day), date);
        // The number packs the date as yyyymmdd: 2027 * 10000 + 1 * 100 + 4 gives 20270104.
        Assert.Equal(number, DailyLevel.DateNumber(date));
    }

    [Fact]
    public void Level_SurvivesTheLevelFile()
    {
        var level = DailyLevel.For(Day);

        var read = LevelFileReader.Read(level.FileName, LevelFileWriter.Write(level));

        Assert.Equal(level.TrackLength, read.TrackLength);
        Assert.Equal(level.Seed, read.Seed);
        Assert.Equal(level.Theme, read.Theme);
    }
}
