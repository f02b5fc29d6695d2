namespace Pulpway.Platform;

/// <summary>The key-value settings store: integer values under string keys, kept between runs.</summary>
public interface ISettingsStore
{
    bool HasKey(string key);

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when the key is absent.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores the value; a persistent store writes it through.</summary>
    void SetInt(string key, int value);

    void DeleteKey(string key);

    void DeleteAll();
}

/// <summary>A store that lives in memory only (tests, headless runs that must not touch the disk).</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();
}
