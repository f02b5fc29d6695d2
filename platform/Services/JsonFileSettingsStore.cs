namespace Pulpway.Platform;

/// <summary>
/// The settings store on disk: one JSON object of integers (<see cref="SettingsFileFormat"/>).
/// Every change is written at once, or at the end of its <see cref="WriteTogether"/> group,
/// through an <see cref="AtomicFileWriter"/>, so the file on disk is always a whole, good one.
/// A file that cannot be used is moved aside and reported; the store then starts empty. A value
/// that cannot be used is dropped and reported, a copy of the file kept beside it, and the other
/// values stay. Two copies of the game may share the file: a write reads it again under the
/// writer's lock and changes only the keys this copy changed, so neither copy undoes the other's
/// changes.
/// </summary>
public sealed class JsonFileSettingsStore : ISettingsStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly AtomicFileWriter _writer;
    private readonly WriteGroup _group;
    private bool _writeBlocked;

    // What this copy changed since its last write, each key with the progress guard it was
    // changed under (null: none); a write carries only these over what the file holds then.
    private readonly Dictionary<string, ProgressGuard?> _changed = new(StringComparer.Ordinal);
    private readonly Stack<ProgressGuard> _guards = new();
    private bool _cleared;

    /// <summary>Opens the store over <paramref name="path"/> and reads it; problems go to <paramref name="log"/>, never out.</summary>
    public JsonFileSettingsStore(string path, Log log)
    {
        _writer = new AtomicFileWriter(path);
        _log = log;
        _group = new WriteGroup(Write);
        Load();
    }

    /// <summary>The settings file.</summary>
    public string FilePath => _writer.FilePath;

    /// <summary>Where the damaged file was moved, if the load or a later write found one.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Where a copy of the file was kept, if the last load dropped values it could not use and kept the others.</summary>
    public string? DamagedCopyPath { get; private set; }

    /// <summary>The default place: the player's config folder, Pulpway/settings.json.</summary>
    public static string DefaultPath()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(root, "Pulpway", "settings.json");
    }

    /// <inheritdoc />
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    /// <inheritdoc />
    /// <exception cref="ArgumentException">The key could not be read back (empty, too long, control characters).</exception>
    public void SetInt(string key, int value)
    {
        if (SettingsFileFormat.KeyProblem(key) is string problem) throw new ArgumentException(problem, nameof(key));
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        Changed(key);
    }

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Changed(key);
    }

    /// <inheritdoc />
    public void DeleteAll()
    {
        _values.Clear();
        _changed.Clear();
        _cleared = true;
        _group.Changed();
    }

    /// <inheritdoc />
    public IDisposable WriteTogether() => _group.Open();

    /// <inheritdoc />
    public IDisposable WriteTogetherUnlessBehind(string progressKey, int progress)
    {
        _guards.Push(new ProgressGuard(progressKey, progress));
        return new GuardedScope(this, _group.Open());
    }

    private void Changed(string key)
    {
        _changed[key] = _guards.Count > 0 ? _guards.Peek() : null;
        _group.Changed();
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        byte[] bytes;
        try
        {
            bytes = ReadBounded();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Never overwrite a file we could not read: it may hold good progress.
            _writeBlocked = true;
            _log.Warning($"Settings file '{FilePath}' could not be read ({e.Message}); the settings start empty and changes are not saved.");
            return;
        }

        SettingsFileContent content;
        try
        {
            content = SettingsFileFormat.Read(bytes);
        }
        catch (FormatException e)
        {
            _values.Clear();
            SetAside(e.Message);
            return;
        }
        foreach (var (key, value) in content.Values) _values[key] = value;
        // One odd value (a window position written by hand) must not cost the progress beside it.
        if (content.Dropped.Count > 0) KeepDamagedCopy(bytes, content.Dropped);
    }

    /// <summary>The file's bytes, or one byte more than the format allows (enough to reject it without reading it all).</summary>
    private byte[] ReadBounded() => StrictJson.ReadFile(FilePath, SettingsFileFormat.MaxFileBytes);

    /// <summary>A free name beside the file for a damaged copy of it.</summary>
    private string DamagedPath()
    {
        var stamp = $"{FilePath}.damaged-{DateTime.UtcNow:yyyyMMddTHHmmssfff}";
        var aside = stamp;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{stamp}-{n}";
        return aside;
    }

    /// <summary>
    /// Keeps the bytes as read beside the file and reports what was dropped. The file itself stays
    /// in place, so a game that closes before its next write still finds the values it kept.
    /// </summary>
    private void KeepDamagedCopy(byte[] bytes, IReadOnlyList<string> dropped)
    {
        const int Named = 3;
        var reasons = string.Join("; ", dropped.Take(Named)) + (dropped.Count > Named ? $"; and {dropped.Count - Named} more" : "");
        var aside = DamagedPath();
        try
        {
            using (var copy = new FileStream(aside, FileMode.CreateNew, FileAccess.Write)) copy.Write(bytes);
            DamagedCopyPath = aside;
            _log.Warning($"Settings file '{FilePath}' holds values the game cannot use ({reasons}); they were dropped and the other settings kept, and a copy of the file was kept at '{aside}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Settings file '{FilePath}' holds values the game cannot use ({reasons}); they were dropped and the other settings kept, and a copy of the file could not be kept ({e.Message}).");
        }
    }

    private void SetAside(string reason, string outcome = "the settings start empty")
    {
        var aside = DamagedPath();
        try
        {
            File.Move(FilePath, aside);
            SetAsidePath = aside;
            _log.Warning($"Settings file '{FilePath}' is damaged ({reason}); it was moved to '{aside}' and {outcome}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Settings file '{FilePath}' is damaged ({reason}) and could not be moved aside ({e.Message}); {outcome}.");
        }
    }

    private void Write()
    {
        if (_writeBlocked) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            _writer.Write(MergedFile);
            _changed.Clear();
            _cleared = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Settings file '{FilePath}' could not be written ({e.Message}); the change lives until the game closes.");
        }
    }

    /// <summary>
    /// The file as it stands with this copy's changes made to it, asked under the writer's lock;
    /// null when they change nothing. Without a good file to build on, this copy's values are the file.
    /// </summary>
    private byte[]? MergedFile()
    {
        var stored = StoredValues();
        if (stored is null) return SettingsFileFormat.Serialize(_values);
        var merged = _cleared ? new Dictionary<string, int>(StringComparer.Ordinal) : new Dictionary<string, int>(stored, StringComparer.Ordinal);
        foreach (var (key, guard) in _changed)
        {
            // Another copy has gone further: this copy's progress would take it back.
            if (guard is not null && stored.GetValueOrDefault(guard.Key) > guard.Progress) continue;
            if (_values.TryGetValue(key, out var value)) merged[key] = value;
            else merged.Remove(key);
        }
        bool same = merged.Count == stored.Count && merged.All(pair => stored.TryGetValue(pair.Key, out var v) && v == pair.Value);
        return same ? null : SettingsFileFormat.Serialize(merged);
    }

    /// <summary>The values in the file now; null when there is none, or it is damaged (then it is moved aside).</summary>
    private Dictionary<string, int>? StoredValues()
    {
        if (!File.Exists(FilePath)) return null;
        // A file that cannot be read throws: it is not written over, and the changes wait for the next write.
        var bytes = ReadBounded();
        try
        {
            return SettingsFileFormat.Parse(bytes);
        }
        catch (FormatException e)
        {
            SetAside(e.Message, "this copy's settings replace it");
            return null;
        }
    }

    private sealed record ProgressGuard(string Key, int Progress);

    /// <summary>A <see cref="WriteTogetherUnlessBehind"/> group: its changes carry its guard until it closes.</summary>
    private sealed class GuardedScope(JsonFileSettingsStore store, IDisposable group) : IDisposable
    {
        private bool _closed;

        public void Dispose()
        {
            if (_closed) return;
            _closed = true;
            store._guards.Pop();
            group.Dispose();
        }
    }
}
