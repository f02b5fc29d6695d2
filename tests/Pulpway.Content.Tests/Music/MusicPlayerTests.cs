/*
 * Steps a MusicPlayer through a World at 60 frames a second and checks the volume, clip and pause
 * state of its audio source. Scene builds the world, hands the player silent 8-second tracks and
 * plays the part of the game: tests set signals on it, wait some frames, then look at the current
 * source. Changes are given at least a frame before they are checked, and many tests first wait 2
 * s so that the opening fade is over.
 */
namespace Pulpway.Content.Tests.Music;

public class MusicPlayerTests
{
    private const float Frame = 1f / 60f;
    private static readonly float Full = Volumes.Level(Volumes.Default) * MusicPlayer.MusicMix;

    private sealed class Scene : IDisposable
    {
        public readonly World World = TestWorld.Create();
        public readonly GameSignals Signals = new();
        public readonly Dictionary<string, AudioClip> Tracks = new()
        {
            ["meadow"] = new AudioClip("meadow", new float[8000], 1000),
            ["dusk"] = new AudioClip("dusk", new float[8000], 1000),
        };
        public readonly MusicPlayer Player;

        /// <summary>Themes whose track is still rendering: asked for, they give null.</summary>
        public readonly HashSet<string> Rendering = [];

        // Levels 0 and 1 are meadows, level 2 is at dusk.
        public Scene()
        {
            Player = World.CreateNode("Music").AddComponent<MusicPlayer>();
            Player.signals = Signals;
            Player.tracks = theme => Rendering.Contains(theme) ? null : Tracks[theme];
            Player.themeOfLevel = index => index == 2 ? "dusk" : "meadow";
            World.Step(Frame);
        }

        /// <summary>
        /// The source in use now. A change of theme moves to another one, so a test that follows
        /// the old track keeps its own reference.
        /// </summary>
        public AudioSource Source => Player.source!;

        /// <summary>
        /// Counts play requests over the life of the scene, so a track that is carried on or
        /// resumed adds none.
        /// </summary>
        public int Plays => ((NullAudioDevice)World.AudioDevice).Requests.Count(r => r.Kind == AudioRequestKind.Play);

        /// <summary>
        /// Sets the index first, so the new level object is seen with its own index. The node is
        /// new on each call, which makes the object signal change even for the same index.
        /// </summary>
        public void LoadLevel(int index)
        {
            Signals.CurrentLevelIndex.Value = index;
            Signals.CurrentLevelObject.Value = World.CreateNode($"level {index}");
        }

        /// <summary>
        /// Rounds because the division can land just below a whole number, where a plain cast would
        /// drop a frame.
        /// </summary>
        public void Wait(float seconds) => World.StepFrames((int)MathF.Round(seconds / Frame), Frame);

        public static SoundSet Effect(float seconds) => new() { Name = "effect", soundsElements = [new AudioClip("effect", new float[(int)(seconds * 1000)], 1000)], isOnePlayShoot = true };

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void NothingPlays_BeforeTheFirstLevel_ThenItsThemesTrackFadesIn()
    {
        using var scene = new Scene();
        scene.Wait(1f);
        Assert.Equal(0, scene.Plays);

        scene.LoadLevel(0);
        scene.Wait(MusicPlayer.FadeInSeconds / 2f);
        Assert.Same(scene.Tracks["meadow"], scene.Source.Clip);
        Assert.True(scene.Source.IsPlaying && scene.Source.Loop);
        Assert.InRange(scene.Source.Volume, Full * 0.3f, Full * 0.7f);

        scene.Wait(MusicPlayer.FadeInSeconds);
        Assert.Equal(Full, scene.Source.Volume, 4);
    }

    [Fact]
    public void ALevelOfAnotherTheme_CrossFadesIntoItsTrack_WhileTheSameThemePlaysOnThroughADip()
    {
        using var scene = new Scene();
        scene.LoadLevel(0);
        scene.Wait(2f);

        scene.LoadLevel(1);
        scene.Wait(Frame);
        // One frame in, the volume is at the dip or up to 0.05 of Full above it, which allows for
        // a first frame of recovery.
        Assert.InRange(scene.Source.Volume, Full * MusicPlayer.SameTrackDip, Full * (MusicPlayer.SameTrackDip + 0.05f));
        scene.Wait(2f);
        Assert.Equal(1, scene.Plays);
        Assert.Equal(Full, scene.Source.Volume, 4);

        var meadow = scene.Source;
        scene.LoadLevel(2);
        // The next track comes in as the last goes out: never a dip to silence between them.
        for (int frame = 0; frame < (int)(MusicPlayer.FadeOutSeconds / Frame) + 2; frame++)
        {
            scene.Wait(Frame);
            // Adds both sources while they overlap and leaves out the old one once stopped, as its
            // volume may not have gone back to 0.
            float heard = scene.Source.Volume + (meadow.IsPlaying ? meadow.Volume : 0f);
            Assert.True(heard >= Full * 0.55f, $"{heard / Full:P0} of the music heard {frame + 1} frames into the change");
        }
        Assert.Same(scene.Tracks["dusk"], scene.Source.Clip);
        Assert.NotSame(meadow, scene.Source);
        Assert.False(meadow.IsPlaying);
        scene.Wait(MusicPlayer.FadeInSeconds);
        Assert.Equal(Full, scene.Source.Volume, 4);
        Assert.Equal(2, scene.Plays);
    }

    [Theory]
    [InlineData("the first level's")]
    [InlineData("the next theme's")]
    public void ATrackStillRendering_StartsOnceReady_AndFadesInFromThere(string which)
    {
        using var scene = new Scene();
        if (which == "the next theme's")
        {
            scene.LoadLevel(0);
            scene.Wait(2f);
        }
        // 1 when the meadow is already playing, otherwise 0, so the check below is that nothing
        // new has started.
        int playsBefore = scene.Plays;
        var theme = which == "the next theme's" ? "dusk" : "meadow";
        scene.Rendering.Add(theme);

        scene.LoadLevel(which == "the next theme's" ? 2 : 0);
        scene.Wait(1f);
        Assert.Equal(playsBefore, scene.Plays);

        scene.Rendering.Clear();
        scene.Wait(2 * Frame);
        Assert.Same(scene.Tracks[theme], scene.Source.Clip);
        Assert.True(scene.Source.IsPlaying);
        // A fade counted from the level's load would be a second further on by now.
        Assert.True(scene.Source.Volume < Full * 0.7f, $"{scene.Source.Volume} right after it started");
        scene.Wait(MusicPlayer.FadeInSeconds);
        Assert.Equal(Full, scene.Source.Volume, 4);
    }

    /// <summary>
    /// dip is the factor on Full one frame after the effect is raised, so the drop has no slow
    /// ramp. stillDown lies inside the effect, at 0.2 of 0.3 s and 1.7 of 2 s, and the music has to
    /// be below 90% there.
    /// </summary>
    [Theory]
    [InlineData(0.3f, MusicPlayer.ShortDuck, 0.2f)]
    [InlineData(2f, MusicPlayer.LongDuck, 1.7f)]
    public void TheMusicDipsUnderAnEffect_DeeperAndLongerUnderALongOne_ThenComesBack(float effectSeconds, float dip, float stillDown)
    {
        using var scene = new Scene();
        scene.LoadLevel(0);
        scene.Wait(2f);

        scene.Signals.SoundRequests.Raise(Scene.Effect(effectSeconds));
        scene.Wait(Frame);
        Assert.Equal(Full * dip, scene.Source.Volume, 3);
        scene.Wait(stillDown - Frame);
        Assert.True(scene.Source.Volume < Full * 0.9f, $"back to {scene.Source.Volume} after {stillDown} s");

        scene.Wait(effectSeconds + MusicPlayer.DuckRelease);
        Assert.Equal(Full, scene.Source.Volume, 4);
    }

    [Fact]
    public void WithTheSoundSwitchOff_EffectsAreSilent_SoTheMusicDoesNotDip()
    {
        using var scene = new Scene();
        scene.LoadLevel(0);
        scene.Wait(2f);
        scene.Signals.AudioSwitch.Value = false;

        scene.Signals.SoundRequests.Raise(Scene.Effect(0.3f));
        scene.Wait(Frame);

        Assert.Equal(Full, scene.Source.Volume, 4);
    }

    [Theory]
    [InlineData("pause menu")]
    [InlineData("music switch")]
    public void TheMusicIsHeld_WhileTheGameIsPausedOrTheMusicSwitchedOff_AndGoesOnAfterwards(string by)
    {
        using var scene = new Scene();
        scene.LoadLevel(0);
        scene.Wait(2f);
        float time = scene.Source.Time;

        void Hold(bool on)
        {
            if (by == "music switch") scene.Signals.MusicSwitch.Value = !on;
            else
            {
                scene.Signals.PausePanelOpen.Value = on;
                scene.World.Time.TimeScale = on ? 0f : 1f;
            }
        }

        Hold(true);
        scene.Wait(3f);
        Assert.True(scene.Source.IsPaused);
        // The extra frame allows for what plays before the hold takes effect; had the track run
        // on, it would be 3 s further.
        Assert.Equal(time + Frame, scene.Source.Time, 2);

        Hold(false);
        scene.Wait(0.5f);
        Assert.False(scene.Source.IsPaused);
        Assert.Equal(1, scene.Plays);
    }

    [Theory]
    [InlineData("pause menu")]
    [InlineData("music switch")]
    public void AHeldTrack_ComesBackSilentAndRisesToItsLevel_NotWithAStep(string by)
    {
        using var scene = new Scene();
        scene.LoadLevel(0);
        scene.Wait(2f);
        // Unlike the hold in the test above, the pause case leaves TimeScale at 1, so
        // PausePanelOpen alone has to hold the music.
        void Hold(bool on)
        {
            if (by == "music switch") scene.Signals.MusicSwitch.Value = !on;
            else scene.Signals.PausePanelOpen.Value = on;
        }
        Hold(true);
        scene.Wait(1f);

        Hold(false);
        scene.Wait(Frame);
        Assert.False(scene.Source.IsPaused);
        Assert.Equal(0f, scene.Source.Volume);
        float last = 0f;
        for (int frame = 0; frame < (int)(MusicPlayer.ResumeFadeSeconds / Frame); frame++)
        {
            scene.Wait(Frame);
            // The volume may not fall, nor climb by more than half of Full in one frame, as it
            // would with a step.
            Assert.InRange(scene.Source.Volume - last, 0f, Full * 0.5f);
            last = scene.Source.Volume;
        }
        // Makes up for the part of a frame lost to the cast and for the silent first frame.
        scene.Wait(2 * Frame);
        Assert.Equal(Full, scene.Source.Volume, 4);
    }

    [Fact]
    public void TheMusicVolume_ScalesTheMusic()
    {
        using var scene = new Scene();
        scene.LoadLevel(0);
        scene.Wait(2f);

        scene.Signals.MusicVolume.Value = 30;
        scene.Wait(Frame);

        // 30 out of 100 gives 0.3, with the mix factor still on top. Full does not apply, since it
        // holds the default volume.
        Assert.Equal(0.3f * MusicPlayer.MusicMix, scene.Source.Volume, 4);
    }
}
