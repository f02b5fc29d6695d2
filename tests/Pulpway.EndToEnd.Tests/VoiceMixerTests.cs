/*
 * Drives VoiceMixer against a fake sound output, so voice reuse, pausing, volume and fading can be
 * checked without an audio device. The mixer hands out an id for each play, while the output knows
 * sounds by their index in its list; the tests act through ids and inspect the list. One-shots end
 * only when a test calls FinishAll, and loops run until stopped. Most tests play, change the
 * output's state, call Update where the mixer has to notice, and then count what is heard.
 */
using Pulpway.App.Audio;

namespace Pulpway.EndToEnd.Tests;

public class VoiceMixerTests
{
    /// <summary>Sounds that play until the test lets them finish.</summary>
    private sealed class FakeOutput : ISoundOutput
    {
        /// <summary>
        /// A sound's handle is its index here. Entries are never removed, only marked unloaded, so
        /// handles stay valid. Source is -1 for a sound with its own upload, otherwise the handle
        /// it was aliased from.
        /// </summary>
        public readonly List<(AudioClip? Clip, int Source, bool Playing, float Volume, bool Unloaded)> Sounds = new();
        public readonly HashSet<int> Loops = new();
        /// <summary>
        /// Paused sounds keep Playing true and are listed here as well, which tells a held sound
        /// from one that has ended.
        /// </summary>
        public readonly HashSet<int> Held = new();
        public int Loads;
        public int Plays;
        public int Pumps;

        public int Load(AudioClip clip)
        {
            Loads++;
            Sounds.Add((clip, -1, false, 1f, false));
            return Sounds.Count - 1;
        }

        public int Alias(int sound)
        {
            // An alias shares the clip of its source and leaves Loads unchanged, so Loads counts
            // uploads and not voices.
            Sounds.Add((Sounds[sound].Clip, sound, false, 1f, false));
            return Sounds.Count - 1;
        }

        public int LoadLoop(AudioClip clip)
        {
            Loads++;
            Sounds.Add((clip, -1, false, 1f, false));
            Loops.Add(Sounds.Count - 1);
            return Sounds.Count - 1;
        }

        public void Play(int sound)
        {
            Plays++;
            // Starting or stopping a sound also ends its hold; otherwise a restarted sound would
            // stay silent.
            Held.Remove(sound);
            Sounds[sound] = Sounds[sound] with { Playing = true };
        }

        public void Stop(int sound)
        {
            Held.Remove(sound);
            Sounds[sound] = Sounds[sound] with { Playing = false };
        }

        public void Pause(int sound)
        {
            // Pausing a sound that isn't playing does nothing, so a later Resume cannot bring an
            // ended sound back.
            if (Sounds[sound].Playing) Held.Add(sound);
        }

        public void Resume(int sound) => Held.Remove(sound);

        public bool IsPlaying(int sound) => Sounds[sound].Playing && !Held.Contains(sound);

        public void Pump() => Pumps++;

        public void SetVolume(int sound, float volume) => Sounds[sound] = Sounds[sound] with { Volume = volume };

        public void Unload(int sound) => Sounds[sound] = Sounds[sound] with { Unloaded = true, Playing = false };

        /// <summary>Every one-shot reaches its end; loops run on, held sounds stay held.</summary>
        public void FinishAll()
        {
            // Stop would clear the hold and the playing flag, so held sounds are skipped to keep
            // their place.
            for (int i = 0; i < Sounds.Count; i++)
                if (!Loops.Contains(i) && !Held.Contains(i)) Stop(i);
        }

        public int PlayingCount => Enumerable.Range(0, Sounds.Count).Count(IsPlaying);
    }

    /// <summary>
    /// 441 zero samples: silent, but not empty, since an empty clip is refused by Play.
    /// </summary>
    private static AudioClip Clip(string name = "clip") => new(name, new float[441]);

    [Fact]
    public void OneShots_OfOneClip_OverlapOnVoicesSharingOneUpload()
    {
        var output = new FakeOutput();
        var mixer = new VoiceMixer(output);
        var clip = Clip();

        // ToList makes the three plays happen here, once; a lazy sequence would play again each
        // time it was enumerated.
        var voices = Enumerable.Range(0, 3).Select(_ => mixer.Play(clip, 0.5f, loop: false)).ToList();

        Assert.Equal(3, voices.Distinct().Count());
        Assert.Equal(1, output.Loads);
        Assert.Equal(3, output.PlayingCount);
        Assert.All(output.Sounds, s => Assert.Equal(0.5f, s.Volume));
    }

    [Fact]
    public void FinishedVoices_AreReused_SoPlayingOnAndOnMakesNoMoreVoices()
    {
        var output = new FakeOutput();
        var mixer = new VoiceMixer(output);
        var clip = Clip();

        // 100 plays in all, but never more than two at once, so two voices are enough.
        for (int i = 0; i < 50; i++)
        {
            mixer.Play(clip, 1f, loop: false);
            mixer.Play(clip, 1f, loop: false);
            output.FinishAll();
            mixer.Update();
        }

        Assert.Equal(2, mixer.VoiceCount);
    }

    [Fact]
    public void Stop_OfAVoiceWhosePlayEnded_LeavesTheLaterPlayOnThatVoiceAlone()
    {
        var output = new FakeOutput();
        var mixer = new VoiceMixer(output);
        var clip = Clip();
        int first = mixer.Play(clip, 1f, loop: false);
        output.FinishAll();
        int second = mixer.Play(clip, 1f, loop: false);

        // This id belongs to a play that has ended. Stopping it or changing its volume must not
        // reach the second play, which stays at 1.
        mixer.Stop(first);
        mixer.SetVolume(first, 0.1f);

        Assert.NotEqual(first, second);
        Assert.Equal(1, output.PlayingCount);
        Assert.Equal(1f, output.Sounds.Single(s => s.Playing).Volume);
    }

    [Fact]
    public void PlaysBeyondTheVoiceLimit_TakeOverTheOldestVoice()
    {
        var output = new FakeOutput();
        var mixer = new VoiceMixer(output);
        var clip = Clip();
        // Fills every voice the clip may have, oldest first, so the next play has to take one
        // over.
        var ids = Enumerable.Range(0, VoiceMixer.MaxVoicesPerClip).Select(_ => mixer.Play(clip, 1f, loop: false)).ToList();

        int extra = mixer.Play(clip, 0.3f, loop: false);
        mixer.Stop(ids[0]);   // the oldest play lost its voice: nothing of it is left to stop

        Assert.Equal(VoiceMixer.MaxVoicesPerClip, mixer.VoiceCount);
        Assert.Equal(VoiceMixer.MaxVoicesPerClip, output.PlayingCount);
        // The newest id does own a voice, so stopping it silences exactly one.
        mixer.Stop(extra);
        Assert.Equal(VoiceMixer.MaxVoicesPerClip - 1, output.PlayingCount);
    }

    [Fact]
    public void Loops_PlayOnAStreamOfTheirOwn_ThatRunsUntilStopped_AndPlayingAgainStartsItOver()
    {
        var output = new FakeOutput();
        var mixer = new VoiceMixer(output);
        var music = Clip("music");
        int voice = mixer.Play(music, 1f, loop: true);
        int stream = output.Loops.Single();

        // Finishing one-shots leaves the loop running, and the single Update gives the output its
        // single pump.
        output.FinishAll();
        mixer.Update();
        Assert.True(output.IsPlaying(stream));
        Assert.Equal(1, output.Pumps);

        // The second play restarts the same stream under a new id, so the old id can no longer
        // stop it and no second loop is loaded.
        int again = mixer.Play(music, 0.5f, loop: true);
        mixer.Stop(voice);
        Assert.True(output.IsPlaying(stream));
        Assert.Single(output.Loops);

        mixer.Stop(again);
        Assert.Equal(0, output.PlayingCount);
    }

    [Fact]
    public void APausedVoice_IsHeldNotForgotten_AndResumesWhereItWas()
    {
        var output = new FakeOutput();
        var mixer = new VoiceMixer(output);
        var clip = Clip();
        int voice = mixer.Play(clip, 1f, loop: false);

        mixer.Pause(voice);
        output.FinishAll();
        mixer.Update();
        // The held voice is not free even though it is silent, so this play needs a second one.
        int other = mixer.Play(clip, 1f, loop: false);

        Assert.Equal(2, mixer.VoiceCount);
        mixer.Resume(voice);
        // The 0 is the output's handle for the first sound loaded, not the id that Play returned.
        Assert.True(output.IsPlaying(0));
        Assert.NotEqual(voice, other);
    }

    [Fact]
    public void PauseAll_HoldsEverythingAndWhatStartsMeanwhile_AndResumeAllKeepsOwnPauses()
    {
        var output = new FakeOutput();
        var mixer = new VoiceMixer(output);
        int music = mixer.Play(Clip("music"), 1f, loop: true);
        int effect = mixer.Play(Clip("effect"), 1f, loop: false);
        // Paused on its own before PauseAll, so ResumeAll must leave it held.
        mixer.Pause(music);

        mixer.PauseAll();
        int click = mixer.Play(Clip("click"), 1f, loop: false);
        output.FinishAll();
        mixer.Update();
        // The click began during the pause and is held as well; FinishAll could not end any of the
        // three.
        Assert.Equal(0, output.PlayingCount);

        mixer.ResumeAll();
        // The effect and the click are heard again; the music makes the third only after its own
        // Resume.
        Assert.Equal(2, output.PlayingCount);
        mixer.Resume(music);
        Assert.Equal(3, output.PlayingCount);
        Assert.Equal(3, new[] { music, effect, click }.Distinct().Count());
    }

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Volume_IsKeptBetweenSilentAndFull(float asked, float applied)
    {
        var output = new FakeOutput();
        var mixer = new VoiceMixer(output);
        int voice = mixer.Play(Clip(), 1f, loop: false);

        // Values outside 0 to 1 are clamped, so 1.7 becomes 1 and -0.2 becomes 0, and NaN counts
        // as silence.
        mixer.SetVolume(voice, asked);

        Assert.Equal(applied, output.Sounds[0].Volume);
    }

    [Fact]
    public void QuitFade_LowersEveryVoiceToSilenceWithinAHundredAndFiftyMilliseconds_KeepingTheirBalance()
    {
        var output = new FakeOutput();
        using var mixer = new VoiceMixer(output);
        int loop = mixer.Play(Clip("music"), 0.5f, loop: true);
        int shot = mixer.Play(Clip("effect"), 1f, loop: false);
        var levels = new List<(float Music, float Effect)>();
        int waited = 0;

        // The callback stands where a real wait would be: it adds up the milliseconds and notes
        // both volumes, so the test sees each step without sleeping.
        new QuitFade(mixer).Run(ms =>
        {
            waited += ms;
            levels.Add((output.Sounds[0].Volume, output.Sounds[1].Volume));
        });
        // Taken after the last wait, to catch the level the fade ends on.
        levels.Add((output.Sounds[0].Volume, output.Sounds[1].Volume));

        Assert.InRange(waited, 50, 150);
        Assert.Equal((0.5f, 1f), levels[0]);
        Assert.Equal((0f, 0f), levels[^1]);
        for (int i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].Effect <= levels[i - 1].Effect, $"the level rose at step {i}");
            // No step is a cut: each takes at most a fifth of the full level.
            Assert.True(levels[i - 1].Effect - levels[i].Effect <= 0.2f, $"a step of {levels[i - 1].Effect - levels[i].Effect:F2} at {i}");
            // The music began at half the effect's level and must stay at half through every step.
            Assert.Equal(levels[i].Effect * 0.5f, levels[i].Music, 5);
        }
        // There is one level for each wait plus the final one, so this asks for at least one pump
        // per wait.
        Assert.True(output.Pumps >= levels.Count - 1, "the loops starve while the mix fades");
        Assert.True(output.IsPlaying(1) && output.IsPlaying(0), "the fade stopped what it should only have lowered");
        mixer.Stop(loop);
        mixer.Stop(shot);
    }

    [Theory]
    [InlineData("nothing plays")]
    [InlineData("everything is held")]
    public void QuitFade_WaitsForNothing_WhenNothingIsHeard(string why)
    {
        var output = new FakeOutput();
        using var mixer = new VoiceMixer(output);
        if (why == "everything is held")
        {
            // A held loop is loaded but not heard, so the fade has nothing to lower and must not
            // delay quitting.
            mixer.Play(Clip("music"), 1f, loop: true);
            mixer.PauseAll();
        }
        int waited = 0;

        new QuitFade(mixer).Run(ms => waited += ms);

        Assert.Equal(0, waited);
    }

    [Fact]
    public void Gain_ScalesThePlaysAfterIt_AndVolumeChangesKeepIt()
    {
        var output = new FakeOutput();
        using var mixer = new VoiceMixer(output);
        // The output gets the asked volume times the gain: 0.8 × 0.5 = 0.4, then 0.2 × 0.5 = 0.1.
        // Back at gain 1, the playing voice goes to its asked 0.2, so the mixer must keep that
        // apart from the product.
        mixer.Gain = 0.5f;

        int voice = mixer.Play(Clip(), 0.8f, loop: false);
        Assert.Equal(0.4f, output.Sounds[0].Volume, 5);
        mixer.SetVolume(voice, 0.2f);
        Assert.Equal(0.1f, output.Sounds[0].Volume, 5);
        mixer.Gain = 1f;
        Assert.Equal(0.2f, output.Sounds[0].Volume, 5);
    }

    [Fact]
    public void EmptyClip_StartsNothing()
    {
        var output = new FakeOutput();
        var mixer = new VoiceMixer(output);

        // -1 is the id for a play that never started, and the clip is not even uploaded.
        Assert.Equal(-1, mixer.Play(new AudioClip("empty", []), 1f, loop: false));
        Assert.Equal(0, output.Loads);
    }

    [Fact]
    public void Dispose_UnloadsEveryVoiceAndSound()
    {
        var output = new FakeOutput();
        var mixer = new VoiceMixer(output);
        mixer.Play(Clip("a"), 1f, loop: true);
        // Clip makes a new object each time, so this is a different clip from the loop despite the
        // equal name. Playing b twice adds an overlapping voice, so loops, uploads and shared
        // voices are all there to unload.
        mixer.Play(Clip("a"), 1f, loop: false);
        var b = Clip("b");
        mixer.Play(b, 1f, loop: false);
        mixer.Play(b, 1f, loop: false);

        mixer.Dispose();

        Assert.All(output.Sounds, s => Assert.True(s.Unloaded && !s.Playing));
    }

    [Fact]
    public void PlayStopAndUpdate_AllocateNothingOnceWarm()
    {
        var output = new FakeOutput();
        var mixer = new VoiceMixer(output);
        var clip = Clip();
        // Creates the voices first and then frees them, so the measured plays reuse voices instead
        // of making new ones.
        for (int i = 0; i < 3; i++) mixer.Play(clip, 1f, loop: false);
        output.FinishAll();
        mixer.Update();

        // One round with zero allocations is enough, so a stray allocation in another round does
        // not fail the test.
        Assert.Contains(0L, Allocations.PerRound(() =>
        {
            for (int i = 0; i < 25; i++)
            {
                int v = mixer.Play(clip, 1f, loop: false);
                mixer.SetVolume(v, 0.5f);
                mixer.Stop(v);
                mixer.Update();
            }
        }));
    }
}
