/*
 * Runs a block that gives up its contents on one bump. Start arms it and records its resting
 * place; BounceAndItemAppear then disarms it, swaps its look and spawns the item through
 * SpawnItem. Coins go to their own ElementObject routine, while other items with a rigid body are
 * thrown up by physics. The Bounce coroutine moves the block up and back to the recorded place, so
 * Start has to run before a bump can count.
 */
using System.Collections;
using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Props;

/// <summary>A mystery block (or an invisible one): the first bump makes it bounce once and release its item.</summary>
public class ItemPresent : Component
{
    /// <summary>What a mystery or hidden block may hold.</summary>
    internal static readonly string[] Items =
    {
        nameof(ResourceType.Coin), nameof(ResourceType.Gem), nameof(ResourceType.Heart), nameof(ResourceType.BulletNormal),
        nameof(ResourceType.LevelStar), nameof(ResourceType.Magnet), nameof(ResourceType.Shield), nameof(ResourceType.Clock),
        nameof(ResourceType.LadderItem),
    };

    internal static readonly LevelKind MysteryKind = new(LevelObjectKind.Mystery,
        (o, parent, _) => LevelBuilder.Mystery(o, parent, o.GetEnum<ResourceType>("item"), hidden: false),
        Param.Choice("item", nameof(ResourceType.Coin), Items)) { Sounds = new[] { Constants.Audio.DESTROY_ITEM_BLOCK } };
    internal static readonly LevelKind InvisibleKind = new(LevelObjectKind.Invisible,
        (o, parent, _) => LevelBuilder.Mystery(o, parent, o.GetEnum<ResourceType>("item"), hidden: true),
        Param.Choice("item", nameof(ResourceType.Coin), Items)) { Sounds = new[] { Constants.Audio.DESTROY_ITEM_BLOCK } };

    /// <summary>Random source of the item's sideways push; seeded per level so runs replay alike.</summary>
    public static Random Random = new(1);

    public Rigidbody2D? itemRb;
    public bool hitFirstTime;
    public bool canKillEnemy;
    public float bounceSpeed = 6f;
    public float bounceHeight = 0.35f;
    public Vector2 originalPosition;
    public ResourceType itemType = ResourceType.Coin;

    protected override void Start()
    {
        originalPosition = new Vector2(transform.position.X, transform.position.Y);
        hitFirstTime = true;
        canKillEnemy = true;
    }

    public virtual void BounceAndItemAppear()
    {
        if (!hitFirstTime) return;
        hitFirstTime = false;
        // The first child is the one revealed, so the order of the block's children matters.
        if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(true);
        var sk = GetComponent<SkeletonAnimation>();
        if (sk != null) sk.enabled = false;
        var anim = GetComponent<Animator>();
        if (anim != null) anim.enabled = false;
        AudioManager.PlaySound(Constants.Audio.DESTROY_ITEM_BLOCK);
        // A ladder block ends here: its revealed child is the whole result, with no spawned item
        // and no bounce.
        if (itemType == ResourceType.LadderItem) return;
        var item = SpawnItem();
        if (item != null)
        {
            if (itemType == ResourceType.Coin)
            {
                item.GetComponent<ElementObject>()?.AddCoinHitBlock();
            }
            else
            {
                itemRb = item.GetComponent<Rigidbody2D>();
                if (itemRb != null)
                {
                    itemRb.bodyType = RigidbodyType2D.Dynamic;
                    itemRb.gravityScale = 2f;
                    itemRb.drag = 1f;
                    var body = itemRb;
                    var go = item;
                    // The collider stops being a trigger only after 0.2 s, which gives the item
                    // time to rise out of the block before it turns solid. It may be gone by then,
                    // hence the IsDestroyed test.
                    StartCoroutine(Helper.StartAction(() =>
                    {
                        var c = go.GetComponent<Collider2D>();
                        if (c != null && !go.IsDestroyed) c.isTrigger = false;
                    }, 0.2f));
                    // The upper bound is exclusive, so the sideways push runs from -50 to 49
                    // against a fixed 450 upward.
                    int r = Random.Next(-50, 50);
                    body.AddForce(new Vector2(r, 450));
                }
            }
        }
        StartCoroutine(Bounce());
    }

    private GameObject? SpawnItem()
    {
        var t = Resources.Load(Constants.PathPrefabs.Item(itemType.ToString()));
        // With no template for the item, the caller skips the throw but the block still bounces.
        if (t == null) return null;
        // Parented beside the block, not under it, so the bounce does not carry the item along.
        var go = t.Instantiate(transform.position, transform.parent);
        go.transform.localEulerAngles = Vector3.Zero;
        return go;
    }

    private IEnumerator Bounce()
    {
        // Steps depend on frame time and can overshoot: at 0.02 s a frame the block climbs 0.12 a
        // step and stops at 0.36, past the 0.35 limit.
        while (transform.position.Y < originalPosition.Y + bounceHeight)
        {
            transform.position = new Vector3(transform.position.X, transform.position.Y + bounceSpeed * Time.deltaTime, 0);
            yield return null;
        }
        while (transform.position.Y > originalPosition.Y)
        {
            transform.position = new Vector3(transform.position.X, transform.position.Y - bounceSpeed * Time.deltaTime, 0);
            yield return null;
        }
        // The fall can overshoot too, so the block is put back exactly where it started.
        transform.position = new Vector3(originalPosition.X, originalPosition.Y, 0);
    }
}
