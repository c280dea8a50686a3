/*
 * Keeps each value boxed under its key, with the boxed type serving as the entry's kind, so a set
 * replaces both value and kind. Groups use the interface's default, so writes made before an
 * exception stay.
 */
namespace Leapwood.Engine.Prefs;

/// <summary>A store that lives in memory only; used by tests and before the database is open.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> _entries = new(StringComparer.Ordinal);

    public bool HasKey(string key) => _entries.ContainsKey(key);
    /// <summary>
    /// After SetFloat("a", 3f), GetInt("a", 1) returns 1: the pattern matches the exact type and
    /// converts nothing.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => _entries.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _entries.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => _entries.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => _entries[key] = value;
    public void SetFloat(string key, float value) => _entries[key] = value;
    /// <summary>
    /// A stored null would fail GetString's type test while HasKey still returned true.
    /// </summary>
    public void SetString(string key, string value) => _entries[key] = value ?? "";
    public void DeleteKey(string key) => _entries.Remove(key);
    public void DeleteAll() => _entries.Clear();
}
