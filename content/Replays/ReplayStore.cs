namespace Pulpway.Content;

/// <summary>
/// Keeps two replays of each level in the player's data folder: the last run and the best one
/// (<see cref="Replay.Beats"/>). Files are named by the level's index and hash, so the replays of
/// a level that changed, or of one no longer in the set, are pruned on the next save. Each file
/// is replaced whole (<see cref="AtomicFileWriter"/>); a write that fails is logged and the game goes on.
/// </summary>
public sealed class ReplayStore(string folder, IReadOnlyList<LevelDefinition> levels, Log log)
{
    private readonly string?[] _hashes = new string?[levels.Count];

    /// <summary>The ending of replay files.</summary>
    public const string Extension = ".pwreplay";

    /// <summary>The replays folder in the platform's data folder, or null where there is none.</summary>
    public static string? DefaultFolder()
    {
        var data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(data) ? null : Path.Combine(data, "Pulpway", "replays");
    }

    /// <summary>Saves each run the recorder finishes.</summary>
    public static void KeepRunsOf(ReplayRecorder recorder, ReplayStore store)
    {
        ArgumentNullException.ThrowIfNull(recorder);
        ArgumentNullException.ThrowIfNull(store);
        recorder.RunRecorded += replay => store.Save(replay);
    }

    public string Folder => folder;

    /// <summary>The file of the last run of level <paramref name="index"/>.</summary>
    public string LastPath(int index) => Path.Combine(folder, FileName(index, "last"));

    /// <summary>The file of the best run of level <paramref name="index"/>.</summary>
    public string BestPath(int index) => Path.Combine(folder, FileName(index, "best"));

    /// <summary>Keeps <paramref name="replay"/> as its level's last run, and as its best when it beats the stored best.</summary>
    public void Save(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        if (replay.LevelIndex < 0 || replay.LevelIndex >= levels.Count) return;
        try
        {
            Directory.CreateDirectory(folder);
            var bytes = ReplayFile.Write(replay);
            new AtomicFileWriter(LastPath(replay.LevelIndex)).Write(bytes);
            var best = TryRead(BestPath(replay.LevelIndex));
            if (best is null || replay.Beats(best)) new AtomicFileWriter(BestPath(replay.LevelIndex)).Write(bytes);
            Prune();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"the replay of level {replay.LevelIndex} was not kept: {e.Message}");
        }
    }

    /// <summary>
    /// The ghost's path of level <paramref name="index"/>'s best run, when this version of the game
    /// recorded it on the level as it is now; otherwise null. A best run's file that cannot be read
    /// is reported, and there is no ghost.
    /// </summary>
    public GhostPath? BestGhost(int index)
    {
        if (index < 0 || index >= levels.Count) return null;
        var best = Read(BestPath(index), e => log.Warning($"no ghost on level {index}: {e.Message}"));
        return best is not null && best.LevelIndex == index && best.GameVersion == GameVersion.Current && best.LevelHash == Hash(index) ? best.Ghost : null;
    }

    /// <summary>The stored replay at <paramref name="path"/>, or null when there is none or it cannot be read.</summary>
    public static Replay? TryRead(string path) => Read(path, onFault: null);

    private static Replay? Read(string path, Action<ReplayFileException>? onFault)
    {
        if (!File.Exists(path)) return null;
        try
        {
            return ReplayFile.ReadFile(path);
        }
        catch (ReplayFileException e)
        {
            onFault?.Invoke(e);
            return null;
        }
    }

    /// <summary>Deletes every file in the folder that is not a replay of the current level set (and its lock).</summary>
    public void Prune()
    {
        var keep = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < levels.Count; i++)
        {
            foreach (var which in new[] { "last", "best" })
            {
                keep.Add(FileName(i, which));
                keep.Add(FileName(i, which) + ".lock");
            }
        }
        foreach (var path in Directory.EnumerateFiles(folder))
        {
            var name = Path.GetFileName(path);
            // Only files of the replays' own kind: a writer's temporary is cleared by the writer.
            if (!name.Contains(Extension, StringComparison.Ordinal) || name.EndsWith(".tmp", StringComparison.Ordinal) || keep.Contains(name)) continue;
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"an old replay was not removed: {e.Message}");
            }
        }
    }

    private string Hash(int index) => _hashes[index] ??= LevelHash.Of(levels[index]);

    private string FileName(int index, string which) =>
        FormattableString.Invariant($"level-{index:000}-{Hash(index)[..12]}-{which}{Extension}");
}
