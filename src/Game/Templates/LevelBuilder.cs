/*
 * Turns a parsed level into a live object tree. Register ties the level resource path to a
 * template that runs Build. Build fills in the LevelController, lays ground and pit shades, then
 * passes each level object to its KindCatalogue entry, and ends with the flag, kill zone and
 * backdrop. That order matters, because MechanismBuilder reads the theme and the ground tiles back
 * from the root while it builds a level's objects. The builders for single objects hang their
 * result under the given parent and return it, or null when there is nothing to build. No state is
 * kept here between calls: everything travels through LevelData and the tree.
 */
using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Props;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates;

/// <summary>
/// Builds a level's object tree from its parsed file: the root with its markers, ground, blocks,
/// pickups, checkpoints, portals, water, the flag, the kill zone and the backdrop. Cell (x, y) covers
/// the unit square from (x, y); things sit centred in their cell, the hero and the flag on its floor.
/// </summary>
public static class LevelBuilder
{


    /// <summary>
    /// Call this before a level is loaded by path. The handler gets the part of the path after the
    /// family prefix and answers null when it names no playable level.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterFamily(Constants.PathPrefabs.LEVEL, rest =>
        {
            // NumberStyles.None takes digits alone, so "12" passes while "-1", "+3" and " 3" are
            // refused whatever the machine's culture.
            if (!int.TryParse(rest, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)) return null;
            // A level whose file is missing or does not load is not there to play.
            if (!LevelRepository.TryLoad(n, out var data, out _)) return null;
            // The file is parsed once, when the path is resolved; the template holds on to that
            // data and builds from it later.
            return new Template(Constants.PathPrefabs.Level(n), () => Build(data!));
        });
    }

    public static Vector3 Center(LevelObject o) => new(o.X + 0.5f, o.Y + 0.5f, 0);
    public static Vector3 Floor(LevelObject o) => new(o.X + 0.5f, o.Y, 0);

    /// <summary>
    /// Expects data that has already been parsed. The markers are created even when the level lacks
    /// the matching object, so the controller's position fields are set in each case.
    /// </summary>
    public static GameObject Build(LevelData level)
    {
        var root = new GameObject($"Level{level.Number}");
        // The controller comes first and is filled before any object is built: ThemeOf in
        // MechanismBuilder looks it up on the root and falls back to the Springs theme if it is
        // absent.
        var lc = root.AddComponent<LevelController>();
        lc.typeMap = level.Theme;
        lc.mapExtra = level.Variant;
        lc.bossLevel = level.BossLevel;
        lc.music = level.Music;
        lc.size = new Vector2(level.Width, level.Height);

        // Ground goes in before the objects because MechanismBuilder.Secret looks for the root's
        // "Tiles" child to choose edge pieces that join the terrain around it.
        GroundBuilder.Build(level, root.transform);
        BuildPits(level, root.transform);
        var things = new GameObject("Objects", root.transform).transform;

        // Without a start object the hero's marker falls back to (2.5, 1), which is the floor of
        // cell (2, 1).
        var start = level.Find("start");
        lc.posPlayer = Marker("PosPlayer", start != null ? Floor(start) : new Vector3(2.5f, 1, 0), root.transform);
        // A level with no flag still gets a marker, four units in from the right edge, but
        // BuildFlag is then skipped below.
        var flagObj = level.Find("flag");
        lc.posFlag = Marker("PosFlag", flagObj != null ? Floor(flagObj) : new Vector3(level.Width - 4, 1, 0), root.transform);
        var bottom = level.Find("bottom");
        lc.posMinY = Marker("PosMinY", new Vector3(0, bottom?.Y ?? -3f, 0), root.transform);

        foreach (var o in level.Objects) BuildObject(level, o, things);
        // Runs after the loop, since it is handed the container and needs the objects to be in it
        // already.
        Hazards.HazardOutline.AttachAll(things);
        if (flagObj != null) BuildFlag(Floor(flagObj), root.transform);
        BuildKillZone(root.transform);
        BuildBackdrop(root.transform);
        return root;
    }

    /// <summary>Most rows of a pit's dark above the bottom row: the height of ordinary ground at its edges.</summary>
    private const int MaxPitDepthRows = 4;

    /// <summary>
    /// The dark of each bottomless pit: every run of columns open at the bottom row (and not filled by
    /// water or a pool) gets a shade from below the level up to the ground's top at its edges, so the
    /// backdrop's hills, snow or sand seen through it never read as a floor.
    /// </summary>
    private static void BuildPits(LevelData level, Transform parent)
    {
        // Marks the columns whose bottom row is filled by water or a pool, so they are not shaded
        // as pits.
        var wet = new bool[level.Width];
        foreach (var o in level.Objects)
        {
            // Bodies of water that start above the bottom row leave the pit beneath them open; the
            // 0.01 absorbs float error.
            if (o.Kind is not (LevelObjectKind.Water or LevelObjectKind.Pool) || o.Y > 0.01f) continue;
            // Rounds outwards, so a partly covered column counts as wet: x 3.5 with w 2 marks
            // columns 3, 4 and 5. The clamps keep water that overhangs the level inside the array.
            for (int x = Math.Max(0, (int)o.X); x < Math.Min(level.Width, (int)MathF.Ceiling(o.X + o.GetFloat("w"))); x++) wet[x] = true;
        }
        // Columns outside the level count as closed, which lets the scan below look one past
        // either edge and ends a run at the level's border.
        bool Open(int x) => x >= 0 && x < level.Width && level.Cell(x, 0) == TileKind.Empty && !wet[x];
        // Height of the unbroken ground in a column, counted up from row 0 and capped at
        // MaxPitDepthRows. The first other tile stops it, so a ledge floating higher up is
        // ignored, and a column with no ground at row 0 gives 0.
        int Surface(int x)
        {
            int y = 0;
            while (y < MaxPitDepthRows && level.Cell(x, y) is TileKind.Ground or TileKind.ClimbWall) y++;
            return y;
        }
        for (int x = 0; x < level.Width; x++)
        {
            if (!Open(x) || Open(x - 1)) continue;
            int end = x;
            while (Open(end + 1)) end++;
            // The lower bank wins, so the shade never rises above it: banks of 3 and 2 rows give
            // 2. A level edge stands in as a full-height bank, and a bank of 0, such as a water
            // column, is raised to 1.
            int top = Math.Max(1, Math.Min(x > 0 ? Surface(x - 1) : MaxPitDepthRows, end + 1 < level.Width ? Surface(end + 1) : MaxPitDepthRows));
            // Columns 5 to 7 give w = 3. The dark has two parts: a fade from top down to
            // fadeBottom, then a plain slab down to one unit below the level's BottomY.
            float w = end - x + 1, fadeBottom = top - Content.Art.LiquidArt.PitFadeTiles, bottom = level.BottomY - 1f;
            var go = new GameObject("Pit", parent);
            go.transform.localPosition = new Vector3(x + w / 2f, top - Content.Art.LiquidArt.PitFadeTiles / 2f, 0);
            var fade = TemplateParts.Sprite(go, "prop/pit", "Default");
            fade.drawMode = SpriteDrawMode.Tiled;
            fade.size = new Vector2(w, Content.Art.LiquidArt.PitFadeTiles);
            // When the fade alone reaches the bottom there is nothing left to fill, and a slab
            // would get a zero or negative height.
            if (fadeBottom > bottom)
            {
                var deep = new GameObject("Deep", go.transform);
                // Relative to the fade's centre: half the fade's height leads down to its lower
                // edge, and half the slab's own height to the slab's centre, so the two meet
                // without a gap.
                deep.transform.localPosition = new Vector3(0, -Content.Art.LiquidArt.PitFadeTiles / 2f - (fadeBottom - bottom) / 2f, 0);
                var sr = TemplateParts.Sprite(deep, "prop/pit_deep", "Default");
                sr.drawMode = SpriteDrawMode.Tiled;
                sr.size = new Vector2(w, fadeBottom - bottom);
            }
            // Jumps to the end of the run so that each pit is built once.
            x = end;
        }
    }

    private static Transform Marker(string name, Vector3 at, Transform parent)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        return go.transform;
    }

    /// <summary>
    /// A kind with no Build entry is passed over silently. The builder's result is dropped, so a
    /// null from it just means that nothing was added.
    /// </summary>
    private static void BuildObject(LevelData level, LevelObject o, Transform parent) => KindCatalogue.Object(o.Kind).Build?.Invoke(o, parent, level);

    /// <summary>The <c>enemy</c> object: built and placed by its type's definition.</summary>
    internal static GameObject? Enemy(LevelObject o, Transform parent, LevelData level)
    {
        // A missing type becomes an empty name and takes the same lookup and skip path as an
        // unknown one.
        var type = o.Get("type") ?? "";
        if (KindCatalogue.TryEnemy(type, out var kind)) return kind.Place(kind, o, parent);
        // The parser refuses unknown types, so only a hand-made level object gets here.
        Log.Info($"level {level.Number}: no enemy of type '{type}'; skipped");
        return null;
    }

    /// <summary>
    /// Instantiates the item's registered template and centres it in the cell; returns null if no
    /// such template loads. A given value overrides the template's own only when the root carries
    /// an ElementObject.
    /// </summary>
    internal static GameObject? Item(string type, LevelObject o, Transform parent, int? value = null)
    {
        var t = Resources.Load(Constants.PathPrefabs.Item(type));
        if (t == null) return null;
        var go = t.Instantiate(null, parent);
        go.transform.localPosition = Center(o);
        if (value.HasValue && go.GetComponent<ElementObject>() is { } e) e.value = value.Value;
        return go;
    }

    /// <summary>
    /// The enum member's name is part of the sprite path, so renaming a BrickType also changes
    /// which art is looked up.
    /// </summary>
    internal static GameObject? Brick(LevelObject o, Transform parent, GameController.BrickType kind)
    {
        var go = new GameObject("Brick", parent) { tag = Constants.TAG.BREAKABLE_BLOCK, layer = Constants.LAYER.GROUND };
        go.transform.localPosition = Center(o);
        TemplateParts.Sprite(go, $"block/brick/{kind}", "Props");
        go.AddComponent<BoxCollider2D>().size = Vector2.One;
        go.AddComponent<BreakBlock>().brickType = kind;
        return go;
    }

    /// <summary>
    /// A hidden block gets the same full-cell collider but its own tag and layer and no starting
    /// art; a visible one is ordinary ground with an animated look.
    /// </summary>
    internal static GameObject? Mystery(LevelObject o, Transform parent, ResourceType item, bool hidden)
    {
        var go = new GameObject(hidden ? "Invisible" : "Mystery", parent)
        {
            tag = hidden ? Constants.TAG.INVISIBLE_BLOCK : Constants.TAG.MYSTERY_BLOCK,
            layer = hidden ? Constants.LAYER.HIDDEN_BLOCK : Constants.LAYER.GROUND,
        };
        go.transform.localPosition = Center(o);
        if (!hidden) TemplateParts.Animated(go, "block/mystery", "Props");
        go.AddComponent<BoxCollider2D>().size = Vector2.One;
        // The used-up look is built in advance and switched off, one sorting order above the
        // block's own art.
        var spent = new GameObject("Spent", go.transform);
        TemplateParts.Sprite(spent, "block/mystery_spent", "Props", 1);
        spent.SetActive(false);
        var ip = go.AddComponent<ItemPresent>();
        ip.itemType = item;
        return go;
    }

    internal static GameObject? Checkpoint(LevelObject o, Transform parent)
    {
        var go = new GameObject("CheckPoint", parent);
        go.transform.localPosition = Floor(o);
        var look = new GameObject("Look", go.transform);
        var sr = TemplateParts.Sprite(look, "prop/checkpoint", "Props");
        // Lifts the art by the distance from its lower edge to its pivot, so that edge rests on
        // the floor: 2 units tall with a pivot at 0.5 goes up by 1.
        if (sr.sprite != null) look.transform.localPosition = new Vector3(0, sr.sprite.WorldSize.Y * sr.sprite.Pivot.Y, 0);
        TemplateParts.Box(go, new Vector2(1f, 2.5f), trigger: true, new Vector2(0, 1.25f));
        var cp = go.AddComponent<CheckPointRevive>();
        cp.look = sr;
        cp.reachedSprite = SpriteLibrary.TryGet("prop/checkpoint_on");
        return go;
    }

    /// <summary>
    /// Reads the far end from "to", written as "x,y" in cells. Both numbers are checked before
    /// anything is created, so a missing or malformed value returns null and leaves no half-built
    /// pair behind.
    /// </summary>
    internal static GameObject? PortalPair(LevelObject o, Transform parent)
    {
        var to = (o.Get("to") ?? "").Split(',');
        if (to.Length != 2 || !float.TryParse(to[0], System.Globalization.CultureInfo.InvariantCulture, out float tx)
            || !float.TryParse(to[1], System.Globalization.CultureInfo.InvariantCulture, out float ty)) return null;
        // One unit above the cell's floor, so each end's 1.6-high trigger runs from 0.2 to 1.8
        // above it. A "to" of "12,3" puts the far end at (12.5, 4).
        var a = PortalEnd("PortalStart", new Vector3(o.X + 0.5f, o.Y + 1f, 0), parent);
        var b = PortalEnd("PortalEnd", new Vector3(tx + 0.5f, ty + 1f, 0), parent);
        var pa = a.AddComponent<Portal>();
        var pb = b.AddComponent<Portal>();
        // Both ends hold the same two transforms; the startPortal flag, set on the near end alone,
        // is what tells them apart.
        pa.startDestination = pb.startDestination = a.transform;
        pa.endDestination = pb.endDestination = b.transform;
        pa.startPortal = true;
        return a;
    }

    private static GameObject PortalEnd(string name, Vector3 at, Transform parent)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        TemplateParts.Animated(go, "prop/portal", "Props");
        TemplateParts.Box(go, new Vector2(0.4f, 1.6f), trigger: true);
        return go;
    }

    /// <summary>
    /// Deadly liquid: the castle's lava, elsewhere a near-black murk with a froth line. Neither looks like a
    /// pool to swim in, and the surface line is left out where more of it lies on top.
    /// </summary>
    internal static GameObject? DeadlyWater(LevelObject o, Transform parent, LevelData? level = null)
    {
        float w = o.GetFloat("w"), h = o.GetFloat("h");
        var go = new GameObject("DeadlyWater", parent) { tag = Constants.TAG.DIE_WATER };
        // The deadly box sits low: with Y 0 and h 2 its centre is 0.8 and its height 1.6, so it
        // covers 0 to 1.6 while the liquid is drawn up to 2. Touching the top 0.4 does not reach
        // the trigger.
        go.transform.localPosition = new Vector3(o.X + w / 2f, o.Y + h / 2f - 0.2f, 0);
        TemplateParts.Box(go, new Vector2(w, h - 0.4f), trigger: true);
        go.AddComponent<Water>().isDie = true;
        // With no level given this comparison is false, so the murk is used.
        bool lava = level?.Theme == TypeMap.Caslte;
        var body = new GameObject("Body", go.transform);
        // Behind the props, so a boat sits on it; nothing swims in it, so nothing needs to show through.
        var sr = TemplateParts.Sprite(body, lava ? "prop/lava_body" : "prop/murk_body", DeadlyLayer, MechanismBuilder.DeadlyOrder);
        sr.drawMode = SpriteDrawMode.Tiled;
        sr.size = new Vector2(w, h);
        sr.color = new Color(255, 255, 255, 235);
        // Undoes the 0.2 drop of the parent so the art fills the whole area; the surface line's
        // height below adds the same 0.2.
        body.transform.localPosition = new Vector3(0, 0.2f, 0);
        Surfaces(go.transform, o, level, h / 2f + 0.2f, lava ? "prop/lava_line" : "prop/murk_line", DeadlyLayer);
        return go;
    }

    /// <summary>
    /// The surface line of a water area or pool, only along its open top: not where more water or a pool
    /// lies on it (stacked areas show one surface) nor under ground.
    /// </summary>
    /// <summary>The sorting layer of deadly liquid (and of a pit's dark): behind the ground and everything on it.</summary>
    private const string DeadlyLayer = "Default";

    /// <summary>
    /// Marks which cells along the top edge are open, closes those under other water, then draws
    /// one line for each run left. The value top is local to the area's centre, and clip names the
    /// line's art.
    /// </summary>
    private static void Surfaces(Transform area, LevelObject o, LevelData? level, float top, string clip, string layer = "Water")
    {
        float w = o.GetFloat("w");
        // With no level there are no neighbours to check, so a single line spans the full width.
        if (level == null)
        {
            MechanismBuilder.WaterLine(area, w, top, clip, 0f, layer);
            return;
        }
        // The row just above the surface: Y 0 with h 2 looks at row 2.
        int row = (int)MathF.Round(o.Y + o.GetFloat("h"));
        var open = new bool[(int)MathF.Ceiling(w)];
        for (int i = 0; i < open.Length; i++)
        {
            int x = (int)MathF.Floor(o.X) + i;
            // A one-way platform does not hide the surface, so it counts as open like an empty
            // cell.
            open[i] = level.Cell(x, row) is TileKind.Empty or TileKind.OneWay;
        }
        foreach (var other in level.Objects)
        {
            if (ReferenceEquals(other, o) || other.Kind is not (LevelObjectKind.Water or LevelObjectKind.Pool)) continue;
            // Covers the surface only if the other body's bottom edge lies on that row.
            if (MathF.Abs(other.Y - row) > 0.01f) continue;
            for (int i = 0; i < open.Length; i++)
            {
                // Judged at the middle of the column: a body at x 3 with w 2 covers 3.5 and 4.5,
                // but not 5.5.
                float cx = MathF.Floor(o.X) + i + 0.5f;
                if (cx > other.X && cx < other.X + other.GetFloat("w")) open[i] = false;
            }
        }
        for (int i = 0; i < open.Length; i++)
        {
            if (!open[i] || (i > 0 && open[i - 1])) continue;
            int end = i;
            while (end + 1 < open.Length && open[end + 1]) end++;
            // Cuts the last cell to the real width, so w 2.5 has three cells but ends at 2.5. The
            // centre is then moved from left-edge to middle-based coordinates: in a width of 6,
            // cells 0 and 1 give a 2-wide line centred at -2.
            float left = MathF.Max(0, i), right = MathF.Min(w, end + 1);
            MechanismBuilder.WaterLine(area, right - left, top, clip, (left + right) / 2f - w / 2f, layer);
            i = end;
        }
    }

    /// <summary>
    /// Swimmable water: isDie is left unset, unlike in DeadlyWater, and the object has its own
    /// layer.
    /// </summary>
    internal static GameObject? Pool(LevelObject o, Transform parent, LevelData? level = null)
    {
        float w = o.GetFloat("w"), h = o.GetFloat("h");
        var go = new GameObject("Pool", parent) { layer = Constants.LAYER.MINI_WATER };
        go.transform.localPosition = new Vector3(o.X + w / 2f, o.Y + h / 2f, 0);
        // Keeps the trigger's bottom on the pool's floor and its top 0.2 under the drawn surface:
        // for h 2 it spans -1 to 0.8 around the centre.
        TemplateParts.Box(go, new Vector2(w, h - 0.2f), trigger: true, new Vector2(0, -0.1f));
        go.AddComponent<Water>();
        var body = new GameObject("Body", go.transform);
        var sr = TemplateParts.Sprite(body, "prop/water_body", "Water");
        sr.drawMode = SpriteDrawMode.Tiled;
        sr.size = new Vector2(w, h);
        // Translucent, so the swimmer and what lies below show through.
        sr.color = new Color(255, 255, 255, 150);
        Surfaces(go.transform, o, level, h / 2f, "prop/water_line");
        return go;
    }

    private static void BuildFlag(Vector3 at, Transform parent)
    {
        var go = new GameObject("Flag", parent);
        go.transform.localPosition = at;
        var pole = new GameObject("Pole", go.transform);
        var psr = TemplateParts.Sprite(pole, Content.Derived.DerivedArt.FlagPole, "Props");
        // The pole's art sets the height of both colliders and the place of the cloth; 8 units
        // stand in when the art is missing.
        float height = psr.sprite?.WorldSize.Y ?? 8f;
        if (psr.sprite != null) pole.transform.localPosition = new Vector3(0, height * psr.sprite.Pivot.Y, 0);
        var cloth = new GameObject("Cloth", go.transform);
        var csr = TemplateParts.Animated(cloth, "prop/flag", "Props", 1);
        // The cloth's pivot is the edge that hangs on the pole.
        float clothHalf = (csr.sprite?.WorldSize.Y ?? 1f) / 2f;
        // Hangs the cloth with its top edge 1.1 below the pole's tip: a pole of 8 and a cloth 1
        // high put its middle at 6.4.
        cloth.transform.localPosition = new Vector3(-0.06f, height - 1.1f - clothHalf, 0);
        // Both stops are children of the flag, so their heights are measured from the floor it
        // stands on.
        var stopCloth = Marker("ClothStop", new Vector3(0, 1.2f, 0), go.transform);
        var stopHero = Marker("HeroStop", new Vector3(0, 0.02f, 0), go.transform);
        // Much wider than the solid pole, so the trigger is met 0.4 before the pole on either
        // side.
        TemplateParts.Box(go, new Vector2(1.0f, height), trigger: true, new Vector2(0, height / 2f));
        // The solid part is a child of its own because it must be on the ground layer while the
        // flag's trigger is not.
        var solidGo = new GameObject("PoleCollider", go.transform) { layer = Constants.LAYER.GROUND };
        var rootCol = solidGo.AddComponent<BoxCollider2D>();
        rootCol.size = new Vector2(0.2f, height);
        rootCol.offset = new Vector2(0, height / 2f);
        var flag = go.AddComponent<Flag>();
        flag.flag = cloth.transform;
        flag.duration = 1f;
        // The two names are easy to swap: checkPoint1 takes the cloth's stop and checkPoint the
        // hero's.
        flag.checkPoint1 = stopCloth;
        flag.checkPoint = stopHero;
        flag.rootCol = rootCol;
    }

    /// <summary>
    /// The trigger is 6 wide and left at the root's origin, so it does not span the level by
    /// itself. The kinematic body keeps physics from making it fall.
    /// </summary>
    private static void BuildKillZone(Transform parent)
    {
        var go = new GameObject("DieLimited", parent);
        TemplateParts.Body(go, RigidbodyType2D.Kinematic, 0);
        TemplateParts.Box(go, new Vector2(6f, 1f), trigger: true);
        go.AddComponent<DieLimited>();
    }

    /// <summary>
    /// Creates the renderers and passes them to BgController: the far picture directly, and the
    /// panels through their row, whose children they must stay.
    /// </summary>
    private static void BuildBackdrop(Transform parent)
    {
        var go = new GameObject("Backdrop", parent);
        var bg = go.AddComponent<BgController>();
        var far = new GameObject("Far", go.transform);
        var farSr = TemplateParts.Sprite(far, "", "Background");
        var follow = far.AddComponent<FollowCamera>();
        follow.depth = 0f;
        bg.bg1 = farSr;
        var row = new GameObject("Panels", go.transform);
        bg.lstBg = row.transform;
        // The panels start at the same spot, one on top of another; nothing here spreads them out.
        for (int i = 0; i < 3; i++)
        {
            var p = new GameObject("Panel" + i, row.transform);
            TemplateParts.Sprite(p, "", "Parallax");
            p.transform.localPosition = new Vector3(0, 5.625f, 0);
        }
    }
}
