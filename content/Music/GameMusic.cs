using Pulpway.Platform;

namespace Pulpway.Content;

/// <summary>
/// The background tracks, one per level theme from its song, each rendered the first time it is asked for (so a
/// world that never plays music, such as a test's, never pays for it) and kept after that.
/// </summary>
public sealed class GameMusic
{
    private readonly Dictionary<string, Lazy<AudioClip>> _tracks = LevelTheme.All.ToDictionary(
        theme => theme.Name, theme => new Lazy<AudioClip>(() => MusicRenderer.Render(theme.Song)));

    private readonly Lock _lock = new();
    private Dictionary<string, Task<AudioClip>>? _renders;

    /// <summary>
    /// Starts rendering every track on one background thread, <paramref name="first"/>'s first,
    /// so a level's track is ready when it arrives; asking again does nothing. One thread, not
    /// one a track: the first frames, drawn meanwhile, keep the other cores.
    /// </summary>
    public void Prepare(string? first = null)
    {
        lock (_lock)
        {
            if (_renders is not null) return;
            _renders = [];
            Task<AudioClip>? previous = null;
            foreach (var (name, track) in _tracks.OrderBy(t => t.Key == first ? 0 : 1))
            {
                // Each waits for the one before, whether that one rendered or failed.
                var render = previous is null
                    ? Task.Run(() => track.Value)
                    : previous.ContinueWith(_ => track.Value, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
                _renders.Add(name, render);
                previous = render;
            }
        }
    }

    /// <summary>The track of <paramref name="theme"/>, rendered now if it is not yet; an unknown theme plays the meadow's.</summary>
    public AudioClip ForTheme(string theme) => _tracks[Known(theme)].Value;

    /// <summary>
    /// The track of <paramref name="theme"/> once it has rendered, else null (and the renders
    /// started, this one first): for a player that must not hold up a frame and asks again on the
    /// next. A render that failed throws here, as <see cref="ForTheme"/> would.
    /// </summary>
    public AudioClip? ForThemeIfReady(string theme)
    {
        string name = Known(theme);
        Prepare(name);
        var render = _renders![name];
        return render.IsCompleted ? render.GetAwaiter().GetResult() : null;
    }

    private string Known(string theme) => _tracks.ContainsKey(theme) ? theme : LevelTheme.Meadow.Name;
}
