/*
 * Checks which sounds are requested in answer to collects, a crash and changes of game state. Each
 * test builds its own world and signals, raises signals by hand, steps time in frames of a
 * sixtieth of a second and then reads the requests in the order they were heard.
 */
namespace Pulpway.Content.Tests.Sounds;

public class SoundCueTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Shared by the component and the assertions, so a requested set can be compared by reference.
    /// </summary>
    private static readonly GameSounds Sounds = new();

    private sealed class Cues : IDisposable
    {
        public readonly World World = TestWorld.Create();
        public readonly GameSignals Signals = new();
        public readonly List<SoundSet> Heard = new();

        public Cues()
        {
            var cues = World.CreateNode("Sound Cues").AddComponent<GameSoundCues>();
            cues.signals = Signals;
            cues.sounds = Sounds;
            Signals.SoundRequests.Register(Heard.Add);
            Signals.GameState.Value = (int)GameState.Playing;
            World.Step(Frame);
        }

        public void Collect(CollectibleType type) => Signals.Collect.Raise(new CollectibleData(0.1f, type, Color.White));

        /// <summary>
        /// Time passes in whole frames: 0.2 seconds is 12 steps.
        /// </summary>
        public void Wait(float seconds) => World.StepFrames((int)MathF.Round(seconds / Frame), Frame);

        /// <summary>
        /// Pours follow a collect after a delay and would land between the collect sounds, so they
        /// are filtered out.
        /// </summary>
        public List<SoundSet> CollectsHeard() => Heard.Where(s => s != Sounds.Pour).ToList();

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void QuickGoodCollects_ClimbTheScale_AcrossKinds_UpToItsTop()
    {
        using var cues = new Cues();
        var kinds = new[] { CollectibleType.Orange, CollectibleType.Banana, CollectibleType.Tomato, CollectibleType.Broccoli };

        // Two collects more than there are steps: the last three all expect the top step.
        for (int i = 0; i < GameSounds.CollectSteps + 2; i++)
        {
            cues.Collect(kinds[i % kinds.Length]);
            cues.Wait(0.3f);
        }

        var expected = Enumerable.Range(0, GameSounds.CollectSteps + 2)
            .Select(i => Sounds.CollectFor(kinds[i % kinds.Length], Math.Min(i, GameSounds.CollectSteps - 1)));
        Assert.Equal(expected, cues.CollectsHeard());
    }

    /// <summary>
    /// The first case restarts the scale by waiting alone; the second keeps its waits at 0.2
    /// seconds and puts a goo collect in between.
    /// </summary>
    [Theory]
    [InlineData("slow", 1.5f)]
    [InlineData("bad between", 0.2f)]
    public void TheScaleStartsAgain_AfterAPause_OrABadItem(string what, float gap)
    {
        using var cues = new Cues();
        cues.Collect(CollectibleType.Orange);
        cues.Wait(0.2f);
        cues.Collect(CollectibleType.Orange);
        cues.Wait(gap);
        if (what == "bad between")
        {
            cues.Collect(CollectibleType.Goo);
            cues.Wait(0.2f);
        }

        cues.Collect(CollectibleType.Orange);

        Assert.Same(Sounds.CollectFor(CollectibleType.Orange, 0), cues.CollectsHeard()[^1]);
    }

    [Fact]
    public void TheJuicePours_AfterTheDelay_UnlessTheRunEndedFirst()
    {
        using var cues = new Cues();
        cues.Collect(CollectibleType.Tomato);
        // Half a delay must bring no pour; another full one makes one and a half, by when it must
        // have come once.
        cues.Wait(GameSoundCues.DefaultPourDelay / 2f);
        Assert.DoesNotContain(Sounds.Pour, cues.Heard);
        cues.Wait(GameSoundCues.DefaultPourDelay);
        Assert.Single(cues.Heard, Sounds.Pour);

        cues.Collect(CollectibleType.Tomato);
        // The second collect must add no pour, so the count stays at the one heard earlier.
        cues.Signals.WallCollision.Raise();
        cues.Signals.GameState.Value = (int)GameState.GameOver;
        cues.Wait(1f);
        Assert.Single(cues.Heard, Sounds.Pour);
        Assert.Contains(Sounds.Crash, cues.Heard);
    }

    [Fact]
    public void CollectsOutsidePlay_AreSilent()
    {
        using var cues = new Cues();
        cues.Signals.GameState.Value = (int)GameState.EndAnimation;

        cues.Collect(CollectibleType.Orange);
        cues.Wait(0.5f);

        // The whole list is checked, so a late pour would fail this just as a collect sound would.
        Assert.Empty(cues.Heard);
    }
}
