/*
 * Checks two level edits by their results: a rename, which must keep the layout seed an unseeded
 * level drew from its old name, and a goal step, which goes to the next multiple of five.
 */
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
        // A seed of its own wins; otherwise the old name's seed is expected only when the name
        // changed.
        Assert.Equal(seed ?? (seeded ? LevelSeed.FromText(before) : null), renamed.Seed);
    }

    /// <summary>
    /// Stepping down from 4 would reach 0, so it stops at the lower limit of 1.
    /// </summary>
    [Theory]
    [InlineData(4f, -1, 1f)]
    [InlineData(4f, 1, 5f)]
    [InlineData(40f, 1, 45f)]
    [InlineData(40f, -1, 35f)]
    [InlineData(99.5f, 1, 100f)]
    [InlineData(99.5f, -1, 95f)]
    [InlineData(100f, 1, 100f)]
    [InlineData(1f, -1, 1f)]
    [InlineData(2.5f, 1, 5f)]
    public void StepGoal_GoesToTheNextMultipleOfFiveThatWay_WithinTheFilesLimits(float goal, int direction, float expected) =>
        Assert.Equal(expected, LevelEdits.StepGoal(goal, direction));
}
