/*
 * Measures the rendered effect clips themselves, without a scene or an audio device. ClipMeter
 * supplies peak and loudness for the level checks, and Brightness stands in for pitch by counting
 * zero crossings. The tests share one GameSounds, which they only read.
 */
namespace Pulpway.Content.Tests.Sounds;

public class EffectLevelTests
{
    private static readonly GameSounds Sounds = new();

    [Fact]
    public void EveryEffectClip_PeaksBelowMinusOneDb_AndIsNeitherFaintNorBlaring()
    {
        var wrong = new List<string>();
        foreach (var set in Sounds.All)
            foreach (var clip in set.soundsElements)
            {
                float peak = ClipMeter.PeakDb(clip.Samples);
                float loudness = ClipMeter.LoudnessDb(clip.Samples, clip.SampleRate);
                // A silent clip has a loudness of minus infinity and so counts as too faint.
                // Failures are gathered in a list, so one run names them all.
                if (clip.FrameCount == 0 || peak > -1f || loudness is < -30f or > -8f)
                    wrong.Add($"{clip.Name}: peak {peak:F1} dB, loudness {loudness:F1} dB, {clip.FrameCount} frames");
            }
        Assert.Empty(wrong);
    }

    [Fact]
    public void CollectSounds_OfEveryKindAndStep_PlayWithinSixDbOfEachOther()
    {
        var played = Enum.GetValues<CollectibleType>()
            .SelectMany(type => Enumerable.Range(0, GameSounds.CollectSteps).Select(step => Sounds.CollectFor(type, step)))
            .Distinct()
            .SelectMany(set => set.soundsElements.Select(clip => (clip.Name, Db: ClipMeter.LoudnessDb(clip.Samples, clip.SampleRate) + ClipMeter.Db(set.volume))))
            .ToList();

        var loudest = played.MaxBy(p => p.Db);
        var quietest = played.MinBy(p => p.Db);
        Assert.True(loudest.Db - quietest.Db <= 6f, $"{loudest.Name} {loudest.Db:F1} dB against {quietest.Name} {quietest.Db:F1} dB");
    }

    [Fact]
    public void GoodCollectSteps_RiseInPitch_AndBadItemsHaveNoScale()
    {
        var orange = Enumerable.Range(0, GameSounds.CollectSteps).Select(step => Sounds.CollectFor(CollectibleType.Orange, step)).ToList();
        Assert.Equal(GameSounds.CollectSteps, orange.Distinct().Count());
        // A step past the end, such as 99, stays on the last sound of the scale.
        Assert.Same(orange[^1], Sounds.CollectFor(CollectibleType.Orange, 99));

        float low = Brightness(orange[0].soundsElements[0]);
        float high = Brightness(orange[^1].soundsElements[0]);
        Assert.True(high > low * 1.5f, $"step 1 crosses zero {low:F0} times a second, step 8 {high:F0}");

        // Bad items return the same set at any step, so a streak does not raise their pitch.
        Assert.Same(Sounds.CollectFor(CollectibleType.Goo, 0), Sounds.CollectFor(CollectibleType.Goo, 5));
    }

    [Fact]
    public void EverySet_PlaysAsAOneShot_SoTheEffectsVolumeIsNeverReplaced()
    {
        Assert.All(Sounds.All, set => Assert.True(set.isOnePlayShoot, set.Name));
    }

    // Zero crossings a second: an octave up crosses about twice as often.
    private static float Brightness(AudioClip clip)
    {
        int crossings = 0;
        // Zero counts as not negative, so the samples -0.1, 0, 0.1 make one crossing, not two.
        for (int i = 1; i < clip.Samples.Length; i++)
            if (clip.Samples[i - 1] < 0f != clip.Samples[i] < 0f) crossings++;
        return crossings / clip.Length;
    }
}
