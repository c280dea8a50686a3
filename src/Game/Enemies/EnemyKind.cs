using System.Globalization;
using Leapwood.Engine;
using Leapwood.Game.Content.Levels;

namespace Leapwood.Game.Enemies;

/// <summary>A parameter an enemy type takes: whether the level must give it, and its default when it may leave it out.</summary>
internal readonly record struct EnemyParam(string Name, bool Needed = false, float? Number = null, string? Word = null)
{
    /// <summary>The value to use when the level leaves the parameter out, as written in a file; null when there is none.</summary>
    public string? Default => Word ?? Number?.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// One enemy type of the level format, defined beside its behaviour class: its level word, which is also its
/// template path ("Enemies/" + word) and the prefix of its art ("enemy/" + word); the parameters it takes with
/// their defaults (written only here); its tuning record; how its template is built and how one is placed in a
/// level; and the sounds it plays. <see cref="Level.KindCatalogue"/> lists every type.
/// </summary>
internal sealed class EnemyKind
{
    public const string TemplatePrefix = "Enemies/";
    public const string ArtPrefix = "enemy/";

    public string Word { get; }
    /// <summary>Older words for the same type that levels still use.</summary>
    public IReadOnlyList<string> OldWords { get; init; } = Array.Empty<string>();
    /// <summary>The parameters it takes: those it needs first, then the rest, then the facing every type takes.</summary>
    public IReadOnlyList<EnemyParam> Takes { get; }
    /// <summary>Sizes and speed (the walkers'), or null for a type whose numbers are its parameters' defaults.</summary>
    public object? Tuning { get; init; }
    public Func<EnemyKind, GameObject> Build { get; }
    public Func<EnemyKind, LevelObject, Transform, GameObject?> Place { get; }
    /// <summary>The sounds it plays besides every enemy's hit sound, by name.</summary>
    public IReadOnlyList<string> Sounds { get; init; } = Array.Empty<string>();

    public string TemplatePath => TemplatePrefix + Word;
    public string Art => ArtPrefix + Word;

    public EnemyKind(string word, Func<EnemyKind, GameObject> build, Func<EnemyKind, LevelObject, Transform, GameObject?> place, params EnemyParam[] takes)
    {
        Word = word;
        Build = build;
        Place = place;
        var list = new List<EnemyParam>();
        foreach (var p in takes) if (p.Needed) list.Add(p);
        foreach (var p in takes) if (!p.Needed) list.Add(p);
        if (!list.Exists(p => p.Name == "dir")) list.Add(new EnemyParam("dir", Word: "left"));
        Takes = list;
    }

    /// <summary>A number the level must give.</summary>
    public static EnemyParam Needs(string name) => new(name, Needed: true);
    /// <summary>A number with its default.</summary>
    public static EnemyParam Number(string name, float value) => new(name, Number: value);
    /// <summary>A number that changes nothing when left out.</summary>
    public static EnemyParam Maybe(string name) => new(name);
    /// <summary>A word with its default.</summary>
    public static EnemyParam Choice(string name, string value) => new(name, Word: value);

    public EnemyParam? Param(string name)
    {
        foreach (var p in Takes) if (p.Name == name) return p;
        return null;
    }

    /// <summary>A number parameter's default: the value a template starts with.</summary>
    public float Default(string name) => Param(name)?.Number ?? throw new KeyNotFoundException($"the {Word} has no default for '{name}'");

    /// <summary>A number parameter as the level gives it, or its default.</summary>
    public float Float(LevelObject o, string name)
    {
        if (o.Get(name) != null) return o.GetFloat(name);
        return Param(name)?.Number ?? throw new KeyNotFoundException($"the {Word} has no default for '{name}'");
    }

    /// <summary>A word parameter as the level gives it, or its default.</summary>
    public string Text(LevelObject o, string name) =>
        o.Get(name) ?? Param(name)?.Word ?? throw new KeyNotFoundException($"the {Word} has no default for '{name}'");

    public override string ToString() => Word;
}
