using Leapwood.Engine.Audio;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.Tweening;
using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Enemies;
using Leapwood.Game.Player;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Hazards;

/// <summary>What a blast does to the enemies it reaches.</summary>
public enum BlastEffect
{
    /// <summary>Takes the hazard's damage off the enemy's health.</summary>
    Damage,
    /// <summary>Kills the enemy outright.</summary>
    Kill,
}

/// <summary>
/// The shared part of every explosion: everything overlapping a circle around the hazard is searched;
/// the hero is hurt and each enemy damaged or killed, each at most once per blast however many of its
/// colliders the circle reaches. Enemies already dying are left alone.
/// </summary>
public static class Blast
{
    private static readonly Collider2D[] Results = new Collider2D[64];

    public static void Hit(Vector3 centre, float radius, int layerMask, int damage, BlastEffect effect)
    {
        int n = Physics2D.OverlapCircleNonAlloc(new Vector2(centre.X, centre.Y), radius, Results, layerMask);
        var hitEnemies = new HashSet<EnemyBase>();
        bool heroHurt = false;
        for (int i = 0; i < n; i++)
        {
            var col = Results[i];
            Results[i] = null!;
            if (col == null) continue;
            if (col.CompareTag(Constants.TAG.ENEMY))
            {
                var enemy = EnemyOf(col);
                // A dying enemy (its behaviour switched off, not every kind raises isDead) is not hit again.
                if (enemy == null || enemy.isDead || !enemy.enabled || !hitEnemies.Add(enemy)) continue;
                if (effect == BlastEffect.Damage) enemy.TakeDamage(damage);
                else enemy.EnemyDie();
            }
            else if (col.CompareTag(Constants.TAG.PLAYER) && !heroHurt)
            {
                heroHurt = true;
                PlayerMovement.instance?.playerAction?.HurtPlayer(damage);
            }
        }
    }

    private static EnemyBase? EnemyOf(Collider2D col) =>
        col.GetComponent<ElementEnemy>()?.enemyBase ?? col.GetComponent<EnemyBase>();

    /// <summary>Shows the blast's visual at a position and shakes the camera.</summary>
    /// <summary>
    /// A bomb's end: its blast (killing enemies, hurting the hero), the boom, then it turns invisible and
    /// still, shows its explosion and switches itself off a moment later.
    /// </summary>
    public static void GoOffAndVanish(Trap bomb, Rigidbody2D? rb, float radius, int damage, GameObject? explosionEffect, float offAfterSeconds)
    {
        var t = bomb.transform;
        Hit(t.position, radius, Physics2D.AllLayers, damage, BlastEffect.Kill);
        AudioManager.PlaySound(Constants.Audio.SHOOT_BOOM);
        Tweener.Kill(t);
        if (rb != null) rb.bodyType = RigidbodyType2D.Static;
        var sr = bomb.GetComponent<SpriteRenderer>();
        if (sr != null) sr.color = new Color(0, 0, 0, 0);
        var col = bomb.GetComponent<CircleCollider2D>();
        if (col != null) col.enabled = false;
        Show(explosionEffect, t.position);
        var go = bomb.gameObject;
        bomb.StartCoroutine(Helper.StartAction(() => go.SetActive(false), offAfterSeconds));
    }

    public static void Show(GameObject? explosionEffect, Vector3? at)
    {
        if (explosionEffect != null)
        {
            if (at.HasValue) explosionEffect.transform.position = at.Value;
            explosionEffect.SetActive(true);
        }
        Leapwood.Game.Level.CameraController.instance?.EnableShake();
    }
}

/// <summary>An explosion visual that plays its clip once and then switches itself off.</summary>
public sealed class ExplosionFx : Component
{
    public float lifetime = 0.5f;
    private float _age;

    /// <summary>How strongly an explosion is drawn when the player asked for reduced flashing.</summary>
    public const float ReducedAlpha = 0.45f;

    protected override void OnEnable()
    {
        _age = 0;
        var sr = GetComponent<SpriteRenderer>();
        if (sr != null) sr.color = new Color(1f, 1f, 1f, AccessSettings.ReducedFlashing ? ReducedAlpha : 1f);
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        if (_age >= lifetime) gameObject.SetActive(false);
    }
}
