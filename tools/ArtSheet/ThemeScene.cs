using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Art;

namespace Leapwood.Tools.ArtSheet;

/// <summary>
/// One screen of a theme as the game would show it: the far picture, the repeating panel laid out
/// the way the backdrop does it (every other copy mirrored, 79% apart), and a small level built from
/// the theme's tiles with props, items, an enemy and the hero on it.
/// </summary>
internal static class ThemeScene
{
    public static readonly string[] Themes = { "Springs", "Rainforest", "Desert", "Caslte", "Mine", "Water", "Frozen" };

    private const int W = 320, H = 180, T = 16;

    public static PixelImage? Compose(string theme)
    {
        var far = SpriteLibrary.TryGet($"bg/{theme}/far");
        var panel = SpriteLibrary.TryGet($"bg/{theme}/panel");
        if (far == null || panel == null) return null;
        // Two screens side by side: the left one as the player sees it, the right one the panel alone.
        var p = new Painter(W * 2 + 8, H);
        p.Clear(Pal.Hex("#202030"));
        var screen = new Painter(W, H);
        screen.Blit(far.Image, (W - far.Width) / 2, H - far.Height);
        int step = (int)MathF.Round(panel.Width * ArtBank.PanelStep);
        for (int i = -1; i < 3; i++)
            screen.Blit(panel.Image, -60 + i * step, H - panel.Height, flipX: (i & 1) != 0);
        BuildLevel(screen, theme);
        p.Blit(screen.Image, 0, 0);

        var alone = new Painter(W, H);
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++) alone.Set(x, y, ((x / 8 + y / 8) & 1) == 0 ? Pal.Hex("#9aa6bd") : Pal.Hex("#a6b2c8"));
        alone.Blit(panel.Image, 0, H - panel.Height);
        // The seam: where a mirrored copy starts, 79% along.
        alone.Blit(panel.Image, step, H - panel.Height, flipX: true);
        p.Blit(alone.Image, W + 8, 0);
        return p.Image;
    }

    private static void Tile(Painter p, string theme, string tile, int tx, int ty)
    {
        var s = SpriteLibrary.TryGet($"tile/{theme}/{tile}");
        if (s != null) p.Blit(s.Image, tx * T, ty * T);
    }

    // Draws a sprite with its pivot at (x, y) in screen pixels (y down).
    private static void Put(Painter p, string name, int x, int y, bool flip = false)
    {
        var s = SpriteLibrary.TryGet(name);
        if (s == null) return;
        int left = x - (int)(s.Pivot.X * s.Width);
        int top = y - (int)((1 - s.Pivot.Y) * s.Height);
        p.Blit(s.Image, left, top, flipX: flip);
    }

    private static void BuildLevel(Painter p, string theme)
    {
        // Ground: rows 9-11 (the screen is 11.25 tiles high), a pit at columns 7-8, a step up at 14-19.
        void Ground(int x0, int x1, int top)
        {
            for (int x = x0; x <= x1; x++)
            {
                string row = x == x0 ? "top_left" : x == x1 ? "top_right" : "top";
                Tile(p, theme, row, x, top);
                for (int y = top + 1; y < 12; y++)
                    Tile(p, theme, x == x0 ? "left" : x == x1 ? "right" : "fill", x, y);
            }
        }
        Ground(0, 6, 9);
        Ground(9, 13, 9);
        Ground(14, 19, 8);
        Tile(p, theme, "platform_left", 5, 5);
        Tile(p, theme, "platform", 6, 5);
        Tile(p, theme, "platform", 7, 5);
        Tile(p, theme, "platform_right", 8, 5);
        // A floating block of ground: corners all round.
        Tile(p, theme, "bottom_left", 16, 4);
        Tile(p, theme, "bottom", 17, 4);
        Tile(p, theme, "bottom_right", 18, 4);
        Tile(p, theme, "deco1", 1, 8);
        Tile(p, theme, "deco2", 11, 8);
        Tile(p, theme, "deco3", 18, 7);

        string brick = theme switch { "Water" => "Ocean", "Desert" => "Desert", "Frozen" => "Ice", _ => "Default" };
        Put(p, $"block/brick/{brick}", 10 * T + 8, 5 * T + 8);
        Put(p, "block/mystery", 11 * T + 8, 5 * T + 8);
        Put(p, $"block/brick/{brick}", 12 * T + 8, 5 * T + 8);
        for (int i = 0; i < 4; i++) Put(p, "item/coin", 5 * T + 12 + i * 14, 4 * T + 4);
        Put(p, "item/star", 17 * T + 8, 3 * T);
        Put(p, "hero/Nuvo/idle", 2 * T + 8, 9 * T);
        Put(p, theme switch
        {
            "Desert" => "enemy/skeleton/walk",
            "Water" => "enemy/crab/walk",
            "Mine" => "enemy/rock_turtle/walk",
            "Frozen" => "enemy/hedgehog/walk",
            "Rainforest" => "enemy/pig/walk",
            "Caslte" => "enemy/patrol_bat/fly",
            _ => "enemy/mushroom/walk",
        }, 11 * T + 8, theme == "Caslte" ? 7 * T : 9 * T);
        Put(p, "enemy/turtle/walk", 15 * T + 8, 8 * T);
        Put(p, "prop/pipe_top", 4 * T + 8, 9 * T, false);
        Put(p, "prop/flagpole", 19 * T + 8, 8 * T);
        Put(p, "prop/flag", 19 * T + 8 + 1, 3 * T + 8);
        Put(p, "item/heart", 13 * T, 7 * T);
    }
}
