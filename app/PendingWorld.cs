using System.Runtime.ExceptionServices;
using Pulpway.App.Window;
using Pulpway.Content;
using Pulpway.Platform;

namespace Pulpway.App;

/// <summary>
/// The world being built on a thread of its own, so a window can open meanwhile. Building touches
/// no raylib call; the world moves to the thread that waits for it.
/// </summary>
internal sealed class PendingWorld
{
    private readonly AppOptions _options;
    private readonly Thread _thread;
    private readonly TaskCompletionSource<WindowPlacement?> _placement = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private World? _world;
    private PersistentScene? _scene;
    private ExceptionDispatchInfo? _failure;

    /// <param name="readPlacement">
    /// Reads the window's remembered placement from the player's settings as soon as they are
    /// read (on the build thread, which has them to itself until the world is handed over), so the
    /// window can be shown before the world is built; null when the window does not use them.
    /// </param>
    public PendingWorld(AppOptions options, TextWriter logOutput, StartupTimeline? timeline = null, Func<ISettingsStore, WindowPlacement?>? readPlacement = null)
    {
        _options = options;
        // As deep a stack as the main thread's: building walks the scene recursively.
        _thread = new Thread(() =>
        {
            try
            {
                using var span = timeline?.Span("world build");
                _world = WorldSetup.Create(options, logOutput, out _scene, timeline,
                    settings => _placement.TrySetResult(readPlacement?.Invoke(settings)));
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                // A build that failed first leaves the window fitted; its failure is told by Play.
                _placement.TrySetResult(null);
            }
        }, maxStackSize: 8 * 1024 * 1024)
        { IsBackground = true, Name = "world build" };
        _thread.Start();
    }

    /// <summary>The window's remembered placement, as soon as the settings are read (null: none, or not asked for).</summary>
    public WindowPlacement? WaitForPlacement() => _placement.Task.GetAwaiter().GetResult();

    /// <summary>Runs once the world is built, before it plays (the crash report learns the level from it).</summary>
    public Action<World, PersistentScene?>? BeforePlay { get; init; }

    /// <summary>
    /// Waits for the world and plays it; a broken level file ends the run with its message (exit
    /// code 1). The world is disposed when play returns.
    /// </summary>
    public int Play(TextWriter error, Func<World, PersistentScene?, int> play)
    {
        _thread.Join();
        if (_failure?.SourceException is LevelFileException e)
        {
            error.WriteLine($"pulpway: {e.Message}");
            return 1;
        }
        _failure?.Throw();
        using var world = _world!;
        world.MakeCurrent();
        BeforePlay?.Invoke(world, _scene);
        int code = play(world, _scene);
        // After the run and on standard error, so scripts reading the level lines never see it.
        if (_options.Timings) error.WriteLine(world.Timings.Report());
        return code;
    }
}
