using System.Text;

namespace Pulpway.Editor;

/// <summary>
/// The level being edited: its current definition, the file it came from, its undo history, and
/// whether it differs from what is on disk. Every change goes through <see cref="Apply"/>.
/// </summary>
public sealed class LevelDocument
{
    private readonly UndoHistory<LevelDefinition> _history = new();
    private LevelDefinition _saved;
    // The file's bytes when it was opened or last saved: a save of an untouched level leaves them be.
    private byte[]? _savedBytes;
    private string? _gesture;
    private bool _gestureRecorded;

    private LevelDocument(string? path, LevelDefinition level, byte[]? bytes)
    {
        FilePath = path;
        Level = _saved = level;
        _savedBytes = bytes;
    }

    /// <summary>The level as it now stands.</summary>
    public LevelDefinition Level { get; private set; }

    /// <summary>Where Save writes; null until the level has a file.</summary>
    public string? FilePath { get; private set; }

    /// <summary>True when the level differs from the file (undoing back to it makes it clean again).</summary>
    public bool IsDirty => !ReferenceEquals(Level, _saved);

    public UndoHistory<LevelDefinition> History => _history;

    /// <summary>Raised after every change of <see cref="Level"/>: an edit, an undo or a redo.</summary>
    public event Action? Changed;

    /// <summary>
    /// Opens a level file, read by the game's rules (UTF-8, bounded in size); a missing file opens a
    /// new level that will be saved there.
    /// </summary>
    /// <exception cref="LevelFileException">Something is there but it is not a level the game can read; the message says why.</exception>
    public static LevelDocument Open(string path)
    {
        if (FileChecks.Inspect(path).Kind == FileKind.Missing) return New(path);
        var bytes = LevelFiles.Read(path);
        return new LevelDocument(path, LevelFileReader.Read(Path.GetFileName(path), bytes), bytes);
    }

    /// <summary>A short hand-made level with one fruit, to build on.</summary>
    public static LevelDocument New(string? path = null) => new(path, Blank(path is null ? "new-level.json" : Path.GetFileName(path)), null);

    public static LevelDefinition Blank(string fileName) => new()
    {
        FileName = fileName,
        Name = "New Level",
        Kind = LevelKind.HandMade,
        TrackLength = 120f,
        Theme = LevelTheme.Meadow,
        Spawners = [new SpawnerPlacement(20f, 0f, CreateCollectibleMode.Good, null, false)],
    };

    /// <summary>
    /// Replaces the level by <paramref name="edit"/>'s result and records the old one under
    /// <paramref name="name"/>. An edit that returns the level unchanged records nothing. While a
    /// gesture of the same name is open (a drag), the edits merge into one undo step.
    /// </summary>
    public void Apply(string name, Func<LevelDefinition, LevelDefinition> edit)
    {
        var next = edit(Level);
        if (ReferenceEquals(next, Level)) return;
        if (_gesture != name || !_gestureRecorded)
        {
            _history.Record(name, Level);
            _gestureRecorded = _gesture == name;
        }
        Level = next;
        Changed?.Invoke();
    }

    /// <summary>Starts merging edits named <paramref name="name"/> into one undo step until <see cref="EndGesture"/>.</summary>
    public void BeginGesture(string name)
    {
        _gesture = name;
        _gestureRecorded = false;
    }

    /// <summary>Ends the open gesture: the next edit is a step of its own.</summary>
    public void EndGesture()
    {
        _gesture = null;
        _gestureRecorded = false;
    }

    public bool Undo() => Step(_history.TryUndo(Level, out var level), level);

    public bool Redo() => Step(_history.TryRedo(Level, out var level), level);

    private bool Step(bool moved, LevelDefinition level)
    {
        EndGesture();
        if (!moved) return false;
        Level = level;
        Changed?.Invoke();
        return true;
    }

    /// <summary>
    /// Writes the level to <paramref name="path"/> (or its own file) atomically. The text is read
    /// back first, so a level the game would refuse is never written; a level unchanged since it was
    /// opened leaves its file exactly as it was.
    /// </summary>
    /// <exception cref="InvalidOperationException">There is no file to write to.</exception>
    /// <exception cref="LevelFileException">The level breaks a rule of the file format.</exception>
    /// <exception cref="IOException">The file or its folder is read-only, or the disk refused; the document is kept as it is.</exception>
    public void Save(string? path = null)
    {
        path ??= FilePath ?? throw new InvalidOperationException("The level has no file yet: save it under a name.");
        bool samePlace = FilePath is not null && Path.GetFullPath(path) == Path.GetFullPath(FilePath);
        if (!IsDirty && samePlace && _savedBytes is not null && FileStillHolds(path, _savedBytes)) return;

        var bytes = Encoding.UTF8.GetBytes(LevelFileWriter.Write(Level));
        LevelFileReader.Read(Path.GetFileName(path), bytes);
        LevelFiles.Replace(path, bytes);
        FilePath = path;
        _saved = Level;
        _savedBytes = bytes;
    }

    private static bool FileStillHolds(string path, byte[] bytes)
    {
        try
        {
            return LevelFiles.Read(path).AsSpan().SequenceEqual(bytes);
        }
        catch (Exception e) when (e is LevelFileException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
