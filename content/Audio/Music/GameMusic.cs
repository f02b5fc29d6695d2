using Pulpway.Platform;

namespace Pulpway.Content;

/// <summary>
/// The background tracks, one per level theme, each rendered the first time it is asked for (so a
/// world that never plays music, such as a test's, never pays for it) and kept after that.
/// </summary>
public sealed class GameMusic
{
    private readonly Dictionary<string, Lazy<AudioClip>> _tracks = ThemeSongs.All.ToDictionary(
        song => song.Name, song => new Lazy<AudioClip>(() => MusicRenderer.Render(song)));

    /// <summary>Starts rendering every track in the background, so a level's track is ready when it arrives.</summary>
    public void Prepare()
    {
        foreach (var track in _tracks.Values) _ = Task.Run(() => track.Value);
    }

    /// <summary>The track of <paramref name="theme"/>; an unknown theme plays the meadow's.</summary>
    public AudioClip ForTheme(string theme) => (_tracks.TryGetValue(theme, out var track) ? track : _tracks[ThemeSongs.Meadow.Name]).Value;
}
