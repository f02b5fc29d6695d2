namespace Pulpway.Editor.Tests;

public class LevelEditsTests
{
    [Theory]
    [InlineData(null, "Old", "New", true)]   // drawn from the name: the old name's seed is kept
    [InlineData(7, "Old", "New", false)]     // a seed of its own stays as it is
    [InlineData(null, "Same", "Same", false)]
    public void Rename_KeepsTheLayoutsSeed(int? seed, string before, string after, bool seeded)
    {
        var level = LevelDocument.Blank("t.json") with { Name = before, Seed = seed };
        var renamed = LevelEdits.Rename(level, after);
        Assert.Equal(after, renamed.Name);
        Assert.Equal(seed ?? (seeded ? LevelSeed.FromText(before) : null), renamed.Seed);
    }
}
