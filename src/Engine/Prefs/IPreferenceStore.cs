namespace Leapwood.Engine.Prefs;

/// <summary>
/// A typed key-value store. Each key holds one entry of one kind (integer, float or text);
/// reading a key as another kind than it holds answers the caller's default, never throws.
/// Implementations write through on every change.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Runs <paramref name="writes"/> as one unit: a store on disk commits all of its changes or none
    /// (a kill in the middle loses the whole group, never half of it). Groups may nest; the outermost
    /// one commits. A store in memory just runs them.
    /// </summary>
    void InTransaction(Action writes) => writes();
}
