/*
 * Draws the world map's small pictures in code and hands them to ArtBank, each under a map/ name
 * with its anchor. Register is the way in and calls the builders in turn. The plain, boss, bonus
 * and locked buttons start from LevelButton, and the last three lay a badge over the finished
 * stone, so a change to its size means moving the badge offsets too. The marker and the path dot
 * are drawn on their own.
 */
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>World-map pieces: level buttons (plain, boss, bonus, locked), the hero's marker and the path dots.</summary>
internal static class MapArt
{
    public static void Register()
    {
        ArtBank.Sprite("map/level_button", LevelButton(UiArt.ButtonOrange, 22), ArtBank.Centre);
        ArtBank.Sprite("map/level_button_boss", Boss(), ArtBank.Centre);
        ArtBank.Sprite("map/level_button_bonus", Bonus(), ArtBank.Centre);
        ArtBank.Sprite("map/level_button_locked", Locked(), ArtBank.Centre);
        ArtBank.Sprite("map/marker", Marker(), ArtBank.BottomCentre);
        ArtBank.Sprite("map/path_dot", PathDot(), ArtBank.Centre);
    }

    /// <summary>A round map stone with a lip; the level number is printed over it by the map.</summary>
    private static PixelImage LevelButton(Ramp r, int d)
    {
        // The canvas is two rows taller than it is wide because the lip is the same disc drawn 2
        // pixels lower. With d = 22, c is 10.5, so the face fills rows 0 to 21 and the lip ends on
        // row 23.
        var p = new Painter(d, d + 2);
        float c = (d - 1) / 2f;
        p.Disc(c, c + 2, d / 2f, Pal.Outline);
        p.Disc(c, c + 2, d / 2f - 1, r.Dark);
        p.Disc(c, c, d / 2f, Pal.Outline);
        p.Disc(c, c, d / 2f - 1, r.Shadow);
        p.Disc(c, c - 0.5f, d / 2f - 2, r.Base);
        p.Ring(c, c - 0.5f, d / 2f - 2, 1, Pal.Mix(r.Base, r.Light, 0.5f));
        p.Disc(c, c, d / 2f - 4, r.Base);
        // With c = 10.5 the highlight lands on (5, 5), (6, 4) and (7, 4); the first pixel drops a
        // row to follow the curve.
        for (int i = 0; i < 3; i++) p.Set((int)(c - 5 + i), (int)(c - 6 + (i == 0 ? 1 : 0)), r.Light);
        return p.Image;
    }

    private static PixelImage Boss()
    {
        var baseImg = LevelButton(new Ramp("#5a1020", "#a0202e", "#d8403a", "#ff9a80"), 28);
        // Six rows are added above the 28 x 30 stone for the crown, so the stone's middle lies 3
        // pixels below the picture's.
        var p = new Painter(baseImg.Width, baseImg.Height + 6);
        p.Blit(baseImg, 0, 6);
        // A crown on top tells the boss level apart at a glance.
        var crown = ItemArt.Outlined(16, 10, ItemArt.P(('y', Pal.Gold.Light), ('Y', Pal.Gold.Base), ('q', Pal.Gold.Shadow), ('r', Pal.Red.Light)),
            "y..y..y..y",
            "yY.yY.yY.y",
            "yYYyYYyYYy",
            "YYrYYYYrYq",
            "qqqqqqqqqq");
        p.Blit(crown, 6, 0);
        return p.Image;
    }

    private static PixelImage Bonus()
    {
        var baseImg = LevelButton(new Ramp("#3f1f66", "#6a38a8", "#9a62dc", "#cfa6ff"), 22);
        // This painter writes straight into the image LevelButton has just made, so no copy is
        // needed and the plain button is untouched.
        var p = new Painter(baseImg);
        var star = ItemArt.Outlined(12, 12, ItemArt.P(('l', Pal.Gold.Light), ('c', Pal.Gold.Base), ('C', Pal.Gold.Shadow)),
            "....l....",
            "...lcC...",
            "lllccCCCC",
            ".lcccccC.",
            "..lcccC..",
            ".lcC.cCC.",
            ".lC...CC.");
        p.Blit(star, 5, 4);
        return p.Image;
    }

    private static PixelImage Locked()
    {
        var baseImg = LevelButton(UiArt.ButtonGrey, 22);
        var p = new Painter(baseImg);
        var lockImg = ItemArt.Outlined(10, 12, ItemArt.P(('m', Pal.Metal.Light), ('M', Pal.Metal.Base), ('y', Pal.Gold.Base), ('Y', Pal.Gold.Shadow), ('e', Pal.Outline)),
            ".mMMm.",
            "m....M",
            "m....M",
            "yyyyyY",
            "yyeyyY",
            "yyeyyY",
            "YYYYYY");
        p.Blit(lockImg, 6, 4);
        return p.Image;
    }

    /// <summary>The hero's place on the map: a map pin with a leaf, pointing down at the level.</summary>
    private static PixelImage Marker()
    {
        var p = new Painter(16, 22);
        p.Disc(7.5f, 7.5f, 7.5f, Pal.Outline);
        // The outline triangle comes before any red; drawn after the red disc, it would cut a dark
        // band across the pin.
        p.Polygon(Pal.Outline, (2, 11), (13, 11), (7.5f, 21.5f));
        p.Disc(7.5f, 7.5f, 6.5f, Pal.Red.Base);
        p.Polygon(Pal.Red.Base, (3.5f, 11), (11.5f, 11), (7.5f, 19));
        p.Polygon(Pal.Red.Shadow, (7.5f, 11), (11.5f, 11), (7.5f, 19));
        p.Disc(7.5f, 7.5f, 4f, Pal.White);
        // A leaf in the middle.
        p.Grid(new Dictionary<char, Color> { ['g'] = Pal.Grass.Base, ['G'] = Pal.Grass.Shadow, ['l'] = Pal.Grass.Light }, 5, 5,
            new[] { "..gl", ".ggl", "gGg.", "G..." });
        p.Set(4, 3, Pal.Red.Light); p.Set(3, 4, Pal.Red.Light); p.Set(5, 3, Pal.Red.Light);
        return p.Image;
    }

    private static PixelImage PathDot()
    {
        var p = new Painter(6, 6);
        p.Disc(2.5f, 2.5f, 3, Pal.Outline);
        p.Disc(2.5f, 2.5f, 2, Pal.OffWhite);
        // Three of the four centre pixels turn sand, leaving (2, 2) pale as if lit from the top
        // left.
        p.Set(2, 3, Pal.Sand.Base); p.Set(3, 3, Pal.Sand.Base); p.Set(3, 2, Pal.Sand.Base);
        return p.Image;
    }
}
