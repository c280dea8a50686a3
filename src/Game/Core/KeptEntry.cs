using Leapwood.Engine.Prefs;

namespace Leapwood.Game.Core;

/// <summary>One stored entry read with its kind, to be written back after the store is emptied.</summary>
public readonly record struct KeptEntry(string Key, string? Text, int? Whole, float Number)
{
    // A store answers the caller's default when an entry is of another kind, so two different
    // defaults that both come back mean the entry is not of that kind.
    private const string NoText = "\u0001none";

    public static KeptEntry Read(string key)
    {
        var text = PlayerPrefs.GetString(key, NoText);
        if (text != NoText) return new KeptEntry(key, text, null, 0f);
        int a = PlayerPrefs.GetInt(key, int.MinValue), b = PlayerPrefs.GetInt(key, int.MaxValue);
        if (a == b) return new KeptEntry(key, null, a, 0f);
        return new KeptEntry(key, null, null, PlayerPrefs.GetFloat(key, 0f));
    }

    public void Write()
    {
        if (Text != null) PlayerPrefs.SetString(Key, Text);
        else if (Whole is int i) PlayerPrefs.SetInt(Key, i);
        else PlayerPrefs.SetFloat(Key, Number);
    }
}
