/*
 * Puts two instances of one throwing component into a real level and checks that the level is
 * still won. One fails in its own Update, the other only in a signal handler, so the two kinds of
 * failure can be counted apart, both on the components and in the captured log.
 */
using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Game;

/// <summary>The game as the app runs it (failures logged, not thrown) with broken code in its scene.</summary>
public class BrokenComponentTests
{
    /// <summary>Throws from its Update every frame, and from its handler on every collect.</summary>
    private sealed class Broken : Component
    {
        public int Updates;
        public int Collects;

        protected override void Update()
        {
            Updates++;
            throw new InvalidOperationException("broken every frame");
        }

        public void OnCollect(CollectibleData data)
        {
            Collects++;
            throw new InvalidOperationException("broken on collect");
        }
    }

    [Fact]
    public void AComponentThatThrowsEveryFrame_IsDisabled_AndTheLevelPlaysToItsVerdict()
    {
        using var game = new GameFixture(options: new SceneOptions { ForceLevel = 0 });
        // Must be off before the first step, or the first throw would end the test instead of
        // being logged.
        game.World.FailFast = false;
        var broken = game.World.CreateNode("Broken").AddComponent<Broken>();
        var collectHandler = game.World.CreateNode("Broken listener").AddComponent<Broken>();
        // Its Update must not run, so that its throws come from the signal alone.
        collectHandler.Enabled = false;
        game.Signals.Collect.Register(collectHandler.OnCollect);
        game.WaitForLevel();

        var verdict = game.PlayUntilVerdict(Lanes.Greedy(game));

        Assert.True(verdict.Won, "the level did not play on past the broken components");
        // The level ran for many frames, so a count of one shows that the first throw ended the
        // updates.
        Assert.Equal(1, broken.Updates);
        Assert.False(broken.Enabled);
        Assert.True(collectHandler.Collects > 1, "a disabled component's handler still hears its channel");
        var errors = game.Capture.Messages(LogLevel.Error).ToList();
        Assert.Contains(errors, e => e.StartsWith("Update of Broken on 'Broken' failed: System.InvalidOperationException: broken every frame", StringComparison.Ordinal));
        // One logged error per call: no failure of the handler is swallowed or logged twice.
        Assert.Equal(collectHandler.Collects, errors.Count(e => e.StartsWith("OnCollect of Broken on 'Broken listener' failed:", StringComparison.Ordinal)));
    }
}
