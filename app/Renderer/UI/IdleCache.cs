namespace Pulpway.App.Rendering;

/// <summary>
/// Native resources made on first use and kept while they are used: an entry not used for
/// <see cref="IdleFrames"/> frames is released, so things made and dropped during play (a
/// counter's changing text, a level's sprites) do not pile up. Lookups of live entries allocate nothing.
/// </summary>
internal sealed class IdleCache<TKey, TValue>(IEqualityComparer<TKey> comparer, Action<TValue> release, int idleFrames = 600)
    where TKey : notnull
{
    private readonly Dictionary<TKey, Entry> _entries = new(comparer);
    private readonly List<TKey> _idle = new();
    private long _frame;

    public int IdleFrames { get; } = idleFrames;

    public int Count => _entries.Count;

    /// <summary>The entry for <paramref name="key"/>, made with <paramref name="make"/> when missing.</summary>
    public TValue Get<TState>(TKey key, TState state, Func<TKey, TState, TValue> make)
    {
        if (!_entries.TryGetValue(key, out var entry))
        {
            entry = new Entry(make(key, state));
            _entries.Add(key, entry);
        }
        entry.LastUsed = _frame;
        return entry.Value;
    }

    /// <summary>The live entry for <paramref name="key"/>, if there is one (it counts as used).</summary>
    public bool TryGet(TKey key, out TValue value)
    {
        if (_entries.TryGetValue(key, out var entry))
        {
            entry.LastUsed = _frame;
            value = entry.Value;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>The keys of the live entries.</summary>
    public Dictionary<TKey, Entry>.KeyCollection Keys => _entries.Keys;

    /// <summary>Ends a frame; now and then releases what went unused for long.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        ReleaseIdle(IdleFrames);
    }

    /// <summary>Releases now every entry not used in the last <paramref name="frames"/> frames.</summary>
    public void ReleaseIdle(int frames)
    {
        foreach (var (key, entry) in _entries)
            if (_frame - entry.LastUsed > frames) _idle.Add(key);
        foreach (var key in _idle)
        {
            release(_entries[key].Value);
            _entries.Remove(key);
        }
        _idle.Clear();
    }

    public void Clear()
    {
        foreach (var entry in _entries.Values) release(entry.Value);
        _entries.Clear();
    }

    public sealed class Entry(TValue value)
    {
        public TValue Value { get; } = value;
        public long LastUsed { get; set; }
    }
}
