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
/// A bomb that rolls towards a fixed end point while the hero is in range and blows up there, or
/// earlier when shot or run into. Out of range it is no longer driven.
/// </summary>
public sealed class RollingBomb : Trap
{
    internal static readonly LevelKind Kind = new(LevelObjectKind.RollBomb, (o, parent, _) => ExplosiveBuilder.RollingBomb(o, parent),
        Param.Column("end"), Param.Size("speed", "3"), Param.Whole("damage", 1, 3, 1), Param.Size("radius", "1.5"))
    {
        Sounds = new[] { Constants.Audio.SHOOT_BOOM },
    };

    public const float ArriveDistance = 0.1f;
    public const float OffAfterSeconds = 0.4f;

    public Rigidbody2D? rb;
    public int dir = 1;
    public float _distance;
    public bool hit;
    public Transform? endPos;
    public float moveSpeed = Kind.Default("speed");
    public float radius = Kind.Default("radius");
    public GameObject? explosionEffect;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        dir = endPos != null && endPos.position.X > transform.position.X ? 1 : -1;
    }

    /// <summary>It rolls while the hero is nearer than its reach.</summary>
    protected override bool InReach => distance < rangeCheck;

    protected override void AwakeStep()
    {
        if (!hit && rb != null) rb.velocity = new Vector2(moveSpeed * dir, rb.velocity.Y);
    }

    protected override void FixedUpdate()
    {
        StepActivation();
        if (endPos == null || hit) return;
        var p = transform.position;
        var e = endPos.position;
        _distance = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(e.X, e.Y));
        // Also when it has rolled past the end, so a fast bomb cannot step over the point.
        bool passed = dir * (p.X - e.X) >= 0 && MathF.Abs(p.Y - e.Y) < 0.5f;
        if (_distance < ArriveDistance || passed) Explode();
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

    private void Explode()
    {
        if (hit) return;
        hit = true;
        Blast.GoOffAndVanish(this, rb, radius, damage, explosionEffect, OffAfterSeconds);
    }
}
