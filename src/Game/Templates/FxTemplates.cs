/*
 * Builds effect objects in code and registers their builders with Resources under string paths, so
 * that a later Resources.Load finds them by path. Register must therefore run before such a load:
 * GameplaySceneBuilder loads the coin and brick effects while it builds the scene and hands them
 * to the GameController. The builders share no state; each makes a new root, adds its components
 * and returns it. The bullet's impact and the brick pieces are left inactive.
 */
using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Core;
using Leapwood.Game.Player;
using Leapwood.Game.Props;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates;

/// <summary>Effect templates: the hero's bullet and smokes, the coin sparkle, the brick burst, ambient leaves.</summary>
public static class FxTemplates
{
    public const string HeroBullet = "Fx/HeroBullet";
    public const string SmokeJump = "Fx/SmokeJump";
    public const string SmokeAttack = "Fx/SmokeAttack";
    public const string CoinFx = "Fx/CoinCollect";
    public const string BrickBreak = "Fx/BrickBreak";

    public static void Register()
    {
        Resources.Register(HeroBullet, BuildBullet);
        // The fire bullets the stone heads and the dragon spit.
        Resources.Register(HazardBuilder.FireBallBulletPath, HazardBuilder.BuildFireBallBullet);
        // The second argument is the name the animation is played by, the third the path of its
        // clip. The name contains a space, so code that plays it must spell it the same way.
        Resources.Register(SmokeJump, () => Smoke("SmokeJump", "smoke jump", "fx/smoke jump"));
        Resources.Register(SmokeAttack, () => Smoke("SmokeAttack", "smoke attack", "fx/smoke attack"));
        Resources.Register(CoinFx, BuildCoinFx);
        Resources.Register(BrickBreak, BuildBrickBreak);
        Resources.Register(Constants.PathPrefabs.FX_LEAF_DROP, BuildLeaves);
    }

    private static GameObject BuildBullet()
    {
        var go = new GameObject("HeroBullet") { tag = Constants.TAG.BULLET, layer = Constants.LAYER.BULLET_PLAYER };
        var sr = TemplateParts.Animated(go, "fx/bullet", "Effects");
        // Kinematic with no gravity, and a trigger for its shape: the bullet neither falls nor is
        // pushed back by what it overlaps.
        var rb = TemplateParts.Body(go, RigidbodyType2D.Kinematic, 0);
        TemplateParts.Circle(go, 0.2f, trigger: true);
        var impact = new GameObject("Impact", go.transform);
        TemplateParts.Animated(impact, "fx/bullet_impact", "Effects");
        impact.SetActive(false);
        var b = go.AddComponent<BulletPlayer>();
        b.body = sr;
        b.explore = impact;
        _ = rb;
        return go;
    }

    private static GameObject Smoke(string name, string animation, string clip)
    {
        var go = new GameObject(name);
        TemplateParts.Skeleton(go, "Effects", (animation, clip));
        return go;
    }

    private static GameObject BuildCoinFx()
    {
        var go = new GameObject("CoinFx");
        TemplateParts.Skeleton(go, "Effects", ("collect", "fx/coin_collect"));
        return go;
    }

    /// <summary>
    /// The burst's three arrays run in parallel: index i is the same piece's body, object and
    /// BrickPiece. Their length, the loop's limit and the number of offsets in xs must change
    /// together.
    /// </summary>
    private static GameObject BuildBrickBreak()
    {
        var go = new GameObject("BrickBreak");
        var fx = go.AddComponent<PieBrickDestroy>();
        var xs = new[] { -0.3f, -0.1f, 0.1f, 0.3f };
        fx.rb = new Rigidbody2D[4];
        fx.obj = new GameObject[4];
        fx.stoneSprite = new BrickPiece[4];
        for (int i = 0; i < 4; i++)
        {
            var p = new GameObject("Piece" + i, go.transform) { layer = Constants.LAYER.ONLY_GROUND };
            p.transform.localPosition = new Vector3(xs[i], 0, 0);
            // Pieces 0 and 1, left of the centre, are mirrored by the negative scale, so one
            // picture serves both sides.
            p.transform.localScale = new Vector3(i < 2 ? -1 : 1, 1, 1);
            TemplateParts.Sprite(p, "fx/brickpiece/Default", "Effects");
            var rb = p.AddComponent<Rigidbody2D>();
            rb.bodyType = RigidbodyType2D.Dynamic;
            rb.gravityScale = 2.5f;
            rb.mass = 1f;
            rb.freezeRotation = true;
            TemplateParts.Box(p, new Vector2(0.3f, 0.3f), trigger: false);
            fx.rb[i] = rb;
            fx.obj[i] = p;
            fx.stoneSprite[i] = p.AddComponent<BrickPiece>();
            p.SetActive(false);
        }
        return go;
    }

    private static GameObject BuildLeaves()
    {
        var go = new GameObject("Leaves");
        go.AddComponent<AmbientLeaves>();
        return go;
    }
}
