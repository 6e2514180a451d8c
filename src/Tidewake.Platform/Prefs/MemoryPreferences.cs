namespace Tidewake.Platform.Prefs;

/// <summary>A preference store that lives only in memory, for tests and throwaway runs.</summary>
public sealed class MemoryPreferences : IPreferences
{
    readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public int GetInt(string key) => _values.TryGetValue(key, out var value) ? value : 0;

    public void SetInt(string key, int value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(_values, StringComparer.Ordinal);
}
