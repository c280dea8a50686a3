/*
 * Start sets off an endless bob in which each tween starts the opposite one when it completes. A
 * touch by the hero or a bullet leads to Explode, which does its work once: the blast hits first,
 * then the bob stops and the mine is hidden and made untouchable. The object itself stays active
 * until a delayed action switches it off.
 */
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.Tweening;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Templates;

namespace Leapwood.Game.Hazards;

/// <summary>
/// A floating mine: bobs 0.2 up and down, a second each way, and blows up when the hero or a bullet
/// touches it. Its blast takes `damage` off the enemies it reaches.
/// </summary>
public sealed class Bomb : Trap
{
    internal static readonly LevelKind Kind = new(LevelObjectKind.Mine, (o, parent, _) => ExplosiveBuilder.Mine(o, parent),
        Param.Whole("damage", 1, 3, 1), Param.Size("radius", "1.5")) { Sounds = new[] { Constants.Audio.SHOOT_BOOM } };

    public const float FloatHeight = 0.2f;
    public const float FloatSeconds = 1f;
    public const float OffAfterSeconds = 0.733f;

    public float radius = Kind.Default("radius");
    public int hitLayer = Physics2D.AllLayers;
    public GameObject? explosionEffect;
    public bool exploded;

    protected override void Start() => FloatUp();

    /// <summary>
    /// Targets count from the current height: a mine at Y 2 rises to 2.2, and FloatDown then takes
    /// it from 2.2 back to 2.
    /// </summary>
    private void FloatUp() =>
        transform.TweenMoveY(transform.position.Y + FloatHeight, FloatSeconds).OnComplete(FloatDown);

    private void FloatDown() =>
        transform.TweenMoveY(transform.position.Y - FloatHeight, FloatSeconds).OnComplete(FloatUp);

    protected override void OnDisable() => Tweener.Kill(transform);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Constants.TAG.PLAYER) || other.CompareTag(Constants.TAG.BULLET)) Explode();
    }

    public void Explode()
    {
        if (exploded) return;
        // Raised before the blast, so that a bullet and the hero arriving together set off only
        // one.
        exploded = true;
        Blast.Hit(transform.position, radius, hitLayer, damage, BlastEffect.Damage);
        AudioManager.PlaySound(Constants.Audio.SHOOT_BOOM);
        Tweener.Kill(transform);
        var sr = GetComponent<SpriteRenderer>();
        if (sr != null) sr.enabled = false;
        var col = GetComponent<CircleCollider2D>();
        if (col != null) col.enabled = false;
        // No position is passed, so the explosion shows wherever its own transform already is.
        Blast.Show(explosionEffect, null);
        StartCoroutine(Helper.StartAction(() => gameObject.SetActive(false), OffAfterSeconds));
    }
}
