/*
 * Registers a factory for each pickup under its item path and builds the objects those factories
 * return. Shell makes the common base; Collectible adds a round trigger and an ElementObject
 * holding type and value, while shield, magnet and clock carry their own component instead.
 * Register has to run before a level is built, because LevelBuilder loads items by these same
 * paths.
 */
using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Player;
using Leapwood.Game.Props;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates;

/// <summary>The pickups, "Items/&lt;ResourceType name&gt;": placed in levels, released by blocks, or given by the shop.</summary>
public static class ItemTemplates
{
    public static void Register()
    {
        // Keys come from the enum names, the same way LevelBuilder asks for them, so renaming a
        // ResourceType member moves both sides together. The numbers are default values; a level
        // may override those of coins and bullets.
        Resources.Register(Constants.PathPrefabs.Item(nameof(ResourceType.Coin)), () => Collectible("Coin", "item/coin", ResourceType.Coin, 1, 0.3f, coin: true));
        Resources.Register(Constants.PathPrefabs.Item(nameof(ResourceType.Gem)), () => Collectible("Gem", "item/gem", ResourceType.Gem, 1, 0.35f));
        Resources.Register(Constants.PathPrefabs.Item(nameof(ResourceType.Heart)), BuildHeart);
        Resources.Register(Constants.PathPrefabs.Item(nameof(ResourceType.BulletNormal)), () => Collectible("Bullets", "item/bullet_pack", ResourceType.BulletNormal, 5, 0.4f));
        Resources.Register(Constants.PathPrefabs.Item(nameof(ResourceType.LevelStar)), () => Collectible("Star", "item/star", ResourceType.LevelStar, 1, 0.4f));
        Resources.Register(Constants.PathPrefabs.Item(nameof(ResourceType.Shield)), BuildShield);
        Resources.Register(Constants.PathPrefabs.Item(nameof(ResourceType.Magnet)), BuildMagnet);
        Resources.Register(Constants.PathPrefabs.Item(nameof(ResourceType.Clock)), BuildClock);
    }

    /// <summary>
    /// Adds no collider, so each caller must attach its own. The kinematic body keeps a pickup from
    /// falling or being pushed by physics.
    /// </summary>
    private static GameObject Shell(string name, string sprite)
    {
        var go = new GameObject(name) { layer = Constants.LAYER.COIN };
        TemplateParts.Animated(go, sprite, "Items");
        var rb = TemplateParts.Body(go, RigidbodyType2D.Kinematic, 0);
        rb.drag = 0;
        return go;
    }

    /// <summary>
    /// The ElementObject added here is what LevelBuilder.Item looks for when it overrides a value.
    /// </summary>
    public static GameObject Collectible(string name, string sprite, ResourceType type, int value, float radius, bool coin = false)
    {
        var go = Shell(name, sprite);
        TemplateParts.Circle(go, radius, trigger: true);
        var e = go.AddComponent<ElementObject>();
        e.resourceType = type;
        e.value = value;
        if (coin) go.AddComponent<CoinMove>();
        if (type == ResourceType.BulletNormal)
        {
            var look = new GameObject("Look", go.transform);
            look.AddComponent<Leapwood.Engine.Animation.Animator>();
        }
        return go;
    }

    private static GameObject BuildHeart()
    {
        var go = Collectible("Heart", "item/heart", ResourceType.Heart, 1, 0.4f);
        // The effect sits on an inactive child, so it stays unseen until activated, and with
        // looping off it plays through once.
        var fx = new GameObject("PickupFx", go.transform);
        TemplateParts.Skeleton(fx, "Effects", ("collect", "fx/coin_collect")).AnimationName = "collect";
        fx.GetComponent<Leapwood.Engine.Animation.SkeletonAnimation>()!.loop = false;
        fx.SetActive(false);
        return go;
    }

    private static GameObject BuildShield()
    {
        var go = Shell("Shield", "item/shield");
        // The tag goes on the root, which also carries the trigger, so a contact with that
        // collider finds the tag on the same object.
        go.tag = Constants.TAG.SHIELD;
        var col = TemplateParts.Box(go, new Vector2(0.8f, 0.8f), trigger: true);
        go.AddComponent<Shield>().myCol = col;
        return go;
    }

    private static GameObject BuildMagnet()
    {
        var go = Shell("Magnet", "item/magnet");
        var col = TemplateParts.Box(go, new Vector2(0.8f, 0.8f), trigger: true);
        // A GameObject has one tag and one layer, so the wide detector is a child with its own.
        // Its circle reaches 4.5 units around the magnet, while the 0.8 box on the root covers
        // only the pickup itself.
        var detector = new GameObject("CoinDetector", go.transform) { tag = Constants.TAG.COINDETECTOR, layer = Constants.LAYER.COIN };
        TemplateParts.Circle(detector, 4.5f, trigger: true);
        var m = go.AddComponent<Magnet>();
        m.magnetCol = col;
        m.coinDetector = detector;
        return go;
    }

    private static GameObject BuildClock()
    {
        var go = Shell("Clock", "item/clock");
        var col = TemplateParts.Box(go, new Vector2(0.8f, 0.8f), trigger: true);
        // The trigger starts disabled, so touching the clock has no effect until the collider is
        // enabled; the Clock component holds it in myCol.
        col.enabled = false;
        go.AddComponent<Clock>().myCol = col;
        return go;
    }
}
