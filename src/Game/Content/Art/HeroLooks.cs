/*
 * Builds the heroes' drawing data once, when the class is initialised, and hands it out through
 * static fields. Each look starts with a body palette, which With extends with the letters its own
 * head needs. Build then stacks the look's top rows on the shared face templates and works out the
 * neck points. Static fields initialise in the order they are written, so the templates and ramps
 * must stay above the looks that read them, and All must stay below the looks it gathers.
 */
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>
/// The four hero looks: Nuvo (green leaf cap, orange shirt), Anna (blonde ponytail with a red bow,
/// purple shirt), PopBlue (blue hood with cat ears) and PopPink (pink hood with long bunny ears).
/// Every head is the look's own top (cap, hair or hood) over one shared face, so the body parts fit all.
/// </summary>
internal static class HeroLooks
{
    // Face templates: '1' and '2' are the look's hair or hood (base and shade).
    private static readonly string[] SideFace =
    {
        "11ssssssssss...",
        "12sSsssssesss..",
        "12sSsssssesss..",
        "11sssssssskms..",
        ".2Sssssssssss..",
        "..SSSSSSSSSS...",
    };
    /// <summary>
    /// Only the upper of the two eye rows loses its 'e', so a shut eye is one pixel high. Build
    /// takes the neck row from SideFace's length, so this template must keep the same number of
    /// rows or the head would shift on the body during a blink.
    /// </summary>
    private static readonly string[] SideFaceBlink =
    {
        "11ssssssssss...",
        "12sSsssssssss..",
        "12sSsssssesss..",
        "11sssssssskms..",
        ".2Sssssssssss..",
        "..SSSSSSSSSS...",
    };
    /// <summary>
    /// The mouth grows from one 'm' to three over two rows, while the cheek 'k' stays in its column
    /// so that the face doesn't appear to slide.
    /// </summary>
    private static readonly string[] SideFaceShout =
    {
        "11ssssssssss...",
        "12sSsssssesss..",
        "12sSsssssesss..",
        "11ssssssssksm..",
        ".2Ssssssssmms..",
        "..SSSSSSSSSS...",
    };
    /// <summary>
    /// Front rows are 14 columns wide, against 15 for the side, so a look's front top must be drawn
    /// to 14 as well for the hair edges to line up.
    /// </summary>
    private static readonly string[] FrontFace =
    {
        ".11ssssssss11.",
        "11sesssssess21",
        "11sesssssess21",
        ".1kssssssssk2.",
        "..SsssmmsssS..",
        "...SSSSSSSS...",
    };
    private static readonly string[] FrontFaceDizzy =
    {
        ".11ssssssss11.",
        "11ssesssessss1",
        "1esesessesese1",
        ".1sesssssesk2.",
        "..SssmmmssSS..",
        "...SSSSSSSS...",
    };

    /// <summary>
    /// Returns a new dictionary on each call, which is what lets With add to it without touching
    /// another look. Skin, mouth, cheek and outline colours are fixed here, so all looks share
    /// them; only suit, patch, belt, legs and shoes vary.
    /// </summary>
    private static Dictionary<char, Color> BodyPalette(Ramp suit, Color patch, Color belt, Ramp legs, Ramp shoes) => new()
    {
        ['c'] = suit.Base, ['C'] = suit.Shadow, ['L'] = suit.Light, ['y'] = patch, ['b'] = belt,
        ['p'] = legs.Base, ['P'] = legs.Shadow, ['h'] = shoes.Base, ['H'] = shoes.Shadow, ['j'] = shoes.Light,
        ['s'] = Pal.Skin.Base, ['S'] = Pal.Skin.Shadow, ['k'] = Pal.Hex("#f48a8a"),
        ['e'] = Pal.Outline, ['w'] = Pal.White, ['m'] = Pal.Hex("#a8323e"), ['o'] = Pal.Outline,
    };

    /// <summary>
    /// The hair letters must be keys of the palette passed in, because they end up in the head
    /// grids in place of '1' and '2'.
    /// </summary>
    private static HeroLook Build(string name, Dictionary<char, Color> palette, char hair, char hairShade,
        string[] sideTop, string[] frontTop, string[][]? back = null, Point backAt = default)
    {
        // Puts the top rows first and the face below. Nothing is padded or centred, so both grids
        // must share the same left edge and width.
        string[] Join(string[] top, string[] face)
        {
            var rows = new string[top.Length + face.Length];
            top.CopyTo(rows, 0);
            // Only face rows are translated; top rows are copied as drawn and must already use
            // palette letters. With 'a' and 'A', "12sS" becomes "aAsS".
            for (int i = 0; i < face.Length; i++) rows[top.Length + i] = face[i].Replace('1', hair).Replace('2', hairShade);
            return rows;
        }
        // The neck row is the last row of the joined grid, so a taller top moves it down: six top
        // rows over six face rows give 11, and PopPink's nine side rows give 14. This keeps the
        // chin at the same body height whatever the ears or hat add.
        return new HeroLook
        {
            Name = name,
            Palette = palette,
            HeadSide = Join(sideTop, SideFace),
            HeadSideBlink = Join(sideTop, SideFaceBlink),
            HeadSideShout = Join(sideTop, SideFaceShout),
            HeadFront = Join(frontTop, FrontFace),
            HeadFrontDizzy = Join(frontTop, FrontFaceDizzy),
            BackSide = back,
            BackSideOffset = backAt,
            SideNeck = new Point(6, sideTop.Length + SideFace.Length - 1),
            FrontNeck = new Point(7, frontTop.Length + FrontFace.Length - 1),
        };
    }

    /// <summary>
    /// Changes the dictionary it is given and returns that same one. An extra with a letter already
    /// in use replaces the body colour, so head letters must differ from the body's unless that is
    /// wanted.
    /// </summary>
    private static Dictionary<char, Color> With(Dictionary<char, Color> p, params (char K, Color C)[] extra)
    {
        foreach (var (k, c) in extra) p[k] = c;
        return p;
    }

    private static readonly Ramp Denim = new("#1d3670", "#2f4f9c", "#3f6fcc", "#7fa6ee");
    private static readonly Ramp Navy = new("#1a1a40", "#2a2f66", "#3b4690", "#6a78c0");
    private static readonly Ramp Blonde = new("#8a5a14", "#d4931c", "#f7c244", "#ffe78f");

    /// <summary>
    /// The patch colour equals the suit's base, so the 'y' cells of the torso blend into the shirt.
    /// The cap has its own letters, and 'r' and 'R' colour only the hair showing below it.
    /// </summary>
    public static readonly HeroLook Nuvo = Build("Nuvo",
        With(BodyPalette(Pal.Orange, Pal.Orange.Base, Pal.Wood.Shadow, Denim, Pal.Wood),
            ('g', Pal.Grass.Base), ('G', Pal.Grass.Shadow), ('l', Pal.Grass.Light), ('q', Pal.Grass.Dark),
            ('r', Pal.Wood.Shadow), ('R', Pal.Wood.Dark)),
        'r', 'R',
        new[]
        {
            "....lq.........",
            "...llq.........",
            "..gggggggggg...",
            ".gllggggggggg..",
            ".glgggggggggGGG",
            "rqqqqqqqqqqqqq.",
        },
        new[]
        {
            "......lq......",
            ".....llq......",
            "...gggggggg...",
            "..gllggggggg..",
            ".gllgggggggGG.",
            "qqqqqqqqqqqqqq",
        });

    /// <summary>
    /// The ponytail has a single frame. It is four columns wide and offset by -4, so it fills
    /// columns -4 to -1 and ends right beside the head's first column, starting two rows down.
    /// </summary>
    public static readonly HeroLook Anna = Build("Anna",
        With(BodyPalette(Pal.Purple, Pal.Purple.Light, Pal.Gold.Shadow, Navy, Pal.Red),
            ('a', Blonde.Base), ('A', Blonde.Shadow), ('z', Blonde.Light), ('x', Pal.Red.Base), ('X', Pal.Red.Dark)),
        'a', 'A',
        new[]
        {
            "..xX...........",
            ".xXxaaaaaa.....",
            ".aaxazzaaaaa...",
            "aazzaaaaaaaaa..",
            "aaaaaaaaaaaaaa.",
            "aAaaaaaAaaAaA..",
        },
        new[]
        {
            "..xXx.........",
            "..xxaaaaaaaa..",
            ".aaxazzaaaaaa.",
            "aazzaaaaaaaaaa",
            "aaaaaaaaaaaaaa",
            "aAaAaaAaaAaaAa",
        },
        new[]
        {
            new[] { "..aa", ".aaA", "aazA", "aaA.", "aaA.", "aA..", ".A.." },
        },
        new Point(-4, 2));

    /// <summary>
    /// The hood letters are the same as PopPink's but map to other colours, so a head grid only
    /// makes sense together with its own look's palette.
    /// </summary>
    public static readonly HeroLook PopBlue = Build("PopBlue",
        With(BodyPalette(Pal.Blue, Pal.OffWhite, Pal.Blue.Shadow, new Ramp("#1d3670", "#23468e", "#2f5fc0", "#4f94f0"), Navy),
            ('u', Pal.Blue.Base), ('U', Pal.Blue.Shadow), ('v', Pal.Blue.Light), ('i', Pal.Pink.Light)),
        'u', 'U',
        new[]
        {
            "..u.....u......",
            ".uiu...uiU.....",
            ".uuuuuuuuuu....",
            "uvvuuuuuuuuu...",
            "uvuuuuuuuuuuU..",
            "uuuvvvvvvvvvv..",
        },
        new[]
        {
            ".u..........u.",
            "uiu........uiu",
            "uiuuuuuuuuuuiu",
            "uvvuuuuuuuuuUu",
            "uvuuuuuuuuuuUu",
            "uuvvvvvvvvvvUu",
        });

    public static readonly HeroLook PopPink = Build("PopPink",
        With(BodyPalette(Pal.Pink, Pal.OffWhite, Pal.Pink.Shadow, new Ramp("#5e1a40", "#9c3466", "#c8457e", "#f07aac"), Pal.Purple),
            ('u', Pal.Pink.Base), ('U', Pal.Pink.Shadow), ('v', Pal.Pink.Light), ('i', Pal.Hex("#ffe4ee"))),
        'u', 'U',
        new[]
        {
            ".vu..vu........",
            ".viu.viu.......",
            ".viu.viu.......",
            "..viu.viu......",
            "..viuuviu......",
            "..uuuuuuuuu....",
            ".uvvuuuuuuuu...",
            "uvuuuuuuuuuuU..",
            "uuuvvvvvvvvvv..",
        },
        new[]
        {
            "...vu....uv...",
            "...viu..uiv...",
            "...viu..uiv...",
            "...viu..uiv...",
            "..uuuuuuuuuu..",
            ".uvvuuuuuuuuu.",
            "uvuuuuuuuuuuUu",
            "uuvvvvvvvvvvUu",
        });

    public static readonly HeroLook[] All = { Nuvo, Anna, PopBlue, PopPink };
}
