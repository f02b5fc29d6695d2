/*
 * Plays a busy stretch of the game into a MixdownDevice and measures the finished mix, since clips
 * that are quiet enough alone can add up to too much. The cues and the music player are added to
 * the scene by hand and driven through its signals. The window measured opens only after two
 * seconds of play.
 */
using Pulpway.Content.Tests.Screens;

namespace Pulpway.Content.Tests.Sounds;

public class BusyMixTests
{
    [Fact]
    public void ABusySecond_OfMusicCollectsPoursAClickAndACrash_StaysBelowMinusOneDb()
    {
        using var scene = new ScreenScene();
        var world = scene.World;
        var device = new MixdownDevice(world);
        world.AudioDevice = device;
        var signals = scene.Signals;
        var cues = world.CreateNode("Sound Cues").AddComponent<GameSoundCues>();
        cues.signals = signals;
        cues.sounds = scene.Sounds;
        var music = world.CreateNode("Music").AddComponent<MusicPlayer>();
        music.signals = signals;
        var track = MusicRenderer.Render(ThemeSongs.Meadow);
        music.tracks = _ => track;
        music.themeOfLevel = _ => "meadow";
        scene.Wait(ScreenScene.Frame);
        scene.LoadLevel();
        signals.GameState.Value = (int)GameState.Playing;
        scene.Wait(2f);

        double from = world.Time.UnscaledTimeAsDouble;
        CollectibleType[] run = [CollectibleType.Orange, CollectibleType.Banana, CollectibleType.Orange, CollectibleType.Tomato, CollectibleType.Broccoli, CollectibleType.Poo];
        foreach (var type in run)
        {
            signals.Collect.Raise(new CollectibleData(0.1f, type, Color.White));
            scene.Wait(0.12f);
        }
        scene.Screens.Audio.PlaySound(scene.Sounds.Button);
        signals.WallCollision.Raise();
        scene.Wait(1.5f);

        // Each 0.12 s wait rounds up to 8 frames, so six collects take 0.8 s; with the closing 1.5
        // s that covers the 2.2 s mixed here.
        var mix = device.Mix(from, 2.2);
        float peak = ClipMeter.PeakDb(mix);
        Assert.True(peak <= -1f, $"the busy second peaks at {peak:F1} dB (loudness {ClipMeter.LoudnessDb(mix, 32000):F1} dB)");
        // The lower bound fails a silent mix, which the peak check would let through.
        Assert.InRange(ClipMeter.LoudnessDb(mix, 32000), -24f, -8f);
        Assert.Contains(device.Voices, v => v.Clip.Name == "music meadow");
        Assert.True(device.Voices.Count(v => v.Clip.Name.StartsWith("pour")) >= 5);
    }
}
