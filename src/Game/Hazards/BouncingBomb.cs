/*
 * Each physics step runs the base class's activation, while AwakeStep checks for a wall and then
 * spends the one hop. Facing is held twice, as the yaw (0 left, 180 right) and as dir (-1 left, 1
 * right), and the two must change together. A bullet's trigger or a collision with the hero leads
 * to Explode, which hands the blast and the delayed switch-off to the shared Blast code.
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
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Hazards;

/// <summary>
/// A bomb that hops once towards the hero when the hero comes in range, turning back from a wall ahead,
/// and blows up when shot or run into. Once it has hopped and the hero is far away it is removed.
/// </summary>
public sealed class BouncingBomb : Trap
{
    internal static readonly LevelKind Kind = new(LevelObjectKind.BounceBomb, (o, parent, _) => ExplosiveBuilder.BouncingBomb(o, parent),
        Param.Choice("dir", "left", "left", "right"), Param.Whole("damage", 1, 3, 1), Param.Size("radius", "1.5"))
    {
        Sounds = new[] { Constants.Audio.SHOOT_BOOM },
    };

    public const float WallCheckLength = 0.5f;
    public const float ForgetDistance = 25f;
    public const float OffAfterSeconds = 0.4f;
    public static readonly Vector2 HopForce = new(100f, 85f);

    public Transform? groundCheck;
    public int groundLayer = 1 << Constants.LAYER.GROUND;
    public int dir = -1;
    public float radius = Kind.Default("radius");
    public GameObject? explosionEffect;
    public Rigidbody2D? rb;
    /// <summary>
    /// True while the hop is still unspent; it does not track distance.
    /// </summary>
    public bool inRange = true;
    public bool exploded;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        dir = FacesLeft ? -1 : 1;
    }

    private bool FacesLeft => MathF.Abs(transform.eulerAngles.Y) < 1f;

    protected override void FixedUpdate()
    {
        if (exploded)
        {
            UpdateDistance();
            return;
        }
        StepActivation();
        // A bomb that has not hopped stays however far the hero is; one that has hopped goes at 25
        // units or more.
        if (distance >= ForgetDistance && !inRange) GameObject.Destroy(gameObject);
    }

    protected override void AwakeStep()
    {
        // The wall check must come first, since it may flip the dir that Hop reads.
        CheckWall();
        Hop();
    }

    private void CheckWall()
    {
        if (groundCheck == null) return;
        var p = groundCheck.position;
        // The ray points ahead of the bomb as long as groundCheck turns with it: towards -X at yaw
        // 0 and towards +X at yaw 180.
        var left = -groundCheck.right;
        var hit = Physics2D.Raycast(new Vector2(p.X, p.Y), new Vector2(left.X, left.Y), WallCheckLength, groundLayer);
        if (hit.collider == null) return;
        if (FacesLeft)
        {
            transform.eulerAngles = new Vector3(0, 180, 0);
            dir = 1;
        }
        else
        {
            transform.eulerAngles = Vector3.Zero;
            dir = -1;
        }
    }

    private void Hop()
    {
        if (!inRange) return;
        inRange = false;
        // The push follows dir, not the hero's position: facing left gives (-100, 85).
        rb?.AddForce(new Vector2(dir * HopForce.X, HopForce.Y));
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Constants.TAG.BULLET)) Explode();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag(Constants.TAG.PLAYER) || collision.collider.CompareTag(Constants.TAG.PLAYER)) Explode();
    }

    protected override void OnDisable() => Tweener.Kill(transform);

    public void Explode()
    {
        if (exploded) return;
        exploded = true;
        Blast.GoOffAndVanish(this, rb, radius, damage, explosionEffect, OffAfterSeconds);
    }
}
