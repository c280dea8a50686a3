using Leapwood.Engine;
using Leapwood.Game.Content.Levels;

namespace Leapwood.Game.Level;

/// <summary>Builds one object of a level under the level's object holder, at the place the file gives.</summary>
internal delegate GameObject? KindBuilder(LevelObject o, Transform parent, LevelData level);

/// <summary>
/// One kind of object a level file places, defined beside the component that gives it its behaviour: its level
/// word, the parameters it takes with their defaults (written only here), how it is built into a level, the
/// templates it makes while the level runs and the sounds it plays. <see cref="KindCatalogue"/> lists every kind;
/// the level format's rules and the level builder are read from it.
/// </summary>
internal sealed class LevelKind
{
    private ObjectKindRule? _rule;

    /// <summary>The word that names the kind in a level file.</summary>
    public string Word { get; }
    public IReadOnlyList<ObjectParam> Params { get; }
    /// <summary>How one is built; null for the markers the level's root reads itself (start, flag, bottom).</summary>
    public KindBuilder? Build { get; }
    /// <summary>A check across the whole object: null when it is good, else the offending parameter (null: the kind word) and why.</summary>
    public Func<LevelObject, Content.Levels.LevelBounds, (string? Param, string Message)?>? Check { get; init; }
    /// <summary>How far below the grid's bottom row and above its top the kind may stand (the bottom line may lie below the grid).</summary>
    public float BelowGrid { get; init; }
    public float AboveGrid { get; init; }
    /// <summary>Registers the templates the kind makes while a level runs (its bullets, its effects); null for none.</summary>
    public Action? Register { get; init; }
    /// <summary>The sounds it plays, by name.</summary>
    public IReadOnlyList<string> Sounds { get; init; } = Array.Empty<string>();

    public LevelKind(string word, KindBuilder? build, params ObjectParam[] parameters)
    {
        Word = word;
        Build = build;
        Params = parameters;
    }

    /// <summary>A number parameter's default: what a component of the kind starts with when nothing sets it.</summary>
    public float Default(string name)
    {
        foreach (var p in Params)
            if (p.Name == name && p.Default != null)
                return float.Parse(p.Default(Core.TypeMap.Springs), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture);
        throw new KeyNotFoundException($"the {Word} has no default for '{name}'");
    }

    /// <summary>What the level parser checks a written object of this kind against.</summary>
    public ObjectKindRule Rule => _rule ??= new ObjectKindRule(Word, Params.ToArray()) { Check = Check, BelowGrid = BelowGrid, AboveGrid = AboveGrid };

    public override string ToString() => Word;
}
