using System.Runtime.InteropServices;
using Pulpway.Platform;
using Raylib_cs;

namespace Pulpway.App.Audio;

/// <summary>
/// raylib's sounds behind <see cref="ISoundOutput"/>: one-shots are sounds and aliases, loops are
/// music streams over a WAV image kept in native memory (raylib reads it in place while it plays).
/// Opening it starts raylib's audio device; on a machine without one (a server, CI)
/// <see cref="TryOpen"/> gives null and the game stays silent on its <see cref="NullAudioDevice"/>.
/// </summary>
internal sealed unsafe class RaylibSoundOutput : ISoundOutput, IDisposable
{
    private readonly List<Entry> _entries = new();

    private RaylibSoundOutput() { }

    public static RaylibSoundOutput? TryOpen(Log log)
    {
        var output = TryOpen();
        if (output is null) ReportNoDevice(log);
        return output;
    }

    /// <summary>Starts raylib's audio device; null when the machine has none (see <see cref="ReportNoDevice"/>).</summary>
    public static RaylibSoundOutput? TryOpen()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new RaylibSoundOutput() : null;
    }

    public static void ReportNoDevice(Log log) => log.Info("No audio device: the game runs without sound.");

    public int Load(AudioClip clip)
    {
        var handle = GCHandle.Alloc(clip.Samples, GCHandleType.Pinned);
        try
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = (void*)handle.AddrOfPinnedObject(),
            };
            // raylib copies the samples into the sound, so the clip's array may move again afterwards.
            return Add(new Entry { Sound = Raylib.LoadSoundFromWave(wave), Kind = Kind.Sound });
        }
        finally
        {
            handle.Free();
        }
    }

    public int Alias(int sound) => Add(new Entry { Sound = Raylib.LoadSoundAlias(_entries[sound].Sound), Kind = Kind.Alias });

    /// <summary>Frames in each half of a loop's stream buffer: a quarter second at the music's rate, so a slow frame never starves it.</summary>
    public const int LoopBufferFrames = 8192;

    public int LoadLoop(AudioClip clip)
    {
        var wav = WavImage.Pcm16(clip);
        byte* data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(data, wav.Length));
        var type = ".wav"u8;
        sbyte* fileType = stackalloc sbyte[type.Length + 1];
        for (int i = 0; i < type.Length; i++) fileType[i] = (sbyte)type[i];
        fileType[type.Length] = 0;
        Raylib.SetAudioStreamBufferSizeDefault(LoopBufferFrames);
        var music = Raylib.LoadMusicStreamFromMemory(fileType, data, wav.Length);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        music.Looping = true;
        return Add(new Entry { Music = music, Kind = Kind.Loop, Data = data });
    }

    public void Play(int sound) => Each(sound, Raylib.PlaySound, Raylib.PlayMusicStream);

    public void Stop(int sound) => Each(sound, Raylib.StopSound, Raylib.StopMusicStream);

    public void Pause(int sound) => Each(sound, Raylib.PauseSound, Raylib.PauseMusicStream);

    public void Resume(int sound) => Each(sound, Raylib.ResumeSound, Raylib.ResumeMusicStream);

    public bool IsPlaying(int sound)
    {
        var e = _entries[sound];
        return e.Kind == Kind.Loop ? Raylib.IsMusicStreamPlaying(e.Music) : Raylib.IsSoundPlaying(e.Sound);
    }

    public void SetVolume(int sound, float volume)
    {
        var e = _entries[sound];
        if (e.Kind == Kind.Loop) Raylib.SetMusicVolume(e.Music, volume);
        else Raylib.SetSoundVolume(e.Sound, volume);
    }

    public void Pump()
    {
        foreach (var e in _entries)
            if (e.Kind == Kind.Loop && e.Data is not null && Raylib.IsMusicStreamPlaying(e.Music)) Raylib.UpdateMusicStream(e.Music);
    }

    public void Unload(int sound)
    {
        var e = _entries[sound];
        switch (e.Kind)
        {
            case Kind.Sound when e.Sound.FrameCount != 0: Raylib.UnloadSound(e.Sound); break;
            case Kind.Alias when e.Sound.FrameCount != 0: Raylib.UnloadSoundAlias(e.Sound); break;
            case Kind.Loop when e.Data is not null:
                Raylib.UnloadMusicStream(e.Music);
                NativeMemory.Free(e.Data);
                break;
        }
        _entries[sound] = new Entry { Kind = e.Kind };
    }

    /// <summary>Closes raylib's audio device; unload the sounds first (the mixer's Dispose does).</summary>
    public void Dispose() => Raylib.CloseAudioDevice();

    private void Each(int sound, Action<Sound> onSound, Action<Music> onLoop)
    {
        var e = _entries[sound];
        if (e.Kind == Kind.Loop) onLoop(e.Music);
        else onSound(e.Sound);
    }

    private int Add(Entry entry)
    {
        _entries.Add(entry);
        return _entries.Count - 1;
    }

    private enum Kind { Sound, Alias, Loop }

    private sealed class Entry
    {
        public Kind Kind;
        public Sound Sound;
        public Music Music;
        public byte* Data;
    }
}
