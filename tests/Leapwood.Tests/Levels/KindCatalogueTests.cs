using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Enemies;
using Leapwood.Game.Level;
using Leapwood.Tests.Hero;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Levels;

/// <summary>
/// Every kind of the catalogue, object kinds and enemy types alike: it parses from a line that gives only what it
/// needs (its defaults fill the rest), builds, stands where the line put it, and every picture and sound it asks
/// for exists.
/// </summary>
public class KindCatalogueTests : LevelTest
{
    private const int X = 12, Y = 3;

    // The content is made once per process, and other tests empty the sound registry: register the sounds again.
    public KindCatalogueTests() => Leapwood.Game.Content.Audio.AudioBank.RegisterAll();

    /// <summary>What a line gives for the parameters a kind cannot do without.</summary>
    private static readonly Dictionary<string, string> Needed = new(StringComparer.Ordinal)
    {
        ["to"] = "20,5", ["door"] = "20,5", ["left"] = "2", ["end"] = "25", ["path"] = "16,5;18,5", ["say"] = "\"hello\"",
    };

    public static TheoryData<string> ObjectWords()
    {
        var data = new TheoryData<string>();
        foreach (var k in KindCatalogue.Objects)
            if (k.Word != LevelObjectKind.Enemy) data.Add(k.Word);
        return data;
    }

    public static TheoryData<string> EnemyWords()
    {
        var data = new TheoryData<string>();
        foreach (var t in EnemySchema.Types) data.Add(t.Name);
        return data;
    }

    private static string LevelWith(string objectLine) =>
        "leapwood-level 1\nlevel 1\ntheme Springs\nvariant None\nboss no\n\ngrid\n" +
        string.Join("\n", Enumerable.Range(0, 9).Select(row => row == 8
            ? "..P" + new string('.', 33) + "F..."
            : new string('.', 40)))
        + "\n" + new string('#', 40) + "\nend\n\nobjects\n" + objectLine + "\nend\n";

    [Theory]
    [MemberData(nameof(ObjectWords))]
    public void AnObjectKindParsesWithItsDefaultsBuildsWhereItWasPutAndFindsItsArtAndSounds(string word)
    {
        var kind = KindCatalogue.Object(word);
        bool marker = word is LevelObjectKind.Start or LevelObjectKind.Flag;
        var line = marker ? "" : word == LevelObjectKind.Bottom ? "bottom 0 -2" : $"{word} {X} {Y}" + string.Concat(kind.Params.Where(p => p.Required).Select(p => $" {p.Name}={Needed[p.Name]}"));
        var level = LevelParser.Parse(LevelWith(line), "Kind.txt");
        var o = level.Objects.Last(x => x.Kind == word);
        foreach (var p in kind.Params)
            if (p.Default != null) Assert.Equal(p.Default(level.Theme), o.Get(p.Name));
        Assert.All(kind.Sounds, s => Assert.True(AudioManager.HasSound(s), $"{word} plays '{s}', which is not there"));
        if (kind.Build == null) return;

        var (built, holder, missed) = Build(parent => kind.Build(o, parent, level));
        Assert.NotNull(built);
        AssertNear(word, built!, o);
        AssertArt(word, holder, missed);
    }

    [Theory]
    [MemberData(nameof(EnemyWords))]
    public void AnEnemyTypeParsesWithItsDefaultsBuildsWhereItWasPutAndFindsItsArtAndSounds(string word)
    {
        Assert.True(KindCatalogue.TryEnemy(word, out var kind));
        var line = $"enemy {X} {Y} type={word}" + string.Concat(kind.Takes.Where(p => p.Needed).Select(p => $" {p.Name}={Needed[p.Name]}"));
        var level = LevelParser.Parse(LevelWith(line), "Kind.txt");
        var o = level.All(LevelObjectKind.Enemy).Single();
        // The line gave only what the type needs; every other number comes from the type's defaults.
        Assert.Equal(new[] { "dir", "type" }.Concat(kind.Takes.Where(p => p.Needed).Select(p => p.Name)).Order(), o.Params.Keys.Order());
        Assert.All(kind.Takes.Where(p => p.Number != null), p => Assert.Equal(p.Number!.Value, kind.Float(o, p.Name)));
        Assert.All(kind.Sounds, s => Assert.True(AudioManager.HasSound(s), $"{word} plays '{s}', which is not there"));
        Assert.True(Resources.Exists(kind.TemplatePath), $"no template {kind.TemplatePath}");
        Assert.True(SpriteLibrary.AllSprites.Any(s => s.Name.StartsWith(kind.Art + "/", StringComparison.Ordinal)), $"no art under {kind.Art}/");

        var (built, holder, missed) = Build(parent => KindCatalogue.Object(LevelObjectKind.Enemy).Build!(o, parent, level));
        Assert.NotNull(built);
        Assert.NotNull(built!.GetComponent<EnemyBase>());
        AssertNear(word, built, o);
        AssertArt(word, holder, missed);
    }

    [Fact]
    public void EveryWordNamesOneKind()
    {
        var words = KindCatalogue.Objects.Select(k => k.Word).ToList();
        Assert.Equal(words.Count, words.Distinct().Count());
        var types = EnemySchema.TypeNames;
        Assert.Equal(types.Length, types.Distinct().Count());
        Assert.Equal(words, LevelSchema.Kinds.Keys);
    }

    /// <summary>The object, or a part of it (a row of tiles has its holder at the level's corner), stands at its cell.</summary>
    private static void AssertNear(string word, GameObject built, LevelObject o)
    {
        var cell = new Vector2(o.X + 0.5f, o.Y + 0.5f);
        Assert.True(built.GetComponentsInChildren<Transform>(true).Any(t => Vector2.Distance(new Vector2(t.position.X, t.position.Y), cell) < 3f),
            $"{word} stands at {built.transform.position}, far from {o.X},{o.Y}");
    }

    /// <summary>Builds under a holder while listening for pictures asked for by name and not found.</summary>
    private static (GameObject? Built, Transform Holder, List<string> Missed) Build(Func<Transform, GameObject?> build)
    {
        var missed = new List<string>();
        void Listen(string name) => missed.Add(name);
        var holder = new GameObject("Objects").transform;
        SpriteLibrary.Missed += Listen;
        try
        {
            return (build(holder), holder, missed);
        }
        finally { SpriteLibrary.Missed -= Listen; }
    }

    private static void AssertArt(string word, Transform holder, List<string> missed)
    {
        // A still may stand in for an animation of the same name; anything else asked for must exist.
        Assert.All(missed.Where(n => n.Length > 0), n =>
            Assert.True(SpriteLibrary.Contains(n) || SpriteLibrary.ContainsClip(n), $"{word} asks for '{n}', which is not drawn"));
        foreach (var t in holder.GetComponentsInChildren<Transform>(true))
        {
            var go = t.gameObject;
            var sr = go.GetComponent<SpriteRenderer>();
            var anim = go.GetComponent<Animator>();
            var sk = go.GetComponent<SkeletonAnimation>();
            if (sr != null && anim == null && sk == null) Assert.True(sr.sprite != null, $"{word}: {go.name} shows no picture");
            // A state without an animation keeps the still picture.
            if (anim?.controller != null)
                foreach (var (state, s) in anim.controller.States)
                    Assert.True(s.Clip != null || sr?.sprite != null, $"{word}: {go.name}'s state '{state}' has neither an animation nor a picture");
            if (sk != null)
            {
                Assert.True(sk.skeletonDataAsset != null && sk.skeletonDataAsset.AnimationNames().Any(), $"{word}: {go.name} has no animations");
                if (sk.AnimationName != null) Assert.Contains(sk.AnimationName, sk.skeletonDataAsset!.AnimationNames());
            }
        }
    }
}
