namespace Leapwood.Game.Content.Levels;

/// <summary>
/// What one object kind accepts: its parameters and, for a few kinds, a check across the whole object that
/// answers null when it is good, or the offending parameter (null: the kind word) and the reason.
/// </summary>
internal sealed class ObjectKindRule
{
    public string Kind { get; }
    public IReadOnlyList<ObjectParam> Params { get; }
    public Func<LevelObject, LevelBounds, (string? Param, string Message)?>? Check { get; init; }
    /// <summary>Wider vertical limits than the grid's own rows (the bottom line may lie below the grid).</summary>
    public float BelowGrid { get; init; }
    public float AboveGrid { get; init; }

    public ObjectKindRule(string kind, params ObjectParam[] parameters)
    {
        Kind = kind;
        Params = parameters;
    }

    public ObjectParam? Param(string name)
    {
        foreach (var p in Params)
            if (p.Name == name) return p;
        return null;
    }
}
