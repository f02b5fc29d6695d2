/*
 * Plays one forced level per test and checks how the run ends. OpenLevel builds a fixture and
 * steps it to the initial screen; PlayUntilVerdict then presses the finger, steers by a function
 * from the runner's z to a sideways x, and returns what game.Watch recorded at the verdict. The
 * last two tests instead press before the level is waited for, through
 * HoldAFingerDownFromTheStart. Each test owns its world and disposes it, so no state passes
 * between them.
 */
using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Game;

/// <summary>One level of the real game, from the first touch to the verdict, played with a scripted finger.</summary>
public class GameplayTests
{
    /// <summary>
    /// Zero-based indices into the level set, as ForceLevel takes them.
    /// </summary>
    private const int FirstSqueeze = 0;
    private const int GardenPath = 1;

    // Garden Path's only wall: Left_2 at z 64 blocks x −2.5 … 0.5.
    private const float GardenPathWallZ = 64f;

    /// <summary>
    /// Returns with the level on its initial screen and 0.6 s of looking time already stepped, so
    /// the items have started. The caller owns the fixture and must dispose it.
    /// </summary>
    private static GameFixture OpenLevel(int level)
    {
        var game = new GameFixture(options: new SceneOptions { ForceLevel = level });
        game.WaitForLevel();
        return game;
    }

    [Fact]
    public void ARunThatCollectsEnough_CheersAndWins()
    {
        using var game = OpenLevel(FirstSqueeze);
        int wins = 0;
        // Registered before play starts, because the count covers only wins raised after this
        // point; exactly one is expected.
        game.Signals.LevelWin.Register(() => wins++);

        var verdict = game.PlayUntilVerdict(Lanes.Greedy(game));

        Assert.True(verdict.Won);
        Assert.Equal(1, wins);
        Assert.True(verdict.Cheer, "the rider's \"cheer\" trigger was not set when the win was announced");
        Assert.False(verdict.Lose);
        // Juice is a fraction and the goal a percentage, hence the factor: 0.5 of juice meets a
        // goal of 50.
        Assert.True(verdict.Juice * 100f >= verdict.GoalPercent, $"won with juice {verdict.Juice} under the goal {verdict.GoalPercent}%");
        Assert.NotEmpty(game.Watch.Pours);
        Assert.Equal(GameState.GameOver, game.State);

        // The verdict shows only that the trigger was set; the animator gets a second to move into
        // the cheer state.
        game.Step(1f);
        Assert.Equal(CharacterAnimatorNames.CheerState, game.RiderAnimator.CurrentStateName);
    }

    [Fact]
    public void ARunThatSteersIntoAWall_LosesWithoutTheLoseTrigger_AndThrowsTheBricks()
    {
        using var game = OpenLevel(GardenPath);
        var wall = Assert.Single(game.World.FindObjectsOfType<Obstacle>());
        var bricks = wall.Node.GetComponentsInChildren<Rigidbody>();
        // Positions are noted while the wall still stands; the check for thrown bricks measures
        // each one's travel from here.
        var laid = bricks.ToDictionary(b => b, b => b.Transform.Position);
        Assert.NotEmpty(bricks);
        Assert.All(bricks, b => Assert.True(b.IsKinematic));

        // Through the orange at z 14 first, so the crash comes with juice in the blender.
        var verdict = game.PlayUntilVerdict(z => z < 30f ? 0f : -1f);

        Assert.True(game.Manager.blended, "nothing was collected before the wall");
        Assert.True(game.Manager.crashed);
        Assert.False(verdict.Won);
        Assert.False(verdict.Cheer);
        Assert.False(verdict.Lose, "a crash must not play the lose animation");
        // The runner must have stopped at the wall, between z 62 and 65, neither short of it nor
        // through it.
        Assert.InRange(game.Runner.Transform.Position.Z, GardenPathWallZ - 2f, GardenPathWallZ + 1f);

        // Playing on past the crash lets the bricks fly and would expose a second hit or a second
        // verdict, which the counts below rule out.
        game.Step(1.5f);
        Assert.Equal(1, game.Watch.WallHits);
        Assert.Equal(1, game.Watch.Verdicts);
        Assert.NotEqual(CharacterAnimatorNames.LoseState, game.RiderAnimator.CurrentStateName);
        // Being released from kinematic is not enough: a brick counts as thrown only once it has
        // also moved more than 0.1. One such brick satisfies the test.
        var thrown = bricks.Where(b => !b.IsKinematic && Vector3.Distance(b.Transform.Position, laid[b]) > 0.1f).ToList();
        Assert.NotEmpty(thrown);
    }

    [Fact]
    public void ThrownBricks_LandOnTheRoad_AndRestThere()
    {
        using var game = OpenLevel(GardenPath);
        var wall = Assert.Single(game.World.FindObjectsOfType<Obstacle>());
        var bricks = wall.Node.GetComponentsInChildren<Rigidbody>();

        game.PlayUntilVerdict(z => z < 30f ? 0f : -1f);
        // Thrown bricks tumble for a few seconds before they settle.
        game.Step(7f);

        Assert.True(game.Manager.crashed);
        // Stricter than the test above: every brick must have been released, not sunk through the
        // road or been left high, stayed between z 52 and 76, and come nearly to rest.
        foreach (var brick in bricks)
        {
            var bounds = brick.GetComponent<BoxCollider>()!.WorldBounds;
            Assert.False(brick.IsKinematic);
            Assert.InRange(bounds.Min.Y, -0.08f, 1.5f);
            Assert.InRange(brick.Transform.Position.Z, GardenPathWallZ - 12f, GardenPathWallZ + 12f);
            Assert.True(brick.Velocity.Length() < 0.2f, $"brick '{brick.Name}' still moves at {brick.Velocity}");
        }
    }

    [Fact]
    public void ARunThatCollectsNothing_LosesWithNeitherCheerNorLose()
    {
        using var game = OpenLevel(FirstSqueeze);
        // Emptiest compares sideways distance only, ignoring z, so the lane it picks keeps its
        // clearance for the whole length of the level. Checking that clearance first makes an
        // unsuitable level fail here, not as a puzzling collect later.
        var (lane, clearance) = Lanes.Emptiest(game);
        // The blend box (0.9 wide) and an item's collect box (0.75) meet within 0.825 of each other.
        Assert.True(clearance > 0.85f, $"no lane of this level keeps clear of the items (best {clearance:0.00} at x {lane:0.00})");

        var verdict = game.PlayUntilVerdict(Lanes.Fixed(lane));

        Assert.Empty(game.Watch.Pours);
        Assert.Equal(0, game.Watch.WallHits);
        Assert.False(game.Manager.blended);
        Assert.False(verdict.Won);
        Assert.False(verdict.Cheer);
        Assert.False(verdict.Lose, "an empty blender must not play the lose animation");
        Assert.Equal(0f, verdict.Juice);
        Assert.Equal(0f, game.Runner.liquidController.currentHeight);
    }

    // A player who keeps a finger on the screen while the game starts: play begins in the level's
    // first frame, before the runner's drag input and the level's items have started.
    private static GameFixture HoldAFingerDownFromTheStart()
    {
        // WaitForLevel would step past the level's first frames, the very moment under test. The
        // press goes straight to the input because Finger.Press reads the runner's position, and
        // game.Runner throws while none is alive.
        var game = new GameFixture(options: new SceneOptions { ForceLevel = GardenPath });
        game.World.Input.Press(new Vector2(game.World.Screen.Width / 2f, game.World.Screen.Height * 0.3f));
        game.StepUntil(() => game.State == GameState.Playing, 2f, "play");
        return game;
    }

    [Fact]
    public void AFingerAlreadyDownWhenTheLevelAppears_LeavesTheRunnerInItsLane()
    {
        using var game = HoldAFingerDownFromTheStart();

        // The finger gets no move in all this distance, so any sideways drift comes from how the
        // drag's starting point was taken.
        game.StepUntil(() => game.Runner.Transform.Position.Z > 10f, 10f, "the runner's first metres");

        Assert.True(MathF.Abs(game.Runner.playerTransform.Position.X) < 0.05f,
            $"a finger that has not moved steered the runner to x {game.Runner.playerTransform.Position.X:0.00}");
    }

    [Fact]
    public void AFingerAlreadyDownWhenTheLevelAppears_StillLetsTheItemsJoinThePlay()
    {
        using var game = HoldAFingerDownFromTheStart();

        game.Step(0.5f);

        // Items that missed the start of play neither run nor let themselves be collected.
        var items = game.World.FindObjectsOfType<CollectibleItem>();
        // Needed because All is true for an empty sequence, so a level without items would
        // otherwise pass.
        Assert.NotEmpty(items);
        Assert.True(items.All(i => i.gameState == GameState.Playing),
            "play began before the level's items had started, and they never learnt of it: " +
            string.Join(", ", items.Select(i => $"{i.type} {i.gameState}")));
    }
}
