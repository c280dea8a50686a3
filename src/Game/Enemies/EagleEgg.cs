using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;

namespace Leapwood.Game.Enemies;

/// <summary>An egg falling from an eagle: the first thing it touches breaks it; the hero loses exactly one heart to it.</summary>
public class EagleEgg : Component
{
    public const float BrokenSeconds = 1.6f;
    public const string BreakAnimation = "egg_break";

    /// <summary>How fast its fall speeds up, units per second per second.</summary>
    public float gravity = 15f;
    private bool _broken;

    /// <summary>It falls on its own (its body is kinematic, so it only ever meets what its layer meets).</summary>
    protected override void FixedUpdate()
    {
        if (_broken || GetComponent<Rigidbody2D>() is not { } rb) return;
        rb.velocity = new Microsoft.Xna.Framework.Vector2(0, rb.velocity.Y - gravity * Time.fixedDeltaTime);
    }

    public bool IsBroken => _broken;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_broken) return;
        if (other.CompareTag(Constants.TAG.PLAYER)) EnemyHurts.Hero(1);
        Break();
    }

    private void Break()
    {
        _broken = true;
        if (GetComponent<CircleCollider2D>() is { } col) col.enabled = false;
        if (GetComponent<Rigidbody2D>() is { } rb)
        {
            rb.velocity = Microsoft.Xna.Framework.Vector2.Zero;
            rb.bodyType = RigidbodyType2D.Static;
        }
        var sk = GetComponentInChildren<SkeletonAnimation>();
        sk?.AnimationState?.SetAnimation(0, BreakAnimation, false);
        AudioManager.PlaySound(EnemySounds.EggBreak);
        StartCoroutine(Helper.StartAction(() => gameObject.SetActive(false), BrokenSeconds));
    }
}
