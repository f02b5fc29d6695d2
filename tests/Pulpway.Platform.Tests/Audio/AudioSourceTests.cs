/*
 * Checks AudioSource against a NullAudioDevice, which makes no sound but records every request.
 * Tests look at both sides: the source's own state (IsPlaying, Time, OneShotCount), which moves on
 * as the world steps, and the Play, Stop, SetVolume, Pause and Resume requests sent to the device.
 * Each sound has a voice number, which ties later requests to the one that started it. The source
 * keeps a main clip and any number of one-shots, and several tests check that what happens to one
 * leaves the other alone.
 */
namespace Pulpway.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// At 1000 samples a second the array length is the duration in milliseconds: 0.5 s gives 500
    /// samples, all silent.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], sampleRate: 1000);

    /// <summary>
    /// The device is installed before the source is created, so all its requests are recorded.
    /// </summary>
    private static (World world, AudioSource source, NullAudioDevice device) Make()
    {
        var world = TestWorld.Create();
        var device = new NullAudioDevice();
        world.AudioDevice = device;
        var source = world.CreateNode("speaker").AddComponent<AudioSource>();
        return (world, source, device);
    }

    [Fact]
    public void Play_PlaysUntilTheClipEnds_ThenStopsByItself()
    {
        var (world, source, device) = Make();
        source.Clip = Clip("beep", 0.5f);
        source.Volume = 0.7f;
        source.Play();

        Assert.True(source.IsPlaying);
        var play = Assert.Single(device.Requests);
        Assert.Equal((AudioRequestKind.Play, "beep", 0.7f, false), (play.Kind, play.Clip!.Name, play.Volume, play.Loop));

        // 29 and 31 frames lie on either side of the half-second end, so the exact frame, where
        // rounding could decide, is left out.
        world.StepFrames(29);
        Assert.True(source.IsPlaying);
        world.StepFrames(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Loop_KeepsPlaying_AndTimeWrapsAround()
    {
        var (world, source, _) = Make();
        source.Clip = Clip("music", 1f);
        source.Loop = true;
        source.Play();
        // 90 frames at 1/60 s make 1.5 s, which wraps to 0.5 in the one-second loop.
        world.StepFrames(90, 1f / 60f);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 3);
    }

    [Fact]
    public void Play_RestartsTheSourcesClip_ButLeavesOneShotsSounding()
    {
        var (_, source, device) = Make();
        source.Clip = Clip("music", 10f);
        source.Play();
        source.PlayOneShot(Clip("splash", 1f), 0.5f);
        // The music was started first, so the first request carries its voice; the stop below must
        // name this voice and not the splash.
        int musicVoice = device.Requests.First().Voice;

        source.Clip = Clip("jingle", 2f);
        source.Play();

        Assert.Equal(1, source.OneShotCount);
        Assert.Contains(device.Requests, r => r.Kind == AudioRequestKind.Stop && r.Voice == musicVoice);
        Assert.Equal("jingle", device.Requests.Last().Clip!.Name);
    }

    [Fact]
    public void PlayOneShot_OverlapsTheClip_AtVolumeTimesScale()
    {
        var (world, source, device) = Make();
        source.Clip = Clip("music", 10f);
        source.Volume = 0.8f;
        source.Play();
        source.PlayOneShot(Clip("splash", 0.25f), 0.5f);
        source.PlayOneShot(Clip("splash", 0.25f), 0.5f);

        Assert.True(source.IsPlaying);
        Assert.Equal(2, source.OneShotCount);
        // Source volume 0.8 times scale 0.5.
        Assert.Equal(0.4f, device.Requests.Last().Volume, 5);

        // Long enough for both quarter-second splashes to end, while the ten-second music carries
        // on.
        world.StepFrames(20);
        Assert.Equal(0, source.OneShotCount);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Volume_ChangesWhatIsPlaying_AndIsClampedTo01()
    {
        var (_, source, device) = Make();
        source.Clip = Clip("music", 10f);
        source.Play();
        source.PlayOneShot(Clip("splash", 1f), 0.5f);

        source.Volume = 3f;

        Assert.Equal(1f, source.Volume);
        var changes = device.Requests.Where(r => r.Kind == AudioRequestKind.SetVolume).Select(r => r.Volume).ToArray();
        // 3 is clamped to 1 before use. The clip then gets 1 and the one-shot 1 × 0.5, so each
        // one-shot keeps its own scale when the source volume changes.
        Assert.Equal([1f, 0.5f], changes);
    }

    [Fact]
    public void Stop_SilencesClipAndOneShots()
    {
        var (_, source, device) = Make();
        source.Clip = Clip("music", 10f);
        source.Play();
        source.PlayOneShot(Clip("splash", 1f));

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.OneShotCount);
        // One stop for each voice: the clip and the one-shot.
        Assert.Equal(2, device.Requests.Count(r => r.Kind == AudioRequestKind.Stop));
    }

    [Fact]
    public void DeactivatingTheNode_StopsTheSource_AndADisabledSourceDoesNotPlay()
    {
        var (_, source, device) = Make();
        source.Clip = Clip("music", 10f);
        source.Play();

        source.Node.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(AudioRequestKind.Stop, device.Requests.Last().Kind);

        // The node is still inactive, so both calls must be ignored rather than remembered or
        // played.
        source.Play();
        source.PlayOneShot(Clip("splash", 1f));
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.OneShotCount);
    }

    [Fact]
    public void PlayOnAwake_StartsWhenTheSourceIsEnabled()
    {
        using var world = TestWorld.Create();
        var node = world.CreateNode("speaker");
        // Inactive while it is set up, so the clip and PlayOnAwake are in place before the source
        // is first enabled; otherwise it would be enabled with no clip.
        node.SetActive(false);
        var source = node.AddComponent<AudioSource>();
        source.Clip = Clip("music", 10f);
        source.PlayOnAwake = true;

        node.SetActive(true);

        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void WithoutAClip_PlayDoesNothing()
    {
        var (_, source, device) = Make();
        source.Play();
        // A null clip is accepted and ignored, without a request to the device.
        source.PlayOneShot(null);
        Assert.False(source.IsPlaying);
        Assert.Empty(device.Requests);
    }

    [Fact]
    public void PlayTime_RunsOnRealTime_NotOnThePausedGameClock()
    {
        var (world, source, _) = Make();
        world.Time.TimeScale = 0f;
        source.Clip = Clip("beep", 0.5f);
        source.Play();
        // The game clock stands still, yet these frames must carry the half-second clip past its
        // end.
        world.StepFrames(40);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ADeviceThatCannotPlay_LeavesTheSourceWorkingSilently()
    {
        var world = new World { AudioDevice = new DeadDevice() };
        var source = world.CreateNode("speaker").AddComponent<AudioSource>();
        source.Clip = Clip("beep", 0.5f);
        // The device answers −1 instead of a voice, and the calls that follow must cope with
        // having no real voice to address.
        source.Play();
        source.PlayOneShot(source.Clip);
        source.Volume = 0.3f;

        // Whether the source is playing comes from its own bookkeeping, not from the device's
        // success.
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_HoldsTheClipAndItsTime_WhileOneShotsGoOn_AndUnPauseCarriesOn()
    {
        var (world, source, device) = Make();
        source.Clip = Clip("jingle", 1f);
        source.Play();
        world.StepFrames(30, 1f / 60f);

        source.Pause();
        source.PlayOneShot(Clip("click", 0.1f));
        // Two seconds, far more than the clip has left, so a time still near 0.5 shows that it
        // stood still; the 0.1 s click has ended meanwhile.
        world.StepFrames(120, 1f / 60f);
        // A paused source still counts as playing; IsPaused tells the two apart.
        Assert.True(source.IsPlaying && source.IsPaused);
        Assert.Equal(0.5f, source.Time, 2);
        Assert.Equal(0, source.OneShotCount);

        source.UnPause();
        // 30 frames before the pause and 29 after make 59 of the clip's 60; the next two take it
        // past the end.
        world.StepFrames(29, 1f / 60f);
        Assert.True(source.IsPlaying);
        world.StepFrames(2, 1f / 60f);
        Assert.False(source.IsPlaying);
        // The clip started first, so this voice leaves the click's requests out of the check
        // below.
        int voice = device.Requests.First().Voice;
        Assert.Equal([AudioRequestKind.Pause, AudioRequestKind.Resume],
            device.Requests.Where(r => r.Voice == voice && r.Kind is AudioRequestKind.Pause or AudioRequestKind.Resume).Select(r => r.Kind));
    }

    [Fact]
    public void Pause_OfASilentSource_AndUnPauseWithoutPause_DoNothing()
    {
        var (_, source, device) = Make();
        source.Pause();
        source.UnPause();

        Assert.False(source.IsPaused);
        Assert.Empty(device.Requests);
    }

    [Fact]
    public void NullDevice_KeepsABoundedHistory()
    {
        var device = new NullAudioDevice();
        var clip = Clip("tick", 0.1f);
        for (int i = 0; i < NullAudioDevice.HistoryLimit + 10; i++) device.Play(clip, 1f, false);

        Assert.Equal(NullAudioDevice.HistoryLimit, device.Requests.Count);
        Assert.Equal(NullAudioDevice.HistoryLimit + 10, device.TotalRequests);
        // Voices count up from 1, and the ten requests over the limit pushed out the ten oldest,
        // so the oldest one kept is number 11. TotalRequests still counts those dropped.
        Assert.Equal(11, device.Requests.First().Voice);
    }

    /// <summary>
    /// Stands for a machine without working sound: Play returns −1 in place of a voice, and the
    /// other calls do nothing.
    /// </summary>
    private sealed class DeadDevice : IAudioDevice
    {
        public int Play(AudioClip clip, float volume, bool loop) => -1;
        public void Stop(int voice) { }
        public void SetVolume(int voice, float volume) { }
        public void Pause(int voice) { }
        public void Resume(int voice) { }
        public void PauseAll() { }
        public void ResumeAll() { }
    }
}
