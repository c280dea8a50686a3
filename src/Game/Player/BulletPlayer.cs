/*
 * Aim sets the direction and starts the flight, and until then Update and the trigger handler do
 * nothing. Update moves the transform and ages the bullet, while OnTriggerEnter2D decides what
 * stops it and hands over to Impact. Both endings deactivate the object instead of destroying it,
 * and OnEnable restores what Impact hid, so the bullet can be used again.
 */
using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Core;
using Leapwood.Game.Enemies;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Player;

/// <summary>The hero's bullet: flies straight, hurts the first enemy part it meets, stops at anything solid.</summary>
public sealed class BulletPlayer : Component, IHeroBullet
{
    public bool move;
    public float speed = 12f;
    public int damage = 1;
    public Vector2 forward = Vector2.UnitX;
    public GameObject? explore;
    public SpriteRenderer? body;
    public Collider2D? myCollider;
    /// <summary>A bullet that meets nothing is put away after this long.</summary>
    public float lifetime = 1.6f;
    private float _age;

    protected override void Awake() => myCollider = GetComponent<Collider2D>();

    public void Aim(Vector2 direction)
    {
        // Not normalized here, so a longer vector also makes the bullet faster.
        forward = direction;
        move = true;
        if (body != null) body.flipX = direction.X < 0;
    }

    protected override void OnEnable()
    {
        explore?.SetActive(false);
        if (myCollider != null) myCollider.enabled = true;
        if (body != null) body.enabled = true;
        _age = 0;
    }

    protected override void Update()
    {
        if (!move) return;
        transform.position += new Vector3(forward * speed * Time.deltaTime, 0);
        _age += Time.deltaTime;
        // At the default speed and a unit direction this ends the flight after about 12 * 1.6 =
        // 19.2 units.
        if (_age > lifetime) { move = false; gameObject.SetActive(false); }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Impact clears move, so further contacts during the same flight do no damage.
        if (!move) return;
        var go = other.gameObject;
        // Tested before the layers, since the ELEMENT_ENEMY layer is passed through below.
        var element = other.GetComponent<ElementEnemy>();
        if (element != null)
        {
            element.enemyBase?.TakeDamage(damage);
            Impact();
            return;
        }
        int layer = go.layer;
        if (layer == Constants.LAYER.ONLY_PLAYER || layer == 14 || layer == Constants.LAYER.ELEMENT_ENEMY) return;
        if (layer == Constants.LAYER.DEFAULT && go.CompareTag(Constants.TAG.ENEMY)) return;
        // Triggers don't stop the bullet, except breakable blocks.
        if (other.isTrigger && !go.CompareTag(Constants.TAG.BREAKABLE_BLOCK)) return;
        if (go.CompareTag(Constants.TAG.PLAYER)) return;
        Impact();
    }

    private void Impact()
    {
        move = false;
        if (explore != null)
        {
            explore.SetActive(true);
            if (myCollider != null) myCollider.enabled = false;
            if (body != null) body.enabled = false;
            // The object stays active for 0.7 seconds so that explore can be seen.
            StartCoroutine(Core.Helper.StartAction(() => gameObject.SetActive(false), 0.7f));
        }
        else gameObject.SetActive(false);
    }
}
