using Leapwood.Engine.Prefs;

namespace Leapwood.Game.Core;

/// <summary>
/// Tells the player when progress cannot be written (a full disk): once when writing starts failing,
/// at the next moment a notice fits (the home screen or a win), and again at every win while it still
/// fails. The store keeps the changes and writes them with the next change that can be written.
/// </summary>
public static class SaveNotice
{
    private static SqlitePreferenceStore? _store;
    private static bool _due;

    public static void Watch(SqlitePreferenceStore store)
    {
        if (_store != null) _store.WriteFailed -= OnFailed;
        _store = store;
        _due = store.WriteProblem != null;
        store.WriteFailed += OnFailed;
    }

    private static void OnFailed(string problem) => _due = true;

    /// <summary>The notice to show now, or null: at a win whenever writing fails, elsewhere only once per failure.</summary>
    public static string? Take(bool atWin)
    {
        var problem = _store?.WriteProblem;
        if (problem == null || (!atWin && !_due))
        {
            if (problem == null) _due = false;
            return null;
        }
        _due = false;
        return $"Progress cannot be saved: {problem}. It is kept until there is room.";
    }
}
