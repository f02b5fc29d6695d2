/*
 * Records the game's sound requests in a list and checks their order against what happened in the
 * run. OpenLevel registers the listener before the world's first step, so requests made while the
 * level loads are in the list too. The tests of a run then play to the verdict and wait for the
 * result panel, while the music test looks at the playing source itself.
 */
using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Game;

/// <summary>What a player hears over a real level: the sound requests in order, and the music.</summary>
public class GameSoundTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it.
    /// </summary>
    private static (GameFixture Game, List<SoundSet> Heard) OpenLevel(int level, bool music = false)
    {
        var game = new GameFixture(options: new SceneOptions { ForceLevel = level, PlayMusic = music });
        var heard = new List<SoundSet>();
        game.Signals.SoundRequests.Register(heard.Add);
        game.WaitForLevel();
        return (game, heard);
    }

    [Fact]
    public void AWinningRun_IsHeardAsCollectsAndPours_ThenTheGulpsOfTheFinale_ThenTheCheer()
    {
        var (game, heard) = OpenLevel(0);
        using var _ = game;
        var sounds = game.Scene.Content.Sounds;

        var verdict = game.PlayUntilVerdict(Lanes.Greedy(game));
        // The closing sound comes with the panel, so the test steps half a second past the panel's
        // delay before it reads the list.
        game.Step(Content.Screens.WinPanelDelay + 0.5f);

        Assert.True(verdict.Won);
        // The sound of a collect depends on its type and step, so any pairing of the two counts as
        // one.
        var collects = Enum.GetValues<CollectibleType>().SelectMany(t => Enumerable.Range(0, GameSounds.CollectSteps).Select(s => sounds.CollectFor(t, s))).ToHashSet();
        Assert.Contains(heard, collects.Contains);
        Assert.Contains(sounds.Pour, heard);
        int gulp = heard.IndexOf(sounds.Gulp);
        // A missing gulp gives index -1 and fails here too, because the pour found above has an
        // index of at least 0.
        Assert.True(gulp > heard.FindLastIndex(s => s == sounds.Pour), "the gulps come after the last pour");
        Assert.Single(heard, sounds.Gulp);
        Assert.Equal(sounds.Win, heard[^1]);
        Assert.DoesNotContain(sounds.Lose, heard);
    }

    [Fact]
    public void ACrash_IsHeard_AndTheLoseScreenBringsTheSadSting()
    {
        var (game, heard) = OpenLevel(1);
        using var _ = game;
        var sounds = game.Scene.Content.Sounds;

        // Holds the middle up to z 30, then steers to the left, away from the side on which this
        // level's wall is open.
        game.PlayUntilVerdict(z => z < 30f ? 0f : -1f);
        game.Step(Content.Screens.LosePanelDelay + 0.5f);

        Assert.Single(heard, sounds.Crash);
        Assert.Equal(sounds.Lose, heard[^1]);
        Assert.DoesNotContain(sounds.Gulp, heard);
    }

    [Fact]
    public void WithMusic_TheFirstLevelStartsItsThemesLoopingTrack()
    {
        var (game, _) = OpenLevel(0, music: true);
        using var __ = game;
        // Lets the fade-in pass, so that the volume checked below has risen from silence.
        game.Step(MusicPlayer.FadeInSeconds);

        var player = Assert.Single(game.World.FindObjectsOfType<MusicPlayer>());
        var theme = game.Scene.Content.Levels[0].Theme.Name;
        Assert.Same(game.Scene.Content.Music.ForTheme(theme), player.source!.Clip);
        Assert.True(player.source.IsPlaying && player.source.Loop);
        Assert.True(player.source.Volume > 0f);
    }
}
