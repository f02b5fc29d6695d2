using Pulpway.Platform;

namespace Vennik.UI;

/// <summary>A few variants of one sound; each play picks one at random.</summary>
public sealed class SoundSet : DataAsset
{
    public AudioClip[] soundsElements = [];

    /// <summary>True: play as an overlapping one-shot; false: replace what the source plays.</summary>
    public bool isOnePlayShoot;

    public float volume = 1f;

    /// <summary>One variant at a random index in [0, length). A set with no clips cannot be played.</summary>
    public AudioClip GetSound()
    {
        if (soundsElements.Length == 0) throw new InvalidOperationException($"Sound set '{Name}' has no clips to play.");
        return soundsElements[World.Current.Random.Range(0, soundsElements.Length)];
    }
}
