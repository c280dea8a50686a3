/*
 * Checks the registered art by name, size, pivot and pixels, all read from the static
 * SpriteLibrary. ArtBankFixture fills that library once before the first test. The name tables
 * feed two generators, which combine them into full names such as "hero/Anna/run" for the two
 * theories, while the facts walk whatever the library holds. Two facts change the shared library:
 * one registers everything again and packs it, the other clears it and has to fill it again before
 * it ends.
 */
using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Art;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Art;

/// <summary>
/// The tests take no fixture argument because they need only its effect on SpriteLibrary. xUnit
/// builds it for the class even when no constructor asks for it.
/// </summary>
public class ArtBankTests : IClassFixture<ArtBankFixture>
{
    /// <summary>
    /// These tables hold parts of lookup keys, matched letter for letter as spelled here. Renaming
    /// a look, theme or piece means changing the registered name and this entry together.
    /// </summary>
    private static readonly string[] Looks = { "Nuvo", "Anna", "PopBlue", "PopPink" };
    private static readonly string[] HeroClips = { "idle", "run", "jump_up", "fall", "swim", "climb", "slide", "attack", "die", "happy" };
    private static readonly string[] Themes = { "Springs", "Rainforest", "Desert", "Caslte", "Mine", "Water", "Frozen" };
    private static readonly string[] TilePieces =
    {
        "top_left", "top", "top_right", "left", "fill", "right", "bottom_left", "bottom", "bottom_right",
        "platform_left", "platform", "platform_right", "deco1", "deco2", "deco3",
    };
    private static readonly string[] BrickKinds = { "Default", "Ocean", "Desert", "Ice" };

    // Names that gameplay asks for as animations (what the level kinds ask for while they are built is checked over the
    // kind catalogue, KindCatalogueTests).
    private static readonly string[] Clips =
    {
        "fx/shiled_protection", "prop/flag", "prop/water_surface", "fx/smoke jump", "fx/smoke attack", "fx/bullet", "fx/bullet_impact",
        "fx/bubble", "fx/leaf", "fx/desert_wind", "prop/spring_active",
    };

    // Names that may be a plain picture.
    private static readonly string[] Sprites =
    {
        "block/invisible", "prop/flagpole", "prop/pipe_top", "prop/pipe_body",
        "item/star_grey", "ui/button", "ui/button_pressed", "ui/button_disabled", "ui/button_round", "ui/panel", "ui/panel_dark", "ui/ribbon",
        "ui/star_on", "ui/star_off", "ui/icon/coin", "ui/icon/gem", "ui/icon/heart", "ui/icon/bullet", "ui/icon/star",
        "ui/icon/clock", "ui/icon/pause", "ui/icon/shop", "ui/icon/play", "ui/icon/home", "ui/icon/replay", "ui/icon/next",
        "ui/icon/close", "ui/icon/music", "ui/icon/sound", "ui/icon/vibrate", "ui/icon/video", "ui/icon/settings",
        "ui/tab", "ui/tab_selected", "ui/toggle_bg_on", "ui/toggle_bg_off", "ui/toggle_handle", "ui/slider_bg",
        "ui/slider_fill", "ui/slider_handle", "ui/radial_ring", "ui/arrow_left", "ui/arrow_right", "ui/btn_jump", "ui/btn_shoot",
        "map/level_button", "map/level_button_boss", "map/level_button_bonus", "map/level_button_locked", "map/marker",
        "map/path_dot", "ui/logo",
    };

    /// <summary>
    /// Gives 51 names: 4 looks times 10 hero clips, plus the 11 in Clips. They are built from the
    /// tables and not read from the library, so a clip that stops being registered fails its case
    /// instead of dropping out of the run.
    /// </summary>
    public static IEnumerable<object[]> RequiredClips()
    {
        foreach (var look in Looks)
            foreach (var c in HeroClips) yield return new object[] { $"hero/{look}/{c}" };
        foreach (var c in Clips) yield return new object[] { c };
    }

    /// <summary>
    /// Each theme adds 17 names (15 pieces and 2 backdrops) and each brick kind adds 6. The clip
    /// names are appended last, so each is looked up both as an animation and as a still.
    /// </summary>
    public static IEnumerable<object[]> RequiredSprites()
    {
        foreach (var look in Looks)
        {
            yield return new object[] { $"hero/{look}/portrait" };
            yield return new object[] { $"hero/{look}/full" };
        }
        foreach (var t in Themes)
        {
            foreach (var piece in TilePieces) yield return new object[] { $"tile/{t}/{piece}" };
            yield return new object[] { $"bg/{t}/far" };
            yield return new object[] { $"bg/{t}/panel" };
        }
        foreach (var k in BrickKinds)
        {
            yield return new object[] { $"block/brick/{k}" };
            yield return new object[] { $"fx/brickpiece/{k}" };
            // The broken brick is asked for as a whole, without a number, and as pieces 0 to 3.
            for (int i = 0; i < 4; i++) yield return new object[] { $"fx/brickpiece/{k}/{i}" };
        }
        foreach (var s in Sprites) yield return new object[] { s };
        // Every clip can also be drawn as a still by its own name.
        foreach (var c in RequiredClips()) yield return c;
    }

    [Theory]
    [MemberData(nameof(RequiredClips))]
    public void RequiredAnimationExistsWithFramesOfOneSize(string name)
    {
        var clip = SpriteLibrary.TryGetClip(name);
        Assert.NotNull(clip);
        // A rate of zero would leave the figure standing on its first frame however many frames it
        // has.
        Assert.True(clip!.FramesPerSecond > 0);
        var first = clip.Frames[0];
        // Frames of one clip share size and pivot, so the figure does not jump between frames.
        Assert.All(clip.Frames, f =>
        {
            Assert.Equal(first.Width, f.Width);
            Assert.Equal(first.Height, f.Height);
            Assert.Equal(first.Pivot, f.Pivot);
        });
        // Two frames are the least that can show movement; only a name ending in "/shell" may have
        // one.
        Assert.True(clip.Frames.Length > 1 || name.EndsWith("/shell", StringComparison.Ordinal), $"{name} does not move");
    }

    [Theory]
    [MemberData(nameof(RequiredSprites))]
    public void RequiredPictureExistsAndHasInk(string name)
    {
        var s = SpriteLibrary.TryGet(name);
        Assert.NotNull(s);
        // One pixel that is not fully clear is enough. This holds for "block/invisible" too, since
        // it is in the list.
        Assert.Contains(s!.Image.Pixels, c => c.A != 0);
    }

    [Fact]
    public void EveryAnimationsFramesShareOneSizeAndPivot()
    {
        // Then no figure jumps between frames, whoever plays the animation.
        foreach (var clip in SpriteLibrary.AllClips)
        {
            var first = clip.Frames[0];
            // This covers clips that no table names, so a newly registered animation is checked
            // without being added above. The message gives the clip's name because one fact covers
            // them all.
            Assert.All(clip.Frames, f => Assert.True(f.Width == first.Width && f.Height == first.Height && f.Pivot == first.Pivot, $"{clip.Name}'s frames differ"));
        }
    }

    [Fact]
    public void EveryPixelIsFullyOpaqueOrFullyClear()
    {
        // Then the art draws the same whether the renderer blends straight or premultiplied alpha.
        foreach (var s in SpriteLibrary.AllSprites)
            Assert.True(Array.TrueForAll(s.Image.Pixels, c => c.A == 0 || c.A == 255), $"{s.Name} has translucent pixels");
    }

    [Fact]
    public void PivotsFollowTheirKind()
    {
        // A pivot is a fraction of the picture, with y counted up from the bottom edge, so y = 0
        // is the feet. Pixel rows run the other way: row 0 is the top.
        var bottom = new Vector2(0.5f, 0f);
        var centre = new Vector2(0.5f, 0.5f);
        foreach (var s in SpriteLibrary.AllSprites)
        {
            // The order of the branches decides which rule applies. Hero portraits and the enemy
            // kinds in FlyerArt.CentredKinds fail the first two conditions and match none of the
            // later prefixes, so their pivots go unchecked, as do those of names under other
            // prefixes such as "fx/" or "map/".
            if (s.Name.StartsWith("hero/", StringComparison.Ordinal) && !s.Name.EndsWith("/portrait", StringComparison.Ordinal))
                Assert.True(s.Pivot == bottom, $"{s.Name} should stand on its feet");
            else if (s.Name.StartsWith("enemy/", StringComparison.Ordinal)
                     && !Leapwood.Game.Content.Art.FlyerArt.CentredKinds.Any(k => s.Name.StartsWith(k, StringComparison.Ordinal)))
                Assert.True(s.Pivot == bottom, $"{s.Name} should stand on its feet");
            else if (s.Name.StartsWith("tile/", StringComparison.Ordinal) || s.Name.StartsWith("item/", StringComparison.Ordinal)
                     || s.Name.StartsWith("hazard/saw", StringComparison.Ordinal)
                     || s.Name.StartsWith("ui/", StringComparison.Ordinal) || s.Name.StartsWith("block/", StringComparison.Ordinal))
                Assert.True(s.Pivot == centre, $"{s.Name} should be centred");
        }
    }

    [Fact]
    public void TilesAreOneTileSquare()
    {
        foreach (var s in SpriteLibrary.AllSprites.Where(s => s.Name.StartsWith("tile/", StringComparison.Ordinal) || s.Name.StartsWith("block/", StringComparison.Ordinal)))
        {
            // Blocks share the 16-pixel grid with the ground, so a new "block/" picture of another
            // size fails here even if no table lists it.
            Assert.Equal(16, s.Width);
            Assert.Equal(16, s.Height);
        }
    }

    [Fact]
    public void HeroFitsTheTileScale()
    {
        // The figure itself (not its frame) is about one tile wide and a tile and a half tall.
        foreach (var look in Looks)
        {
            var img = SpriteLibrary.Get($"hero/{look}/idle").Image;
            // The limits start inside out so that the first inked pixel sets all four. A picture
            // without ink would leave maxX at -1 and minX at int.MaxValue, which makes the width
            // hugely negative and fails the range check.
            int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
            for (int y = 0; y < img.Height; y++)
                for (int x = 0; x < img.Width; x++)
                    if (img[x, y].A != 0) { minX = Math.Min(minX, x); maxX = Math.Max(maxX, x); minY = Math.Min(minY, y); maxY = Math.Max(maxY, y); }
            // Both ends count, hence the + 1: ink from column 4 to column 17 is 14 pixels wide.
            Assert.InRange(maxX - minX + 1, 12, 20); // Anna's ponytail swings out behind her
            Assert.InRange(maxY - minY + 1, 20, 30);
            Assert.Equal(img.Height - 1, maxY); // feet on the bottom row, where the pivot is
        }
    }

    [Fact]
    public void FarPicturesAreOpaqueAndPanelsLeaveTheSkyClear()
    {
        foreach (var t in Themes)
        {
            var far = SpriteLibrary.Get($"bg/{t}/far").Image;
            // The far picture has to cover everything behind it, so a single pixel with alpha
            // below 255 fails. The panel lies over it and needs both clear and inked pixels.
            Assert.True(Array.TrueForAll(far.Pixels, c => c.A == 255), $"{t} far picture has holes");
            var panel = SpriteLibrary.Get($"bg/{t}/panel").Image;
            Assert.Contains(panel.Pixels, c => c.A == 0);
            Assert.Contains(panel.Pixels, c => c.A != 0);
        }
    }

    [Fact]
    public void NeighbouringPanelsMatchWhereTheyOverlap()
    {
        // The backdrop puts panels 79% of a width apart, every other one mirrored. Wherever two
        // copies overlap, both must show the same pixels, or the seam would show.
        foreach (var t in Themes)
        {
            var img = SpriteLibrary.Get($"bg/{t}/panel").Image;
            int w = img.Width;
            // With a width of 100 and a step of 0.79, the second copy starts at column 79 and the
            // two overlap on columns 79 to 99.
            int step = (int)MathF.Round(w * ArtBank.PanelStep);
            int mismatches = 0;
            for (int sx = step; sx < w; sx++)
                for (int y = 0; y < img.Height; y++)
                {
                    // Plain copy at 0 under a mirrored copy at `step`, and a mirrored copy at 0 under a plain one at `step`.
                    if (img[sx, y] != img[w - 1 - (sx - step), y]) mismatches++;
                    // Together the two comparisons require each outer strip to mirror itself. At
                    // width 100 and step 79, the first pairs column 79 with 99 and 80 with 98, and
                    // this one pairs column 20 with 0 and 19 with 1. Each differing pair is met
                    // from both sides and so counted twice, which does no harm because only zero
                    // passes.
                    if (img[w - 1 - sx, y] != img[sx - step, y]) mismatches++;
                }
            Assert.True(mismatches == 0, $"{t}: {mismatches} overlapping pixels differ");
        }
    }

    [Fact]
    public void GroundTilesJoinAlongTheirEdges()
    {
        // The ground's texture repeats every tile, so the column leaving one fill tile continues
        // into the next: a piece's inside edge pixels must match the fill tile's on that side.
        foreach (var t in Themes)
        {
            var fill = SpriteLibrary.Get($"tile/{t}/fill").Image;
            var left = SpriteLibrary.Get($"tile/{t}/left").Image;
            var bottom = SpriteLibrary.Get($"tile/{t}/bottom").Image;
            // One column stands for the left piece's inside, and one row for the bottom piece's.
            // Index 4 counts from the left and from the top, so row 4 lies well above the bottom
            // piece's outer edge.
            for (int y = 0; y < 16; y++) Assert.Equal(fill[4, y], left[4, y]);
            for (int x = 0; x < 16; x++) Assert.Equal(fill[x, 4], bottom[x, 4]);
        }
    }

    [Fact]
    public void AllArtPacksIntoAFewPagesEvenWhenRegisteredTwice()
    {
        // The fixture has already registered everything, so this is the second time. If old
        // pictures stayed beside the new ones, the page count would show it.
        ArtBank.RegisterAll();
        SpriteLibrary.Pack();
        Assert.True(SpriteLibrary.IsPacked);
        Assert.InRange(SpriteLibrary.Pages.Count, 1, 2);
        Assert.All(SpriteLibrary.AllSprites, s => Assert.True(s.Page >= 0, $"{s.Name} was not packed"));
        // What a clip shows is what was packed.
        Assert.All(SpriteLibrary.AllClips, c => Assert.All(c.Frames, f => Assert.Same(SpriteLibrary.Get(f.Name), f)));
    }

    [Fact]
    public void DrawingTheFamiliesAtOnceRegistersWhatDrawingThemInTurnDoes()
    {
        // Reduces the library to one entry per name, with size and pixel hash, so that two
        // fillings can be compared after the first is cleared. These hashes may differ from one
        // process to the next, so they are only good for comparing within this run.
        static Dictionary<string, (int, int, int)> Snapshot()
        {
            var d = new Dictionary<string, (int, int, int)>();
            foreach (var s in SpriteLibrary.AllSprites)
            {
                var hash = new HashCode();
                foreach (var c in s.Image.Pixels) hash.Add(c.PackedValue);
                d[s.Name] = (s.Width, s.Height, hash.ToHashCode());
            }
            // The "clip:" prefix keeps a clip from overwriting the still of the same name. A clip
            // is judged by its frame count and its first frame's name; the pixels are covered by
            // the sprite entries.
            foreach (var c in SpriteLibrary.AllClips) d["clip:" + c.Name] = (c.Frames.Count(), 0, c.Frames.First().Name.GetHashCode());
            return d;
        }
        try
        {
            SpriteLibrary.Clear();
            // This list has to name each family that ArtBank.RegisterAll draws. A family added
            // there and not here makes the counts differ.
            HeroArt.Register(); TileArt.Register(); BackdropArt.Register(); BlockArt.Register(); PropArt.Register();
            ItemArt.Register(); FxArt.Register(); EnemyArt.Register(); HazardArt.Register(); BossArt.Register();
            MechanismArt.Register(); UiArt.Register(); LiquidArt.Register(); IconArt.Register(); MapArt.Register(); LogoArt.Register();
            var inTurn = Snapshot();
            SpriteLibrary.Clear();
            ArtBank.RegisterAll();
            var atOnce = Snapshot();
            // The count comes first because the loop below walks only the names drawn in turn and
            // would not notice extra ones in the other set.
            Assert.Equal(inTurn.Count, atOnce.Count);
            Assert.All(inTurn, kv => Assert.Equal(kv.Value, atOnce[kv.Key]));
        }
        finally
        {
            // The fixture does not run again, so the tests that follow depend on this refill, also
            // when an assertion above has failed.
            SpriteLibrary.Clear();
            ArtBank.RegisterAll();
        }
    }
}
