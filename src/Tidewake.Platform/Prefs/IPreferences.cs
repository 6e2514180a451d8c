namespace Tidewake.Platform.Prefs;

/// <summary>
/// The preference store: 32-bit integers by case-sensitive key. An absent key reads 0. A write is
/// visible to the next read at once and is never reported as failing to the game.
/// </summary>
public interface IPreferences
{
    int GetInt(string key);

    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Every key and value, for tools and diagnostics.</summary>
    IReadOnlyDictionary<string, int> Snapshot();
}
