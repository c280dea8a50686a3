using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Bosses;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Enemies;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates;

/// <summary>
/// The bosses "Bosses/&lt;Name&gt;", their projectiles and their hook into level building. A boss stands on the floor
/// of its cell at the right of its arena, facing left; the arena runs from the level object's <c>left</c> column
/// to the boss, and the boss's markers (ammunition, summons, meteors) are laid across it when it is placed.
/// <para>How a boss is put together (the root's position is its feet):</para>
/// <list type="bullet">
/// <item>the root: layer <c>DEFAULT</c>, untagged, a kinematic body, the boss's own trigger box (<c>myCol</c>) and
/// the boss's component;</item>
/// <item>child 0 "Marker": a trigger box tagged "Enemy" with the <see cref="ElementEnemy"/> (<c>elementCol</c>),
/// what the hero stomps, shoots and touches;</item>
/// <item>"Visual": the figure; "GroundCheck" and "ShootingPoint": markers at the front.</item>
/// </list>
/// Both boxes sit on the default layer, the one the immortality window takes out of the hero's bullets' reach.
/// The health bar is a canvas of its own under the HUD's countdown, made when the boss is placed.
/// </summary>
public static class BossTemplates
{
    public const string Prefix = "Bosses/";
    public const string ShellKingPath = Prefix + "ShellKing";
    public const string ShellKingBulletPath = Prefix + "ShellKingBullet";
    public const string DragonPath = Prefix + "Dragon";
    public const string MundoPath = Prefix + "Mundo";
    public const string MundoRockPath = Prefix + "MundoRock";

    /// <summary>A boss's looks and tuning: body box in tiles, health, speed.</summary>
    public readonly record struct BossLook(string Art, float Width, float Height, float Health, float Speed, string Title);

    public static readonly BossLook ShellKingLook = new("boss/shellking", 3.2f, 2.2f, 10f, 7f, "SHELL KING");
    public static readonly BossLook DragonLook = new("boss/dragon", 3.4f, 2.5f, 10f, 2f, "EMBERWING THE DRAGON");
    public static readonly BossLook MundoLook = new("boss/mundo", 3.0f, 3.2f, 12f, 1.8f, "MUNDO THE STONE GIANT");

    /// <summary>Meteors start this high over the arena floor, one every <see cref="MeteorStep"/> tiles.</summary>
    public const float MeteorHeight = 9f, MeteorStep = 3.5f;

    /// <summary>How far the wall sensor looks ahead of the boss's front edge.</summary>
    public const float SideRay = 0.3f;
    /// <summary>Ammunition pickups float this high over the arena floor.</summary>
    public const float AmmoHeight = 0.6f;

    public static void Register()
    {
        Resources.Register(ShellKingPath, BuildShellKing);
        Resources.Register(ShellKingBulletPath, () => Projectile<ShellKingBullet>("ShellKingBullet", "boss/shellking/bullet", 0.32f));
        Resources.Register(DragonPath, BuildDragon);
        Resources.Register(MundoPath, BuildMundo);
        Resources.Register(MundoRockPath, BuildRock);
    }

    // ---- placing in a level ----

    internal static GameObject? PlaceShellKing(LevelObject o, Transform parent)
    {
        var go = Place(ShellKingPath, o, parent, out var arena);
        var king = go?.GetComponent<ShellKing>();
        if (king == null) return go;
        AmmoMarkers(king, go!.transform, arena);
        king.spawnPoint1 = Point(go.transform.parent!, "SpawnPoint1", new Vector3(arena.Left + 1.5f, arena.Floor + 1.5f, 0));
        king.spawnPoint2 = Point(go.transform.parent!, "SpawnPoint2", new Vector3(arena.Right - 1.5f, arena.Floor + 1.5f, 0));
        return go;
    }

    internal static GameObject? PlaceDragon(LevelObject o, Transform parent) => Place(DragonPath, o, parent, out _);

    internal static GameObject? PlaceMundo(LevelObject o, Transform parent)
    {
        var go = Place(MundoPath, o, parent, out var arena);
        var mundo = go?.GetComponent<Mundo>();
        if (mundo == null) return go;
        AmmoMarkers(mundo, go!.transform, arena);
        var holder = new GameObject("MundoMeteors", parent).transform;
        var list = new List<Transform>();
        for (float x = arena.Left + 1.5f; x <= arena.Right - 1.5f; x += MeteorStep)
            list.Add(Point(holder, "MeteorPos" + list.Count, new Vector3(x, arena.Floor + MeteorHeight, 0)));
        mundo.meteorPos = list.ToArray();
        mundo.firstMeteor = list[0];
        mundo.lastMeteor = list[^1];
        return go;
    }

    /// <summary>The arena in level units: its floor, its left edge (the level object's <c>left</c> column) and the boss's right edge.</summary>
    public readonly record struct Arena(float Left, float Right, float Floor);

    private static GameObject? Place(string path, LevelObject o, Transform parent, out Arena arena)
    {
        arena = new Arena(o.GetInt("left"), o.X + 1, o.Y);
        var t = Resources.Load(path);
        if (t == null) return null;
        var go = t.Instantiate(null, parent);
        go.transform.localPosition = LevelBuilder.Floor(o);
        var boss = go.GetComponent<BossBase>()!;
        boss.arenaLeft = arena.Left;
        boss.arenaRight = arena.Right;
        HealthBar(boss, parent);
        return go;
    }

    private static void AmmoMarkers(BossBase boss, Transform root, Arena arena)
    {
        var holder = new GameObject(root.gameObject.name + "Ammo", root.parent).transform;
        int n = boss.amountOfSpawnBullet;
        boss.bulletPos = new Transform[n];
        float from = arena.Left + 2.5f, to = arena.Right - 6f;
        for (int i = 0; i < n; i++)
        {
            float x = n == 1 ? from : from + (to - from) * i / (n - 1);
            boss.bulletPos[i] = Point(holder, "BulletPos" + i, new Vector3(x, arena.Floor + AmmoHeight, 0));
        }
    }

    private static Transform Point(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        return go.transform;
    }

    /// <summary>The bar: a dark board under the countdown with the boss's name and a red fill.</summary>
    private static void HealthBar(BossBase boss, Transform levelObjects)
    {
        var canvas = UIBuilder.Canvas(boss.gameObject.name + "HealthBar", 11);
        var board = UIBuilder.Image(canvas.transform, "BossHealthBar", "ui/panel_dark", UIBuilder.Top, new Vector2(0, -64), new Vector2(300, 40),
            new Color(255, 255, 255, 225));
        board.type = ImageType.Sliced;
        board.raycastTarget = false;
        var title = UIBuilder.Text(board.transform, "Name", LookOf(boss).Title, UIBuilder.Top, new Vector2(0, -9), new Vector2(280, 10), 1, UIBuilder.Gold);
        title.raycastTarget = false;
        var back = UIBuilder.Image(board.transform, "Back", "ui/slider_bg", UIBuilder.Bottom, new Vector2(0, 12), new Vector2(276, 14));
        back.type = ImageType.Sliced;
        back.raycastTarget = false;
        var fill = UIBuilder.Image(back.transform, "Fill", "boss/health_fill", UIBuilder.Center, Vector2.Zero, new Vector2(270, 10));
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        var slider = back.gameObject.AddComponent<Slider>();
        slider.interactable = false;
        slider.navigable = false;
        slider.maxValue = boss.maxHealth;
        slider.value = boss.maxHealth;
        slider.fillRect = fill.rectTransform;
        var bar = back.gameObject.AddComponent<BossHealthBar>();
        bar.slider = slider;
        bar.fill = fill;
        boss.healthBar = bar;
        boss.healthBarSlider = board.gameObject;
        // Kept with the level's objects so it goes with the level.
        canvas.transform.SetParent(levelObjects, false);
        canvas.overrideSorting = true;
    }

    private static BossLook LookOf(BossBase boss) => boss switch
    {
        Dragon => DragonLook,
        Mundo => MundoLook,
        _ => ShellKingLook,
    };

    // ---- builders ----

    private static GameObject BuildShellKing()
    {
        var look = ShellKingLook;
        var king = Frame<ShellKing>("ShellKing", look, ("idle", "idle"), ("attack", "attack"), ("roll", "roll"), ("jump", "jump"), ("die", "die"), ("hurt", "hurt"));
        king.bullet = Resources.Load(ShellKingBulletPath);
        king.bulletSpeed = 6f;
        king.timeToShoot = 2f;
        king.spawnBullet = Resources.Load(Constants.PathPrefabs.Item(nameof(ResourceType.BulletNormal)));
        king.spawnEnemy = Resources.Load(Turtle.Kind.TemplatePath);
        king.shootingPoint!.localPosition = new Vector3(-look.Width / 2f + 0.2f, 0.7f, 0);
        king.hurtSound = "BossHurt";
        return king.gameObject;
    }

    private static GameObject BuildDragon()
    {
        var look = DragonLook;
        var dragon = Frame<Dragon>("Dragon", look, ("move", "move"), ("idle", "idle"), ("attack", "attack"), ("hurt", "hurt"), ("die", "die"));
        dragon.bullet = Resources.Load(HazardBuilder.FireBallBulletPath);
        dragon.bulletSpeed = 6f;
        dragon.shootingPoint!.localPosition = new Vector3(-look.Width / 2f, 0.9f, 0);
        dragon.hurtSound = "BossHurt";
        var shield = new GameObject("Shield", dragon.transform);
        TemplateParts.Animated(shield, look.Art + "/shield", "Effects");
        shield.transform.localPosition = new Vector3(0, -0.2f, 0);
        TemplateParts.Box(shield, new Vector2(look.Width + 1.2f, look.Height + 1f), trigger: true, new Vector2(0, (look.Height + 1f) / 2f));
        shield.AddComponent<BossDragonShield>();
        shield.SetActive(false);
        dragon.shield = shield;
        dragon.shieldDuration = 4f;
        return dragon.gameObject;
    }

    private static GameObject BuildMundo()
    {
        var look = MundoLook;
        var mundo = Frame<Mundo>("Mundo", look, ("move", "move"), ("idle", "idle"), ("attack", "attack"), ("angry", "angry"), ("hurt", "hurt"), ("die", "die"));
        mundo.bullet = Resources.Load(MundoRockPath);
        mundo.meteor = mundo.bullet;
        mundo.bulletSpeed = 5f;
        mundo.shootingPoint!.localPosition = new Vector3(-look.Width / 2f - 0.2f, 0.7f, 0);
        mundo.spawnBullet = Resources.Load(Constants.PathPrefabs.Item(nameof(ResourceType.BulletNormal)));
        mundo.hurtSound = "BossHurt";
        return mundo.gameObject;
    }

    /// <summary>A rock: a still boulder (one of two looks) on a kinematic body, stored inactive.</summary>
    private static GameObject BuildRock()
    {
        var go = new GameObject("MundoRock") { layer = Constants.LAYER.DEFAULT };
        var sk = TemplateParts.Skeleton(go, "Effects", ("rock 1", "boss/mundo/rock1"), ("rock 2", "boss/mundo/rock2"));
        sk.AnimationName = "rock 1";
        TemplateParts.Body(go, RigidbodyType2D.Kinematic, 0);
        TemplateParts.Circle(go, 0.55f, trigger: true);
        go.AddComponent<MundoRock>().anim = sk;
        go.SetActive(false);
        return go;
    }

    /// <summary>The parts every boss has; <paramref name="anims"/> pairs an animation name with its clip under the look's art.</summary>
    private static T Frame<T>(string name, BossLook look, params (string animation, string clip)[] anims) where T : BossBase, new()
    {
        var root = new GameObject(name) { layer = Constants.LAYER.DEFAULT };
        TemplateParts.Body(root, RigidbodyType2D.Kinematic, 0);
        var size = new Vector2(look.Width, look.Height);
        var myCol = TemplateParts.Box(root, size * 0.9f, trigger: true, new Vector2(0, look.Height * 0.45f));
        var marker = new GameObject("Marker", root.transform) { tag = Constants.TAG.ENEMY, layer = Constants.LAYER.DEFAULT };
        var elementCol = TemplateParts.Box(marker, size, trigger: true, new Vector2(0, look.Height / 2f));
        var visual = new GameObject("Visual", root.transform);
        var pairs = new (string, string)[anims.Length];
        for (int i = 0; i < anims.Length; i++) pairs[i] = (anims[i].animation, look.Art + "/" + anims[i].clip);
        var sk = TemplateParts.Skeleton(visual, "Enemy", pairs);
        sk.AnimationName = anims[0].animation;
        var boss = root.AddComponent<T>();
        marker.AddComponent<ElementEnemy>().enemyBase = boss;
        boss.myCol = myCol;
        boss.elementCol = elementCol;
        boss.maxHealth = look.Health;
        boss.moveSpeed = look.Speed;
        boss.damage = 1;
        boss.groundCheck = Point(root.transform, "GroundCheck", new Vector3(-look.Width / 2f, 0.4f, 0));
        boss.sideRaycastRange = SideRay;
        boss.groundLayer = EnemyTemplates.GroundMask;
        boss.shootingPoint = Point(root.transform, "ShootingPoint", new Vector3(-look.Width / 2f, look.Height / 2f, 0));
        return boss;
    }

    /// <summary>A projectile: a trigger circle on a kinematic body, on the default layer, stored inactive.</summary>
    private static GameObject Projectile<T>(string name, string clip, float radius) where T : Component, new()
    {
        var go = new GameObject(name) { layer = Constants.LAYER.DEFAULT };
        TemplateParts.Animated(go, clip, "Effects");
        TemplateParts.Body(go, RigidbodyType2D.Kinematic, 0);
        TemplateParts.Circle(go, radius, trigger: true);
        go.AddComponent<T>();
        go.SetActive(false);
        return go;
    }
}
