/*
 * Plays the same winning run with the stored reduce-motion switch off and on, and measures the
 * camera both times. A Collect handler keeps the strongest shake, while a ViewWatch component
 * added to the world keeps the narrowest field of view.
 */
using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Game;

public class ReduceMotionTests
{
    /// <summary>The narrowest the playing camera's view gets while a run is on.</summary>
    private sealed class ViewWatch : Component
    {
        public CamRigUtils camera = null!;
        public GameSignals signals = null!;
        /// <summary>
        /// Starts at the maximum so the first playing frame replaces it; with no such frame, the
        /// punch check would read as no punch.
        /// </summary>
        public float narrowest = float.MaxValue;

        protected override void Update()
        {
            if (signals.State == GameState.Playing)
                narrowest = MathF.Min(narrowest, camera.camRigVirtualCamera!.Lens.FieldOfView);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CollectsShakeAndPunchTheCamera_UnlessTheStoredSwitchReducesMotion(bool reduced)
    {
        var settings = new MemorySettingsStore();
        // Stored before the fixture is built, as a player's earlier choice would be.
        settings.SetInt(PauseMangerBehaviour.ReduceMotionKey, reduced ? 1 : 0);
        using var game = new GameFixture(settings, new SceneOptions { ForceLevel = 0 });
        game.WaitForLevel();
        var camera = game.Scene.Cameras.Utils;
        float shake = 0f;
        game.Signals.Collect.Register(_ => shake = MathF.Max(shake, camera.channelPerlin!.AmplitudeGain));
        var watch = game.World.CreateNode("View Watch").AddComponent<ViewWatch>();
        watch.camera = camera;
        watch.signals = game.Signals;

        var verdict = game.PlayUntilVerdict(Lanes.Greedy(game));

        Assert.True(verdict.Won);
        Assert.Equal(reduced, game.Signals.ReduceMotion.Value);
        Assert.Equal(!reduced, shake > 0f);
        // The margin of 1 ignores tiny changes: from an original 60, the view must drop below 59
        // to count.
        Assert.Equal(!reduced, watch.narrowest < camera.originalFieldOfView - 1f);
    }
}
