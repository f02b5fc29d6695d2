using System.Globalization;
using Pulpway.Bot;
using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Game;

/// <summary>
/// A level plays the same whatever was played before it in the same world: reached through the
/// level set, or retried after a loss, its run is the run it gives when the game starts on it.
/// </summary>
public class LevelIndependenceTests
{
    /// <summary>One run as it went, frame by frame from the level's appearance.</summary>
    private sealed record Run(int Level, List<string> Frames);

    /// <summary>
    /// The bot plays <paramref name="runs"/> runs from <paramref name="startLevel"/>. Each frame
    /// records the state, the cart and the camera (which the bot watches, and whose shakes draw on
    /// the world's random generator), and the collects and wall hits as they come.
    /// </summary>
    private static List<Run> Play(int startLevel, int runs, int seed)
    {
        using var game = new GameFixture(options: new SceneOptions { ForceLevel = startLevel }, seed: seed);
        AutoPilot.AddTo(game.World, game.Scene, PilotSkill.Fair, runs);
        var played = new List<Run>();
        int shownAt = 0;
        void Note(string what) => played[^1].Frames.Add($"{game.World.Time.FrameCount - shownAt} {what}");
        game.Signals.LevelInstantiated.Register(_ =>
        {
            shownAt = game.World.Time.FrameCount;
            played.Add(new Run(game.LevelIndex, new List<string>()));
        });
        game.Signals.Collect.Register(c => Note($"collect {c.type}"));
        game.Signals.WallCollision.Register(() => Note("wall"));
        game.Signals.LevelWin.Register(() => Note("win"));
        game.Signals.LevelFail.Register(() => Note("fail"));

        game.StepUntil(() =>
        {
            if (played.Count > 0 && game.State is GameState.Playing or GameState.EndAnimation)
            {
                var camera = game.World.MainCamera!.Transform;
                Note(string.Create(CultureInfo.InvariantCulture,
                    $"{game.State} cart {game.Runner.playerTransform.Position} camera {camera.Position} {camera.Rotation}"));
            }
            return game.World.IsQuitting;
        }, 60f * runs, $"{runs} runs");
        return played;
    }

    [Fact]
    public void TheAmbientPollen_StartsOverWithEachLevel_WhereverItsLoopStood()
    {
        using var game = new GameFixture();
        var pollen = game.World.FindObjectsOfType<EnvironmentParticleAdapter>().Single().Particles.Single();
        game.WaitForLevel();
        game.Step(2.5f);
        Assert.True(pollen.Time > 2f && pollen.ParticleCount > 0);

        (float Time, int Count)? atLoad = null;
        game.Signals.LevelLoaded.Register(() => atLoad = (pollen.Time, pollen.ParticleCount));
        game.Signals.ReloadRequest.Raise();
        game.StepUntil(() => atLoad is not null, 5f, "the level loaded again");

        Assert.Equal((0f, 0), atLoad);
        game.World.Step(GameFixture.Frame);
        Assert.True(pollen.ParticleCount > 0);
    }

    [Theory]
    // Mind the Bricks after Orange Avenue: a generated level whose items come after its runner.
    [InlineData(4, 0, 5)]
    // Juice Rush lost and retried.
    [InlineData(13, 0, 13)]
    // Runaway Orchard after Quiet Lane: runners and walls, shaken by every collect.
    [InlineData(25, 3, 26)]
    public void ALevelReachedAfterAnother_PlaysAsItDoesAlone(int startLevel, int seed, int secondLevel)
    {
        var chain = Play(startLevel, runs: 2, seed);
        var second = chain[1];
        var alone = Play(secondLevel, runs: 1, seed)[0];

        Assert.Equal(secondLevel, second.Level);
        Assert.Contains(alone.Frames, f => f.Contains("collect", StringComparison.Ordinal));
        for (int i = 0; i < Math.Min(alone.Frames.Count, second.Frames.Count); i++)
            Assert.True(alone.Frames[i] == second.Frames[i], $"level {second.Level} after level {chain[0].Level}: alone\n{alone.Frames[i]}\nafter\n{second.Frames[i]}");
        Assert.Equal(alone.Frames.Count, second.Frames.Count);
    }
}
