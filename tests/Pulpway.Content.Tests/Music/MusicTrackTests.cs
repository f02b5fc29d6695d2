using Pulpway.Content.Tests.Sounds;

namespace Pulpway.Content.Tests.Music;

public class MusicTrackTests
{
    public static TheoryData<string> Themes => new(LevelTheme.All.Select(t => t.Name));

    [Theory]
    [MemberData(nameof(Themes))]
    public void EachThemesTrack_IsWholeBarsAtItsTempo_LoopsWithoutASeam_AndLeavesHeadroom(string theme)
    {
        var song = LevelTheme.All.Single(t => t.Name == theme).Song;
        var clip = MusicRenderer.Render(song);
        var s = clip.Samples;

        Assert.InRange(song.Bpm, 110, 125);
        Assert.InRange(song.Bars, 4, 16);
        Assert.Equal(song.Bars * 4 * 60.0 / song.Bpm, clip.Length, 3);

        // Going round the end must be no bigger a step than the music takes between neighbours anyway.
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        float usualStep = steps[(int)(steps.Length * 0.99)];
        Assert.True(MathF.Abs(s[0] - s[^1]) <= usualStep, $"the seam steps {MathF.Abs(s[0] - s[^1]):F4}, the music at most {usualStep:F4}");

        Assert.True(ClipMeter.PeakDb(s) <= -1f);
        Assert.InRange(ClipMeter.LoudnessDb(s, clip.SampleRate), -26f, -12f);
    }

    // An unknown theme playing the meadow's is the music's own lookup (GameMusicTests).

    [Theory]
    [MemberData(nameof(Themes))]
    public void EachThemesTrack_SitsOnZero_OverTheWholeLoopAndOverEachBar(string theme)
    {
        var song = LevelTheme.All.Single(t => t.Name == theme).Song;
        var s = MusicRenderer.Render(song).Samples;

        // A sixteen-bit sample is 1/32768: the whole loop's mean rounds to nothing.
        Assert.True(MathF.Abs(Mean(s, 0, s.Length)) < 0.5f / 32768f, $"the loop's mean is {Mean(s, 0, s.Length) * 32768f:F1} in sixteen-bit steps");
        // Over a bar, too: an offset that comes and goes with the notes is a thump at the bar rate.
        int bar = s.Length / song.Bars;
        for (int b = 0; b < song.Bars; b++)
        {
            float mean = Mean(s, b * bar, bar);
            Assert.True(MathF.Abs(mean) < 20f / 32768f, $"bar {b + 1}'s mean is {mean * 32768f:F1} in sixteen-bit steps");
        }
    }

    private static float Mean(float[] samples, int start, int count)
    {
        double sum = 0;
        for (int i = start; i < start + count; i++) sum += samples[i];
        return (float)(sum / count);
    }

    [Fact]
    public void EveryThemeHasItsOwnSong()
    {
        Assert.Equal(["meadow", "orchard", "sunset", "dusk"], LevelTheme.All.Select(t => t.Song.Name));
        Assert.Equal(4, LevelTheme.All.Select(t => t.Song.Melody).Distinct().Count());
    }

    [Theory]
    [InlineData("C5:4 D5:4 E5:4", "lasts 12 steps")]
    [InlineData("C5:4 D5 E5:8", "'D5' is not NOTE:LENGTH")]
    [InlineData("H5:16", "'H5' does not start with a note letter")]
    public void AMelodyThatDoesNotFitItsBars_IsRefusedNamingTheSong(string melody, string message)
    {
        var song = ThemeSongs.Meadow with { Name = "broken", Chords = ["C"], Melody = melody };

        var error = Assert.Throws<FormatException>(() => MusicRenderer.Render(song));

        Assert.Contains(message, error.Message);
        Assert.StartsWith("Song 'broken'", error.Message);
    }
}
