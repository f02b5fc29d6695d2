namespace Pulpway.Platform;

/// <summary>The key-value settings store: integer values under string keys, kept between runs.</summary>
public interface ISettingsStore
{
    /// <summary>True when a value is stored under the key.</summary>
    bool HasKey(string key);

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when the key is absent.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores the value; a persistent store writes it through (or at the end of a <see cref="WriteTogether"/> group).</summary>
    void SetInt(string key, int value);

    /// <summary>Forgets the key and its value.</summary>
    void DeleteKey(string key);

    /// <summary>Forgets every key.</summary>
    void DeleteAll();

    /// <summary>
    /// Opens a group of changes that belong together (a level index and the level count): until
    /// the returned scope is disposed they stay in memory, then they reach the disk in one write,
    /// so nothing ever sees one without the other. Groups nest; the outermost one writes.
    /// </summary>
    IDisposable WriteTogether();

    /// <summary>
    /// Opens a <see cref="WriteTogether"/> group of changes that move progress on (a won level):
    /// when they are written, they are dropped if the value stored under
    /// <paramref name="progressKey"/> is then greater than <paramref name="progress"/>, because
    /// another copy of the game has gone further since this one read the store. A store that no
    /// other copy shares has nothing to fall behind, so by default this is a plain group.
    /// </summary>
    IDisposable WriteTogetherUnlessBehind(string progressKey, int progress) => WriteTogether();
}

/// <summary>A store that lives in memory only (tests, headless runs that must not touch the disk).</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    /// <inheritdoc />
    public void SetInt(string key, int value) => _values[key] = value;

    /// <inheritdoc />
    public void DeleteKey(string key) => _values.Remove(key);

    /// <inheritdoc />
    public void DeleteAll() => _values.Clear();

    /// <inheritdoc />
    public IDisposable WriteTogether() => WriteGroup.Nothing;
}

/// <summary>
/// Counts the open <see cref="ISettingsStore.WriteTogether"/> scopes of a store and runs its
/// write once, when the outermost scope closes with changes pending.
/// </summary>
public sealed class WriteGroup(Action write)
{
    private int _depth;
    private bool _pending;

    /// <summary>A scope that does nothing, for stores that have nothing to write.</summary>
    public static readonly IDisposable Nothing = new NoScope();

    /// <summary>True while a scope is open: changes wait for it to close.</summary>
    public bool IsOpen => _depth > 0;

    /// <summary>Opens a scope; dispose it to close it.</summary>
    public IDisposable Open()
    {
        _depth++;
        return new Scope(this);
    }

    /// <summary>A change was made: written now, or when the outermost scope closes.</summary>
    public void Changed()
    {
        if (_depth > 0) _pending = true;
        else write();
    }

    private void Close()
    {
        if (--_depth > 0 || !_pending) return;
        _pending = false;
        write();
    }

    private sealed class Scope(WriteGroup group) : IDisposable
    {
        private bool _closed;

        public void Dispose()
        {
            // A second dispose must not close an outer scope.
            if (_closed) return;
            _closed = true;
            group.Close();
        }
    }

    private sealed class NoScope : IDisposable
    {
        public void Dispose() { }
    }
}
