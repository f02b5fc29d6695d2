/*
 * Checks the fair skill at three depths. RoadView is first asked alone what it sees of a single
 * wall, then the bot drives a real level while each frame's finger movement and reaction delay are
 * measured, and last DifficultyMeter plays whole runs and formats them. The limits are read from
 * PilotSkill.Fair, so tuning the skill moves the expected values with it.
 */
using Pulpway.Bot;
using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Game;

/// <summary>The bot that stands in for a decent player, and the difficulty meter it drives.</summary>
public class FairBotTests
{
    /// <summary>
    /// Hands the world over to the caller, who must dispose it.
    /// </summary>
    private static (World World, Obstacle Wall) WallAhead(Vector3 at)
    {
        var world = TestWorld.Create();
        var camera = world.CreateNode("Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        // Behind and above the runner at the origin, looking down the track.
        camera.Transform.Position = new Vector3(0f, 4f, -6f);
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 15f * MathF.PI / 180f);
        var wall = world.CreateNode("Wall").AddComponent<Obstacle>();
        wall.Transform.Position = at;
        wall.collisionSize = new Vector3(2.5f, 0.9f, 0.5f);
        return (world, wall);
    }

    /// <summary>
    /// The second case tells the two rules apart: the camera stands at z -6, so a wall at x 30, z
    /// 20 is 26 ahead and 30 aside, about 49 degrees off the middle of the view, yet still near
    /// enough to be noticed by distance.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, true, true)]
    [InlineData(30f, 20f, false, true)] // far off to the side of the picture
    [InlineData(0f, 60f, false, false)] // beyond what either notices
    public void AWall_IsSeenOnlyWhenTheSkillLetsTheBotSeeIt(float x, float z, bool fairSees, bool seenByDistance)
    {
        var (world, wall) = WallAhead(new Vector3(x, 0f, z));
        using (world)
        {
            var fair = new RoadView();
            // Both views look once at the same wall from the same place; only
            // SeesOnlyTheCameraView differs, so a different count can come only from that flag.
            fair.Look(world, 0f, Vector3.Zero, p => p, [wall], [], PilotSkill.Fair);
            var wide = new RoadView();
            wide.Look(world, 0f, Vector3.Zero, p => p, [wall], [], PilotSkill.Fair with { SeesOnlyTheCameraView = false });

            Assert.Equal(fairSees, fair.Walls.Count == 1);
            Assert.Equal(seenByDistance, wide.Walls.Count == 1);
        }
    }

    [Fact]
    public void TheFairBot_ActsOnWhatItSawAReactionAgo_AndDragsNoFasterThanAFinger()
    {
        using var game = new GameFixture(options: new SceneOptions { ForceLevel = 1 });
        var bot = AutoPilot.AddTo(game.World, game.Scene, PilotSkill.Fair, runsToPlay: 1);
        game.StepUntil(() => game.State == GameState.Playing, 5f, "the bot's first touch");
        float started = game.World.Time.Time;
        float lastX = game.World.Input.Touches[0].Position.X;
        // FingerSpeed counts in screen widths per second, so width times frame time turns it into
        // pixels per frame; the small addition absorbs rounding.
        float maxStep = PilotSkill.Fair.FingerSpeed * game.World.Screen.Width * GameFixture.Frame + 1e-3f;

        // Through Garden Path's wall, which asks for a long drag to the open side.
        while (game.State == GameState.Playing && game.Runner.Transform.Position.Z < 70f)
        {
            game.World.Step(GameFixture.Frame);
            float now = game.World.Time.Time;
            // A negative time means the bot has acted on no view yet, which is accepted only
            // during the first reaction time. After that the view it acts on must be one reaction
            // old, give or take the frame it falls in.
            if (bot.ActedOnViewFrom >= 0f)
                Assert.InRange(now - bot.ActedOnViewFrom, PilotSkill.Fair.ReactionSeconds - 1e-3f, PilotSkill.Fair.ReactionSeconds + GameFixture.Frame + 1e-3f);
            else
                Assert.True(now - started < PilotSkill.Fair.ReactionSeconds + GameFixture.Frame + 1e-3f, "the bot never acted");
            // Without a touch, reading Touches[0] below would fail.
            if (game.World.Input.Touches.Count == 0) break;
            float x = game.World.Input.Touches[0].Position.X;
            Assert.True(MathF.Abs(x - lastX) <= maxStep, $"the finger jumped {MathF.Abs(x - lastX):0.0} px in a frame");
            lastX = x;
        }
        Assert.Equal(0, game.Watch.WallHits);
        Assert.True(game.Runner.playerTransform.Position.X > 1f, "the bot did not take the wall's open side");
    }

    [Fact]
    public void TheFairBot_WinsTheTwoTeachingLevels_AndTheMeterTellsSo()
    {
        var runs = new[] { DifficultyMeter.PlayOnce(0, 1, PilotSkill.Fair), DifficultyMeter.PlayOnce(1, 1, PilotSkill.Fair) };

        Assert.All(runs, r =>
        {
            Assert.True(r.Won, $"the fair bot lost level {r.Level}: {r}");
            Assert.False(r.Crashed);
            // Juice is a fraction and the goal a percentage, hence the factor of 100.
            Assert.True(r.Juice * 100f >= r.GoalPercent);
            Assert.InRange(r.Seconds, 5f, 60f);
        });
        // The table gets a single run, already checked as won, so its win rate has to read 100%.
        var table = DifficultyMeter.Format([new LevelDifficulty(0, LevelSetSource.LoadShipped()[0], [runs[0]])], seeds: 1);
        Assert.Contains("First Squeeze", table);
        Assert.Contains("100%", table);
    }
}
