using Pulpway.Platform;

namespace Vennik.UI;

/// <summary>
/// Plays one variant of a <see cref="SoundSet"/> through one audio source while the player's
/// audio switch is on: overlapping as a one-shot, or replacing what the source plays.
/// </summary>
public sealed class AudioBehaviour : Component
{
    /// <summary>The player's audio switch (stored under "audioON" by the pause menu); unassigned counts as off.</summary>
    public SharedVariable<bool>? audioStatus;

    public AudioSource? audioSource;

    /// <summary>Plays a random variant of <paramref name="sound"/>; matches a <see cref="Vennik_Managers_SoundSetEvent"/> listener.</summary>
    public void PlaySound(SoundSet sound)
    {
        if (audioStatus is null || !audioStatus.Value) return;
        if (sound is null || audioSource is null) return;
        if (sound.soundsElements.Length == 0)
        {
            // A sound request must never break the raise that carried it.
            World.Log.Warning($"Sound set '{sound.Name}' has no clips to play.");
            return;
        }
        var clip = sound.GetSound();
        if (sound.isOnePlayShoot)
        {
            audioSource.PlayOneShot(clip, sound.volume);
            return;
        }
        audioSource.Clip = clip;
        audioSource.Volume = sound.volume;
        audioSource.Play();
    }
}
