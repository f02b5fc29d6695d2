using System.Globalization;
using Pulpway.Bot;
using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Game;

/// <summary>
/// A seeded run ends as it always has: the simulation's shortcuts (queries that look only for what
/// can matter) change how fast a frame is, never what happens in it. The expected lines were
/// recorded from the game before those shortcuts (the two steered hand-made runs again once the bot
/// saw the items its levels spawn after the runner); a changed line means play changed. The bends' line moved by a hundredth when a drag begun
/// there started working from the runner's sideways offset rather than its world x.
/// </summary>
public class SeededRunTests
{
    [Theory]
    // The simple bot through walls, a busy generated level and the bends.
    [InlineData(7, 1, false, "won juice 0.600 cart (-0.30, 148.83) collects at 132 345 546 637 895 1003 1097")]
    [InlineData(11, 2, false, "won juice 1.000 cart (0.60, 188.73) collects at 277 464 571 834 937 945 1039 1141 1149 1226 1246 1345 1531")]
    [InlineData(30, 1, false, "won juice 1.000 cart (16.04, 174.34) collects at 177 185 462 573 722 1068 1159 1315")]
    // A finger that never steers: straight into a wall, on a straight road and on a bend.
    [InlineData(5, 3, true, "lost crashed juice 0.150 cart (0.02, 63.80) collects at 293 399")]
    [InlineData(30, 2, true, "lost crashed juice 0.435 cart (-8.88, 75.09) collects at 177 185 428 594")]
    public void ASeededRun_EndsAsItAlwaysHas(int level, int seed, bool neverSteers, string expected)
    {
        using var game = new GameFixture(options: new SceneOptions { ForceLevel = level }, seed: seed);
        var pilot = AutoPilot.AddTo(game.World, game.Scene, PilotSkill.Simple, runsToPlay: 1);
        var collects = new List<int>();
        game.Signals.Collect.Register(_ => collects.Add(game.World.Time.FrameCount));

        game.StepUntil(() =>
        {
            // The bot's first touch starts the run; without it the finger stays where it went down.
            if (neverSteers && game.State == GameState.Playing) pilot.Enabled = false;
            return game.State is GameState.EndAnimation or GameState.GameOver;
        }, 60f, "the end of the run");

        var cart = game.Runner.playerTransform.Position;
        string actual = string.Create(CultureInfo.InvariantCulture,
            $"{(game.Manager.IsWinning ? "won" : "lost")}{(game.Manager.crashed ? " crashed" : "")} juice {game.Juice:0.000} cart ({cart.X:0.00}, {cart.Z:0.00}) collects at {string.Join(' ', collects)}");
        Assert.Equal(expected, actual);
    }
}
