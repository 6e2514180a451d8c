namespace Tidewake.Platform.Prefs;

/// <summary>A preference store that lives only in memory, for tests and throwaway runs.</summary>
public sealed class MemoryPreferences : IPreferences
{
    readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    /// <inheritdoc/>
    public int GetInt(string key) => _values.TryGetValue(key, out var value) ? value : 0;

    /// <inheritdoc/>
    public void SetInt(string key, int value) => _values[key] = value;

    /// <inheritdoc/>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <inheritdoc/>
    public void DeleteKey(string key) => _values.Remove(key);

    /// <inheritdoc/>
    public void DeleteAll() => _values.Clear();

    /// <inheritdoc/>
    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(_values, StringComparer.Ordinal);

    /// <summary>Nothing to keep: the values live only in memory.</summary>
    public void Flush()
    {
    }
}
