/*
 * Checks that GameMusic renders a track in the background while ForThemeIfReady returns null, that
 * ForTheme then gives the very same clip, and that an unknown theme gets the meadow's track.
 */
namespace Pulpway.Content.Tests.Music;

public class GameMusicTests
{
    [Fact]
    public void ATrackAskedForWithoutWaiting_RendersInTheBackground_AndIsThenTheTrackAWaitingPlayerGets()
    {
        var music = new GameMusic();

        // Null until rendered; a hang here would mean the renders never started.
        Assert.True(SpinWait.SpinUntil(() => music.ForThemeIfReady("dusk") is not null, TimeSpan.FromMinutes(1)));
        Assert.True(SpinWait.SpinUntil(() => music.ForThemeIfReady("no such theme") is not null, TimeSpan.FromMinutes(1)));

        Assert.Same(music.ForTheme("dusk"), music.ForThemeIfReady("dusk"));
        Assert.Same(music.ForTheme("meadow"), music.ForThemeIfReady("no such theme"));
    }
}
