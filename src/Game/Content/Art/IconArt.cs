/*
 * Registers the interface icons under "ui/icon/" by two routes. Counter icons reuse pickup images
 * or small drawings that already have their colours, while control icons are letter grids that
 * Glyph turns into a shadowed, outlined image. Register looks up several sprites by the ids
 * ItemArt registers, so ItemArt.Register has to run first.
 */
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>
/// Interface icons "ui/icon/&lt;name&gt;". The counter icons (coin, gem, heart, bullet, star, clock)
/// are the pickups themselves, so the HUD matches the level; the control icons are white glyphs
/// with a dark outline that sit on any button.
/// </summary>
internal static class IconArt
{
    public static void Register()
    {
        // The image is taken from the registered pickup instead of being drawn again, so a change
        // to the pickup's art reaches the counter as well.
        ArtBank.Sprite("ui/icon/coin", SpriteLibrary.Get("item/coin").Image, ArtBank.Centre);
        ArtBank.Sprite("ui/icon/gem", SpriteLibrary.Get("item/gem").Image, ArtBank.Centre);
        ArtBank.Sprite("ui/icon/heart", SpriteLibrary.Get("item/heart").Image, ArtBank.Centre);
        ArtBank.Sprite("ui/icon/bullet", FxArt.Pellet(0), ArtBank.Centre);
        // The star gets its own smaller drawing, 12 by 12, where the level star from ItemArt is 15
        // by 14 and may carry a face.
        ArtBank.Sprite("ui/icon/star", SmallStar(), ArtBank.Centre);
        ArtBank.Sprite("ui/icon/clock", SpriteLibrary.Get("item/clock").Image, ArtBank.Centre);

        Glyph("pause", "ww.ww", "ww.ww", "ww.ww", "ww.ww", "ww.ww", "ww.ww", "ww.ww");
        Glyph("play", "w.....", "www...", "wwwww.", "wwwwww", "wwwww.", "www...", "w.....");
        Glyph("home",
            "....ww....",
            "...wwww...",
            "..wwwwww..",
            ".wwwwwwww.",
            "wwwwwwwwww",
            ".wwwSSwww.",
            ".wwwSSwww.",
            ".wwwSSwww.");
        Glyph("replay",
            "...wwww.w.",
            ".ww....ww.",
            "ww....www.",
            "w.........",
            "w........w",
            "ww......ww",
            ".ww....ww.",
            "...wwww...");
        Glyph("next", "w...w...", "ww..ww..", "www.www.", "wwwwwwww", "www.www.", "ww..ww..", "w...w...");
        Glyph("close", "ww....ww", "www..www", ".wwwwww.", "..wwww..", "..wwww..", ".wwwwww.", "www..www", "ww....ww");
        Glyph("music",
            "...wwwww",
            "...wwwww",
            "...w...w",
            "...w...w",
            "...w...w",
            ".www.www",
            "wwww.www",
            ".ww...w.");
        Glyph("sound",
            "...w.....",
            "..ww..w..",
            "www...w.w",
            "www.w.w.w",
            "www.w.w.w",
            "www...w.w",
            "..ww..w..",
            "...w.....");
        Glyph("vibrate",
            "...wwww...",
            "...wSSw...",
            "w..wSSw..w",
            ".w.wSSw.w.",
            "w..wSSw..w",
            ".w.wSSw.w.",
            "...wwww...",
            "...wwww...");
        Glyph("video",
            "wwwwwwwww...",
            "wSSSSSSSw..w",
            "wSSwSSSSw.ww",
            "wSSwwSSSwwww",
            "wSSwwwSSwwww",
            "wSSwwSSSw.ww",
            "wSSwSSSSw..w",
            "wwwwwwwww...");
        Glyph("settings",
            "...ww.ww...",
            "...wwwww...",
            ".wwwwwwwww.",
            ".wwwSSSwww.",
            "wwwwS.Swwww",
            ".wwwSSSwww.",
            ".wwwwwwwww.",
            "...wwwww...",
            "...ww.ww...");
        Glyph("shop",
            "ww.........",
            ".wwwwwwwww.",
            ".wSwSwSwSw.",
            ".wwwwwwwww.",
            "..wSwSwSw..",
            "..wwwwwww..",
            "...........",
            "..ww...ww..");
    }

    /// <summary>
    /// Glyph grids may use just these two letters: 'w' for the solid shape and 'S' for dimmer inner
    /// detail such as a screen or a door.
    /// </summary>
    private static readonly Dictionary<char, Color> GlyphPal = new()
    {
        ['w'] = Pal.White, ['S'] = Pal.Hex("#9aa6c8"),
    };

    // Icons draw white with a dark outline and a one-pixel drop shadow, so they read on any button colour.
    private static void Glyph(string name, params string[] rows)
    {
        // The longest row sets the width, so one short row can't cut the icon off.
        int w = 0;
        foreach (var r in rows) w = Math.Max(w, r.Length);
        // Two extra columns leave a pixel for the outline on each side. Three extra rows hold the
        // outline above and below plus the shadow's one-pixel drop: the 5 by 7 pause grid gets a 7
        // by 10 canvas.
        var p = new Painter(w + 2, rows.Length + 3);
        var shadow = new Painter(w + 2, rows.Length + 3);
        // The shadow is the same grid placed one row lower than the face, at y 2 instead of 1.
        shadow.Grid(GlyphPal, 1, 2, rows);
        shadow.Outline(Pal.Outline);
        // Flattens all visible pixels to the outline colour, otherwise a white copy of the glyph
        // would peek out below the face.
        for (int i = 0; i < shadow.Image.Pixels.Length; i++)
            if (shadow.Image.Pixels[i].A != 0) shadow.Image.Pixels[i] = Pal.Outline;
        p.Blit(shadow.Image, 0, 0);
        var face = new Painter(w + 2, rows.Length + 3);
        // The face is blitted after the shadow and covers it, leaving the shadow to show mainly
        // along the lower edge.
        face.Grid(GlyphPal, 1, 1, rows);
        face.Outline(Pal.Outline);
        p.Blit(face.Image, 0, 0);
        ArtBank.Sprite($"ui/icon/{name}", p.Image, ArtBank.Centre);
    }

    /// <summary>
    /// The 9 by 7 grid lands at x 1, y 2 of the canvas, which leaves room for the outline all
    /// round.
    /// </summary>
    private static PixelImage SmallStar() => ItemArt.Outlined(12, 12, ItemArt.P(('l', Pal.Gold.Light), ('c', Pal.Gold.Base), ('C', Pal.Gold.Shadow)),
        "....l....",
        "...lcC...",
        "lllccCCCC",
        ".lcccccC.",
        "..lcccC..",
        ".lcC.cCC.",
        ".lC...CC.");
}
