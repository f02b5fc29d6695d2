using System.Runtime.InteropServices;
using Pulpway.Platform;
using Raylib_cs;

namespace Pulpway.App.Audio;

/// <summary>
/// raylib's sounds behind <see cref="ISoundOutput"/>. Opening it starts raylib's audio device;
/// on a machine without one (a server, CI) <see cref="TryOpen"/> gives null and the game stays
/// silent on its <see cref="NullAudioDevice"/>.
/// </summary>
internal sealed class RaylibSoundOutput : ISoundOutput, IDisposable
{
    private readonly List<Sound> _sounds = new();
    private readonly List<bool> _isAlias = new();

    private RaylibSoundOutput() { }

    public static RaylibSoundOutput? TryOpen(Log log)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibSoundOutput();
        log.Info("No audio device: the game runs without sound.");
        return null;
    }

    public unsafe int Load(AudioClip clip)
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
            return Add(Raylib.LoadSoundFromWave(wave), alias: false);
        }
        finally
        {
            handle.Free();
        }
    }

    public int Alias(int sound) => Add(Raylib.LoadSoundAlias(_sounds[sound]), alias: true);

    public void Play(int sound) => Raylib.PlaySound(_sounds[sound]);

    public void Stop(int sound) => Raylib.StopSound(_sounds[sound]);

    public bool IsPlaying(int sound) => Raylib.IsSoundPlaying(_sounds[sound]);

    public void SetVolume(int sound, float volume) => Raylib.SetSoundVolume(_sounds[sound], volume);

    public void Unload(int sound)
    {
        var s = _sounds[sound];
        if (s.FrameCount == 0) return;
        if (_isAlias[sound]) Raylib.UnloadSoundAlias(s);
        else Raylib.UnloadSound(s);
        _sounds[sound] = default;
    }

    /// <summary>Closes raylib's audio device; unload the sounds first (the mixer's Dispose does).</summary>
    public void Dispose() => Raylib.CloseAudioDevice();

    private int Add(Sound sound, bool alias)
    {
        _sounds.Add(sound);
        _isAlias.Add(alias);
        return _sounds.Count - 1;
    }
}
