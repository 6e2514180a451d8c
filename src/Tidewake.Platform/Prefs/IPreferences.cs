namespace Tidewake.Platform.Prefs;

/// <summary>
/// The preference store: 32-bit integers by case-sensitive key. An absent key reads 0. A write is
/// visible to the next read at once and is never reported as failing to the game.
/// </summary>
public interface IPreferences
{
    /// <summary>The value stored under <paramref name="key"/>, or 0 when there is none.</summary>
    int GetInt(string key);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing what was there.</summary>
    void SetInt(string key, int value);

    /// <summary>Whether a value is stored under <paramref name="key"/>; tells a stored 0 from an absent key.</summary>
    bool HasKey(string key);

    /// <summary>Removes the key and its value; an absent key is ignored.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key and its value.</summary>
    void DeleteAll();

    /// <summary>Every key and value, for tools and diagnostics.</summary>
    IReadOnlyDictionary<string, int> Snapshot();

    /// <summary>
    /// Blocks until every change made so far is kept where it survives the game being killed. For the few
    /// writes that must never be lost to a crash a moment later (coins won); a store in memory has nothing to do.
    /// </summary>
    void Flush();
}
