/*
 * Checks how a level's raw problems become the lines shown in the editor: a path such as
 * spawners[1] turns into a readable name and a pick of the thing it speaks of, and one that fits
 * nothing falls back to the level with no pick. One shared level supplies the things for the named
 * cases, and the second test covers merging and order.
 */
namespace Pulpway.Editor.Tests;

public class ProblemListTests
{
    /// <summary>
    /// The walls are out of distance order, so list order and road order give different answers:
    /// the wall at 30 m has index 1 and is shown as Wall 2.
    /// </summary>
    private static readonly LevelDefinition Level = LevelDocument.Blank("t.json") with
    {
        Spawners = [new SpawnerPlacement(20, 0, CreateCollectibleMode.Good, null, false), new SpawnerPlacement(78, -0.6f, CreateCollectibleMode.ByType, Vennik.UI.CollectibleType.Poo, false)],
        Walls = [new WallPlacement(62, CreateObstacleMode.Left_2), new WallPlacement(30, CreateObstacleMode.Right_1)],
    };

    public static TheoryData<LevelProblem, string, Pick> Named => new()
    {
        { new("spawners[1]", 78, "Stands inside."), "Spawner 2 (Poo) at 78 m: Stands inside.", new Pick(PickKind.Spawner, 1) },
        { new("spawners[0].mode", 20, "Random."), "Spawner 1 (Good) at 20 m: Random.", new Pick(PickKind.Spawner, 0) },
        { new("walls[0].z", 62, "Too close."), "Wall 1 (Left_2) at 62 m: Too close.", new Pick(PickKind.Wall, 0) },
        // The warm-up is the first wall's, whichever it is in the list.
        { new("walls", 30, "Warm up."), "Wall 2 (Right_1) at 30 m: Warm up.", new Pick(PickKind.Wall, 1) },
        { new("name", null, "No name."), "Name: No name.", Pick.None },
        { new("spawners[9]", 5, "Gone."), "Level: Gone.", Pick.None },
    };

    [Theory]
    [MemberData(nameof(Named))]
    public void EachProblem_NamesItsThing_AndTargetsIt(LevelProblem problem, string text, Pick target)
    {
        var entry = Assert.Single(ProblemList.Of(Level, [problem]));
        Assert.Equal((text, target), (entry.Text, entry.Target));
    }

    [Fact]
    public void IdenticalProblems_AreShownOnceWithTheirCount_AndWhatBlocksSavingComesFirst()
    {
        var gap = new LevelProblem("amountWalls", null, "A wall leaves a gap of 1.0 units.");
        // The three gaps merge into one entry at the place of the first, ahead of the goal; the
        // name problem is last in the input but blocks saving, so it leads.
        var entries = ProblemList.Of(Level, [gap, gap, new("goal", null, "Unreachable."), gap, new("name", null, "No name.") { BlocksSave = true }]);

        Assert.Equal(["Name: No name.", "Walls (generated): A wall leaves a gap of 1.0 units. (×3)", "Goal: Unreachable."], entries.Select(e => e.Text));
    }
}
