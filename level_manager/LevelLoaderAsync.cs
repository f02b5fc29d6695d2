using Pulpway.Platform;

namespace Vennik.LevelManagement;

/// <summary>
/// Replaces the level in the scene by a fresh copy of a template from the level set and announces
/// it, spreading the work over frames: the old level is destroyed, a frame passes, the new one is
/// created and published in <see cref="currentLevelObject"/>, a frame passes, then
/// <see cref="onLevelLoaded"/> is raised. One load runs at a time; a request that arrives during
/// a load waits for it to finish and then runs.
/// </summary>
public sealed class LevelLoaderAsync : Component
{
    /// <summary>The ordered level set. Handed over by <see cref="LevelManagerDebugger"/>.</summary>
    public ValueList<Template>? levelSet;

    // Raised.
    /// <summary>Raised one frame after a new level object has been placed.</summary>
    public EventChannel? onLevelLoaded;

    /// <summary>Raised once the old level is gone, just before the new one is made (not on the first load).</summary>
    public EventChannel? onLevelUnloaded;

    // Read and written.
    /// <summary>The level object now in the scene; its change channel tells the game a new level is in.</summary>
    public SharedVariable<SceneNode> currentLevelObject = null!;

    /// <summary>The level loaded for <see cref="DailyLevelIndex"/>: one from outside the level set (the day's level); may be absent.</summary>
    public Template? dailyLevel;

    /// <summary>The index that asks for <see cref="dailyLevel"/> rather than a level of the set.</summary>
    public const int DailyLevelIndex = -1;

    /// <summary>When true, a request only records its index; the load starts on <see cref="LoadAfterSignal"/>.</summary>
    public bool waitSignalBeforeLoad;

    /// <summary>The index recorded while waiting for the signal; not cleared after a load.</summary>
    public int levelToLoad;

    private readonly Queue<int> _pending = new();
    private RoutineHandle? _loads;
    private bool _loadUnderWay;

    /// <summary>True from a load request until the last queued load has raised <see cref="onLevelLoaded"/>.</summary>
    public bool IsLoading => _loadUnderWay && (_loads is null || _loads.IsRunning);

    /// <summary>Requests the level at <paramref name="levelIndex"/> (or records it, with <see cref="waitSignalBeforeLoad"/>).</summary>
    public void StartLoadingLevel(int levelIndex)
    {
        if (!waitSignalBeforeLoad) RequestLoad(levelIndex);
        else levelToLoad = levelIndex;
    }

    /// <summary>Loads the recorded <see cref="levelToLoad"/> (0 when nothing was recorded).</summary>
    public void LoadAfterSignal() => RequestLoad(levelToLoad);

    /// <summary>
    /// The routine of one load. It assumes no other load is under way: start loads through
    /// <see cref="StartLoadingLevel"/>, which runs them one after another.
    /// </summary>
    public IEnumerator<object?> LoadLevel(int levelIndex)
    {
        var set = levelSet;
        var template = levelIndex == DailyLevelIndex ? dailyLevel : set is not null && levelIndex >= 0 && levelIndex < set.Count ? set[levelIndex] : null;
        if (template is null)
        {
            // Checked before the old level goes: a bad index must not leave the scene empty.
            World.Log.Error($"Level index {levelIndex} is outside the level set ({set?.Count ?? 0} levels); the current level stays.");
            yield break;
        }

        var old = currentLevelObject.Value;
        if (EngineObject.IsAlive(old))
        {
            World.Destroy(old);
            // The old level must be gone before the new one is made. Asked from inside a frame it
            // goes at that frame's end; asked between frames it only goes at the end of the next.
            do yield return null;
            while (EngineObject.IsAlive(old));
            onLevelUnloaded?.Raise();
        }

        var level = World.InstantiateInPlace(template);
        currentLevelObject.Value = level;
        yield return null;
        onLevelLoaded?.Raise();
    }

    private void RequestLoad(int levelIndex)
    {
        if (!IsLoading)
        {
            // A runner stopped from outside (node deactivated) leaves requests that no longer apply.
            _pending.Clear();
        }
        _pending.Enqueue(levelIndex);
        if (IsLoading) return;
        _loadUnderWay = true;
        _loads = null;
        _loads = StartRoutine(RunPendingLoads());
    }

    /// <summary>Runs the queued loads in request order; each keeps the frame steps of <see cref="LoadLevel"/>.</summary>
    private IEnumerator<object?> RunPendingLoads()
    {
        while (_pending.TryDequeue(out int levelIndex))
        {
            var load = LoadLevel(levelIndex);
            while (load.MoveNext()) yield return load.Current;
        }
        _loadUnderWay = false;
    }
}
