/*
 * Defines the level kinds for pickups and the behaviour that turns a touch into a reward. The
 * kinds hand LevelBuilder.Item a resource name; at run time a trigger touch by the player, or the
 * end of the block-hit rise, leads to Collect. Collect switches on resourceType, pays into
 * GameData or the running level's GameController, then updates the HUD, sound and effects as the
 * type needs. Coins and gems borrow their sparkle from the GameController's pool, so it outlives
 * the pickup.
 */
using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Tweening;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Level;

/// <summary>A collectible: coin, gem, heart, bullet pack or star, picked up by touching it.</summary>
public sealed class ElementObject : Component
{
    // ---- the pickups a level places: the templates "Items/<resource>" ----

    internal static readonly LevelKind CoinKind = new(LevelObjectKind.Coin,
        (o, parent, _) => LevelBuilder.Item(nameof(ResourceType.Coin), o, parent, o.GetInt("value")),
        Param.Whole("value", 1, 100, 1)) { Sounds = new[] { Constants.Audio.COIN_COLLECT } };
    /// <summary>
    /// KindCatalogue.Objects must list a kind for its level word to be found. The item name comes
    /// from the enum member through nameof, so renaming the member changes the name asked for, here
    /// "Gem".
    /// </summary>
    internal static readonly LevelKind GemKind = new(LevelObjectKind.Gem,
        (o, parent, _) => LevelBuilder.Item(nameof(ResourceType.Gem), o, parent)) { Sounds = new[] { Constants.Audio.COLLECT_ITEM } };
    internal static readonly LevelKind HeartKind = new(LevelObjectKind.Heart,
        (o, parent, _) => LevelBuilder.Item(nameof(ResourceType.Heart), o, parent)) { Sounds = new[] { Constants.Audio.COLLECT_ITEM } };
    internal static readonly LevelKind BulletsKind = new(LevelObjectKind.Bullets,
        (o, parent, _) => LevelBuilder.Item(nameof(ResourceType.BulletNormal), o, parent, o.GetInt("value")),
        Param.Whole("value", 1, 50, 5)) { Sounds = new[] { Constants.Audio.COLLECT_ITEM } };
    internal static readonly LevelKind StarKind = new(LevelObjectKind.Star,
        (o, parent, _) => LevelBuilder.Item(nameof(ResourceType.LevelStar), o, parent)) { Sounds = new[] { Constants.Audio.STAR_COLLECT } };
    internal static readonly LevelKind MagnetKind = new(LevelObjectKind.Magnet,
        (o, parent, _) => LevelBuilder.Item(nameof(ResourceType.Magnet), o, parent)) { Sounds = new[] { Constants.Audio.COLLECT_ITEM } };
    internal static readonly LevelKind ShieldKind = new(LevelObjectKind.Shield,
        (o, parent, _) => LevelBuilder.Item(nameof(ResourceType.Shield), o, parent)) { Sounds = new[] { Constants.Audio.COLLECT_ITEM } };

    public ResourceType resourceType = ResourceType.Coin;
    /// <summary>
    /// Collect reads this for coins and bullets only: a bullet pack with 5 adds 5, while a gem or a
    /// heart adds 1 whatever stands here.
    /// </summary>
    public int value = 1;
    /// <summary>
    /// Set before the reward is paid, so a second trigger or a finishing tween cannot pay it twice.
    /// </summary>
    private bool _collected;

    /// <summary>
    /// Enabling the object again makes it collectable again.
    /// </summary>
    protected override void OnEnable() => _collected = false;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Constants.TAG.PLAYER)) Collect();
    }

    /// <summary>A coin knocked out of a block: rises 1.6 units over 0.3 s, then is collected.</summary>
    public void AddCoinHitBlock()
    {
        // The hero may touch the coin during the rise; the tween's later call to Collect then
        // stops at the guard and pays nothing.
        transform.TweenLocalMoveY(transform.position.Y + 1.6f, 0.3f).OnComplete(Collect);
    }

    private void Collect()
    {
        // The flag matters most for bullets, which stay active for 1.5 s after pickup; the
        // activity check turns away a call that arrives once the object is hidden.
        if (_collected || !gameObject.activeInHierarchy) return;
        var col = GetComponent<Collider2D>();
        switch (resourceType)
        {
            case ResourceType.Coin:
                _collected = true;
                // A true result from CollectCoins triggers the HUD's coin-to-gem conversion;
                // without a HUD the coins are still counted.
                if (GameData.CollectCoins(value)) UIGameController.instance?.ConvertCoinToGem();
                if (col != null) col.enabled = false;
                ShowCoinFx(new Vector3(transform.position.X, transform.position.Y - 1f, transform.position.Z));
                gameObject.SetActive(false);
                AudioManager.PlaySound(Constants.Audio.COIN_COLLECT);
                break;
            case ResourceType.BulletNormal:
                _collected = true;
                GameData.Bullet += value;
                AudioManager.PlaySound(Constants.Audio.COLLECT_ITEM);
                UIGameController.instance?.SetTextBullet();
                // The pack stays visible while its child animates, so its body and collider go
                // first, leaving physics nothing to move or touch.
                var body = GetComponent<Rigidbody2D>();
                if (body != null) GameObject.Destroy(body);
                if (col != null) col.enabled = false;
                var childAnim = transform.childCount > 0 ? transform.GetChild(0).gameObject.GetComponent<Animator>() : null;
                childAnim?.SetBool("isCollected", true);
                // Hiding waits 1.5 s because deactivating the parent at once would hide the
                // animated child too.
                StartCoroutine(Helper.StartAction(() => gameObject.SetActive(false), 1.5f));
                break;
            case ResourceType.Gem:
                _collected = true;
                GameData.Gem += 1;
                AudioManager.PlaySound(Constants.Audio.COLLECT_ITEM);
                if (col != null) col.enabled = false;
                ShowCoinFx(transform.position);
                gameObject.SetActive(false);
                break;
            case ResourceType.Heart:
                _collected = true;
                GameData.Heart += 1;
                UIGameController.instance?.SetTextHeart();
                if (transform.childCount > 0)
                {
                    var fx = transform.GetChild(0);
                    fx.gameObject.SetActive(true);
                    // Moved up to the heart's own parent before the heart is deactivated; left as
                    // a child, the effect would vanish with it.
                    fx.SetParent(transform.parent, true);
                }
                gameObject.SetActive(false);
                AudioManager.PlaySound(Constants.Audio.COLLECT_ITEM);
                break;
            case ResourceType.LevelStar:
                _collected = true;
                AudioManager.PlaySound(Constants.Audio.STAR_COLLECT);
                // Stars count on the running level's controller, not in GameData, and the count
                // rises before the HUD is refreshed.
                if (GameController.instance != null) GameController.instance.star += 1;
                UIGameController.instance?.UpdateStar();
                gameObject.SetActive(false);
                break;
        }
    }

    private static void ShowCoinFx(Vector3 at)
    {
        // The controller runs the timer that hides the effect after 0.75 s, so the pickup may
        // deactivate itself straight away. Null means no controller, or no effect free and no
        // template to make one.
        var fx = GameController.instance?.GetPoolCoinFx();
        if (fx == null) return;
        // Placed before it is activated, so a reused effect does not appear at its previous spot.
        fx.transform.position = at;
        fx.SetActive(true);
        fx.GetComponent<SkeletonAnimation>()?.AnimationState.SetAnimation(0, "collect", false);
    }
}
