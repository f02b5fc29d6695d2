/*
 * Exercises AudioBehaviour.PlaySound against a NullAudioDevice, whose recorded requests show what
 * would have been heard. Each test builds a Rig, passes a SoundSet directly or through a channel,
 * then inspects the requests, the AudioSource and sometimes the log. The cases cover the on/off
 * switch, one-shots that overlay the music, sounds that replace it, the choice among variants and
 * a set without clips.
 */
using Vennik.UI;

namespace Vennik.UI.Tests.Audio;

public class AudioBehaviourTests
{
    private static readonly AudioClip Music = Clip("music", 10f);
    private static readonly AudioClip Pop = Clip("pop", 0.2f);

    /// <summary>
    /// Makes a silent clip whose sample count follows from its length: 0.2 s at 8000 samples a
    /// second is 1600 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 8000)], sampleRate: 8000);

    /// <summary>
    /// Owns a world with one node carrying both the source and the behaviour under test. Disposing
    /// the rig disposes the world, so tests hold it in a using declaration.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public void Dispose() => World.Dispose();

        public readonly World World;
        public readonly LogCapture Log = new();
        public readonly SharedVariable<bool> Switch = new(true);
        public readonly AudioSource Source;
        public readonly AudioBehaviour Audio;
        public readonly NullAudioDevice Device = new();

        public Rig(bool switchOn = true)
        {
            var log = new Log();
            // As an expression, Log is the capture field of this class, while new Log() above
            // names the logger type.
            log.AddSink(Log);
            World = TestWorld.Create(seed: 7, log: log);
            World.AudioDevice = Device;
            Switch.Value = switchOn;
            var node = World.CreateNode("audio");
            Source = node.AddComponent<AudioSource>();
            Audio = node.AddComponent<AudioBehaviour>();
            Audio.audioStatus = Switch;
            Audio.audioSource = Source;
            // One frame runs before the test acts, so the components are already part of a running
            // world when PlaySound is called.
            World.Step(1f / 60f);
        }

        public void PlayMusic(float volume = 0.8f)
        {
            Source.Clip = Music;
            Source.Volume = volume;
            Source.Play();
        }
    }

    private static SoundSet Set(bool oneShot, float volume, params AudioClip[] clips) =>
        new() { Name = "sound", soundsElements = clips, isOnePlayShoot = oneShot, volume = volume };

    /// <summary>
    /// Both kinds of set are tried because they act on different things: a one-shot would show up
    /// as a device request, a replacing sound also as a clip on the source.
    /// </summary>
    [Fact]
    public void WithTheSwitchOff_NothingPlays()
    {
        using var rig = new Rig(switchOn: false);

        rig.Audio.PlaySound(Set(oneShot: true, 1f, Pop));
        rig.Audio.PlaySound(Set(oneShot: false, 1f, Pop));

        Assert.Empty(rig.Device.Requests);
        Assert.Null(rig.Source.Clip);
    }

    /// <summary>
    /// A missing switch counts as off, not on, and must not throw.
    /// </summary>
    [Fact]
    public void WithoutASwitch_NothingPlays()
    {
        using var rig = new Rig();
        rig.Audio.audioStatus = null;

        rig.Audio.PlaySound(Set(oneShot: true, 1f, Pop));

        Assert.Empty(rig.Device.Requests);
    }

    [Fact]
    public void AOneShot_PlaysOverTheMusic_AtItsVolume_LeavingTheSourceAsItWas()
    {
        using var rig = new Rig();
        rig.PlayMusic(volume: 0.8f);

        rig.Audio.PlaySound(Set(oneShot: true, 0.5f, Pop));

        Assert.True(rig.Source.IsPlaying);
        Assert.Same(Music, rig.Source.Clip);
        Assert.Equal(0.8f, rig.Source.Volume);
        Assert.Equal(1, rig.Source.OneShotCount);
        var play = rig.Device.Requests.Last();
        // The set's volume scales the source's: 0.8 × 0.5 = 0.4. The source itself must still read
        // 0.8 afterwards.
        Assert.Equal((AudioRequestKind.Play, Pop, 0.4f), (play.Kind, play.Clip, play.Volume));
        Assert.DoesNotContain(rig.Device.Requests, r => r.Kind == AudioRequestKind.Stop);
    }

    [Fact]
    public void AReplacingSound_StopsTheMusic_AndLeavesTheSourceAtItsVolume()
    {
        using var rig = new Rig();
        rig.PlayMusic();
        // Read before PlaySound adds its own requests, while the last entry is still the music's
        // Play; the voice number identifies which Stop to expect later.
        int musicVoice = rig.Device.Requests.Last().Voice;

        rig.Audio.PlaySound(Set(oneShot: false, 0.5f, Pop));

        Assert.Same(Pop, rig.Source.Clip);
        // Unlike a one-shot, a replacing sound overwrites the source's volume with the set's, so
        // the result is 0.5 and not 0.8 × 0.5.
        Assert.Equal(0.5f, rig.Source.Volume);
        Assert.True(rig.Source.IsPlaying);
        Assert.Contains(new AudioRequest(AudioRequestKind.Stop, musicVoice, null, 0f, false), rig.Device.Requests);
        var play = rig.Device.Requests.Last();
        Assert.Equal((AudioRequestKind.Play, Pop, 0.5f), (play.Kind, play.Clip, play.Volume));
    }

    [Fact]
    public void EachPlay_PicksOneOfTheVariants_AllOfThemInTime()
    {
        using var rig = new Rig();
        var variants = new[] { Clip("a", 0.1f), Clip("b", 0.1f), Clip("c", 0.1f) };
        var set = Set(oneShot: true, 1f, variants);

        // If the clips are equally likely, 60 draws miss one of the three with a chance of about 3
        // × (2/3)^60, far below one in a billion, so seeing all three is a fair demand.
        for (int i = 0; i < 60; i++) rig.Audio.PlaySound(set);

        var played = rig.Device.Requests.Where(r => r.Kind == AudioRequestKind.Play).Select(r => r.Clip!.Name).ToList();
        Assert.Equal(60, played.Count);
        Assert.Equal(["a", "b", "c"], played.Distinct().Order());
    }

    [Fact]
    public void ASetWithoutClips_IsReported_AndBreaksNothing()
    {
        using var rig = new Rig();
        var channel = new Vennik_Managers_SoundSetEvent();
        channel.Register(rig.Audio.PlaySound);
        int laterHandler = 0;
        // Registered after PlaySound, so its count shows that an empty set does not keep later
        // handlers on the channel from running.
        channel.Register(_ => laterHandler++);

        // No clips are passed, so the params array is empty rather than null. The set must be
        // reported once by name, with nothing sent to the device.
        channel.Raise(Set(oneShot: false, 1f));

        Assert.Equal(1, laterHandler);
        Assert.Empty(rig.Device.Requests);
        Assert.Equal(["Sound set 'sound' has no clips to play."], rig.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void PlaySound_AnswersTheSoundRequestChannel()
    {
        using var rig = new Rig();
        var channel = new Vennik_Managers_SoundSetEvent();
        channel.Register(rig.Audio.PlaySound);

        channel.Raise(Set(oneShot: true, 1f, Pop));

        Assert.Equal(1, rig.Source.OneShotCount);
    }
}
