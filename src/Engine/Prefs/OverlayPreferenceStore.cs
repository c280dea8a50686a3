namespace Leapwood.Engine.Prefs;

/// <summary>
/// A store over another that it never writes: reads see the underlying store's entries as changed
/// by the writes made here, which are kept in memory and forgotten with the overlay. For playing
/// something through (a recording watched) without any of it reaching the player's saved data.
/// </summary>
public sealed class OverlayPreferenceStore : IPreferenceStore
{
    private readonly IPreferenceStore _under;
    private readonly MemoryPreferenceStore _changes = new();
    private readonly HashSet<string> _deleted = new(StringComparer.Ordinal);
    private bool _allDeleted;

    public OverlayPreferenceStore(IPreferenceStore under) => _under = under;

    private bool Hidden(string key) => _allDeleted || _deleted.Contains(key);

    public bool HasKey(string key) => _changes.HasKey(key) || !Hidden(key) && _under.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _changes.HasKey(key) ? _changes.GetInt(key, defaultValue) : Hidden(key) ? defaultValue : _under.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) =>
        _changes.HasKey(key) ? _changes.GetFloat(key, defaultValue) : Hidden(key) ? defaultValue : _under.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") =>
        _changes.HasKey(key) ? _changes.GetString(key, defaultValue) : Hidden(key) ? defaultValue : _under.GetString(key, defaultValue);

    public void SetInt(string key, int value) => _changes.SetInt(key, value);
    public void SetFloat(string key, float value) => _changes.SetFloat(key, value);
    public void SetString(string key, string value) => _changes.SetString(key, value);

    public void DeleteKey(string key)
    {
        _changes.DeleteKey(key);
        _deleted.Add(key);
    }

    public void DeleteAll()
    {
        _changes.DeleteAll();
        _allDeleted = true;
    }
}
