/*
 * Registers a factory for each character's hero and, when one runs, assembles the whole object
 * tree in code. Register reads the characters held by DataHolder, so they must be loaded before it
 * is called. Build makes the root and its rigid body first, then hangs the colliders, sensors,
 * visual and effects beneath it. The movement, action, bridge and gate components come last
 * because they are handed references to those earlier parts. They share one rigid body, one
 * PlayerMovement and one Animator, so replacing any of these means rewiring each holder.
 */
using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Core;
using Leapwood.Game.Player;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates;

/// <summary>
/// The hero template "Player/&lt;name&gt;": a dynamic body whose position is the feet, a body box, the
/// foot sensor, the wall detector, the flipping visual with the gun point, the shield and effects.
/// </summary>
public static class HeroTemplate
{
    /// <summary>Layers the feet count as ground.</summary>
    public static int GroundMask => (1 << Constants.LAYER.GROUND) | (1 << Constants.LAYER.CLIMB_WALL) | (1 << Constants.LAYER.ONE_WAY) | (1 << Constants.LAYER.DEFAULT) | (1 << Constants.LAYER.INVISIBLE_GROUND);

    /// <summary>
    /// Walks the characters present at this moment; one added to DataHolder later has no hero path
    /// until this runs again.
    /// </summary>
    public static void Register()
    {
        foreach (var c in DataHolder.Instance.characters.Values)
        {
            // Copying the name fixes the string the lambda captures, so the registered path and
            // the look it builds stay in step even if the character's name changes afterwards.
            var look = c.name;
            Resources.Register(Constants.PathPrefabs.Player(look), () => Build(look));
        }
    }

    /// <summary>
    /// The look selects only the idle sprite and the animator controller; body, sensors and tuning
    /// are the same for each hero.
    /// </summary>
    public static GameObject Build(string look)
    {
        var root = new GameObject("Player") { tag = Constants.TAG.PLAYER, layer = Constants.LAYER.PLAYER };
        var rb = root.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Dynamic;
        rb.mass = HeroTuning.Mass;
        rb.gravityScale = HeroTuning.GravityScale;
        // Without this, off-centre contacts could tip the hero over and carry the foot and wall
        // sensors round with him.
        rb.freezeRotation = true;
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;

        var bodyCol = new GameObject(Constants.NAME.BODY, root.transform) { tag = Constants.TAG.PLAYER, layer = Constants.LAYER.PLAYER };
        var box = bodyCol.AddComponent<BoxCollider2D>();
        box.size = new Vector2(HeroTuning.BodyWidth, HeroTuning.BodyHeight);
        // Half the height plus 0.02 puts the box's lower side 0.02 above the root's origin, before
        // the edge radius is counted.
        box.offset = new Vector2(0, HeroTuning.BodyHeight / 2f + 0.02f);
        box.edgeRadius = HeroTuning.BodyEdgeRadius;
        // Zero friction keeps the hero from sticking to a wall he is pushed against.
        box.sharedMaterial = new PhysicsMaterial2D { friction = 0f, bounciness = 0f };

        var footGo = new GameObject(Constants.NAME.FOOT, root.transform) { tag = Constants.TAG.PLAYER, layer = Constants.LAYER.PLAYER };
        var footCol = footGo.AddComponent<BoxCollider2D>();
        footCol.isTrigger = true;
        footCol.size = new Vector2(HeroTuning.FootWidth, HeroTuning.FootHeight);
        // Centred on the origin, so half the sensor reaches below the feet, where the ground is.
        footCol.offset = new Vector2(0, 0.0f);
        var bottom = footGo.AddComponent<PlayerBottom>();
        bottom.layerGround = GroundMask;
        bottom.rb = rb;

        var climbGo = new GameObject("ClimbDetector", root.transform) { layer = Constants.LAYER.CLIMB_DETECTOR };
        var climbCol = climbGo.AddComponent<BoxCollider2D>();
        climbCol.isTrigger = true;
        // Sticks out 0.1 past the body on either side, and with the offset below covers 25% to 85%
        // of its height (0.55 ± 0.3).
        climbCol.size = new Vector2(HeroTuning.BodyWidth + 0.2f, HeroTuning.BodyHeight * 0.6f);
        climbCol.offset = new Vector2(0, HeroTuning.BodyHeight * 0.55f);
        var climb = climbGo.AddComponent<ClimbDetector>();
        climb.myCol = climbCol;

        var visual = new GameObject("Visual", root.transform);
        var sr = visual.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = "Player";
        sr.sprite = SpriteLibrary.TryGet($"hero/{look}/idle");
        var anim = visual.AddComponent<Animator>();
        anim.controller = HeroAnimation.For(look);
        var gun = new GameObject("Gun", visual.transform);
        gun.transform.localPosition = new Vector3(0.6f, 0.75f, 0);
        var footPoint = new GameObject("FootPoint", root.transform);

        var protector = new GameObject("Protector", root.transform);
        protector.transform.localPosition = new Vector3(0, 0.75f, 0);
        var psr = protector.AddComponent<SpriteRenderer>();
        psr.sortingLayerName = "Effects";
        psr.color = new Color(255, 255, 255, 200);
        var shieldClip = SpriteLibrary.TryGetClip("fx/shiled_protection");
        // With no clip the shield only goes without an animator; its hit circle and Protector are
        // still added.
        if (shieldClip != null)
        {
            var pa = protector.AddComponent<Animator>();
            pa.controller = new AnimatorController().AddState("on", shieldClip);
        }
        // The shield's hit area: enemies touching it while the shield is up die.
        TemplateParts.Circle(protector, 0.95f, trigger: true);
        protector.AddComponent<Protector>();
        protector.SetActive(false);

        var moveFx = new GameObject("MoveFx", root.transform);
        moveFx.SetActive(false);

        var move = root.AddComponent<PlayerMovement>();
        move.rb = rb;
        move.body = visual.transform;
        move.foot = footPoint.transform;
        move.posGun = gun.transform;
        // These three are looked up while Build runs, so their paths must be registered by then.
        move.preBullet = Resources.Load(FxTemplates.HeroBullet);
        move.shootFx = Resources.Load(FxTemplates.SmokeAttack);
        move.jumpFx = Resources.Load(FxTemplates.SmokeJump);
        move.moveFx = moveFx;
        move.protector = protector;
        move.heroRenderer = sr;
        move.anim = anim;
        // Set here because the foot sensor was made before PlayerMovement existed.
        bottom.movement = move;

        var action = root.AddComponent<PlayerAction>();
        action.rb = rb;
        action.footCol = footCol;
        action.playerMovement = move;
        // The DEFAULT layer is also in GroundMask, so an object on it matches both masks.
        action.enemyLayer = (1 << Constants.LAYER.ENEMY) | (1 << Constants.LAYER.ELEMENT_ENEMY) | (1 << Constants.LAYER.DEFAULT) | (1 << Constants.LAYER.PLAYER_EXCLUDER);

        var bridge = root.AddComponent<HeroAnimatorBridge>();
        bridge.movement = move;
        bridge.anim = anim;
        var gate = root.AddComponent<OneWayGate>();
        gate.rb = rb;
        gate.movement = move;
        root.AddComponent<PlayerInputDriver>();
        return root;
    }
}
