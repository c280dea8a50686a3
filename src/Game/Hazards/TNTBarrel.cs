/*
 * Gathers several causes of explosion into one Explode, which runs once per barrel. Triggers
 * report bullets and ground, collisions report things fallen upon, and Update arms the ground
 * detector during a fast fall. Explode deals the blast, hides the barrel and starts two delayed
 * actions: the chain to its neighbours, then switching the object off. OnTriggerEnter2D replaces
 * Trap's version, so merely touching a barrel does not hurt the hero.
 */
using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Hazards;

/// <summary>
/// An explosive barrel: goes off when shot, when it lands after a fast fall, when it falls on a
/// bouncing bomb or an enemy, or when a barrel next to it goes off (0.1 s later, so a row goes off
/// one after another).
/// </summary>
public sealed class TNTBarrel : Trap
{
    internal static readonly LevelKind Kind = new(LevelObjectKind.Tnt, (o, parent, _) => ExplosiveBuilder.Barrel(o, parent),
        Param.Whole("damage", 1, 3, 1), Param.Size("radius", "1.5")) { Sounds = new[] { Constants.Audio.SHOOT_BOOM } };

    public const float FallingFast = -3f;
    /// <summary>
    /// Vertical speeds are negative going down, so a fall at -2 counts as falling onto something
    /// but is too slow to arm the ground detector.
    /// </summary>
    public const float FallingOnto = -1f;
    public const float ChainDelay = 0.1f;
    public const float ChainReach = 1f;
    public const float OffAfterSeconds = 0.767f;

    public float radius = Kind.Default("radius");
    public GameObject? explosionEffect;
    public GameObject? groundDetection;
    /// <summary>
    /// A bit mask for the chain's rays: a neighbouring barrel is found only if its collider is on
    /// this layer.
    /// </summary>
    public int layer = 1 << Constants.LAYER.GROUND;
    public Rigidbody2D? rb;
    public bool exploded;

    protected override void OnEnable()
    {
        explosionEffect?.SetActive(false);
        rb = GetComponent<Rigidbody2D>();
    }

    protected override void Update()
    {
        // Once armed the detector stays on until Explode, so it is still active when landing has
        // slowed the barrel.
        if (rb != null && rb.velocity.Y < FallingFast && groundDetection != null && !groundDetection.activeSelf)
            groundDetection.SetActive(true);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Constants.TAG.BULLET)) Explode();
        if (other.gameObject.layer == Constants.LAYER.GROUND)
        {
            transform.eulerAngles = Vector3.Zero;
            Explode();
        }
        if (other.gameObject.layer == Constants.LAYER.MINI_WATER)
        {
            var sr = GetComponentInChildren<SpriteRenderer>();
            if (sr != null) sr.sortingLayerName = "Forgotten";
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // A barrel at rest has no downward speed, so an enemy walking into it does not set it off.
        bool fallingOnto = rb != null && rb.velocity.Y < FallingOnto;
        if (!fallingOnto) return;
        var other = collision.gameObject;
        if (other.CompareTag(Constants.TAG.BOUNCING_BOMB))
        {
            Explode();
            other.GetComponent<BouncingBomb>()?.Explode();
        }
        else if (other.CompareTag(Constants.TAG.ENEMY) || collision.collider.CompareTag(Constants.TAG.ENEMY))
        {
            Explode();
        }
    }

    public void Explode()
    {
        if (exploded) return;
        // Set before the blast and the chain, so a call that comes back to this barrel from either
        // ends at the check above.
        exploded = true;
        Blast.Hit(transform.position, radius, Physics2D.AllLayers, damage, BlastEffect.Kill);
        if (rb != null) rb.bodyType = RigidbodyType2D.Static;
        var sr = GetComponentInChildren<SpriteRenderer>();
        if (sr != null) sr.enabled = false;
        var col = GetComponent<BoxCollider2D>();
        // The chain's rays start at this barrel's centre, so its own box must be off before they
        // are cast.
        if (col != null) col.enabled = false;
        groundDetection?.SetActive(false);
        Blast.Show(explosionEffect, null);
        // The delay adds up along a row: the third barrel goes off about 0.2 s after the first. It
        // must stay shorter than OffAfterSeconds, while this object is still active.
        StartCoroutine(Helper.StartAction(ChainReaction, ChainDelay));
        StartCoroutine(Helper.StartAction(() => gameObject.SetActive(false), OffAfterSeconds));
    }

    private static readonly Vector2[] ChainDirections = { new(0, 1), new(0, -1), new(-1, 0), new(1, 0) };

    private void ChainReaction()
    {
        var p = transform.position;
        foreach (var d in ChainDirections)
        {
            // The reach is measured from the centre, straight up, down, left and right, so a
            // barrel standing only diagonally is not lit by this one.
            var hit = Physics2D.Raycast(new Vector2(p.X, p.Y), d, ChainReach, layer);
            if (hit.collider == null || !hit.collider.CompareTag(Constants.TAG.BOMB)) continue;
            hit.collider.GetComponent<TNTBarrel>()?.Explode();
        }
    }
}
