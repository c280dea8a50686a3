using System.Collections;
using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Core;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Enemies;

/// <summary>
/// A walker that charges: when the hero comes within <see cref="DetectRange"/> on either side at foot height, it
/// turns to the hero and runs at <see cref="ChargeFactor"/> times its speed for <see cref="ChargeSeconds"/>, then
/// cannot notice the hero again until <see cref="DetectPause"/> after the charge began. It starts walking left
/// whatever its facing. Its death is a fade-out where it stands.
/// </summary>
public abstract class ChargingWalker : GroundWalker
{
    public const float DetectRange = 2f;
    public const float ChargeFactor = 3f;
    public const float ChargeSeconds = 1f;
    public const float DetectPause = 3f;
    /// <summary>After the hero is hit, the walker stands this long before walking on.</summary>
    public const float RecoverSeconds = 0.5f;

    /// <summary>Layers the hero's colliders are on.</summary>
    public int playerLayer = 1 << Constants.LAYER.PLAYER;
    public bool isAngry;
    protected float originSpeed;
    /// <summary>Seconds of the running charge.</summary>
    public float time;
    public bool detecting = true;
    private bool _fading;

    protected override bool DirFromFacing => false;

    protected override void StartUp()
    {
        base.StartUp();
        dir = -1;
        originSpeed = moveSpeed;
    }

    protected override void AfterPatrol()
    {
        if (detecting) AngryCheck();
        if (!isAngry) return;
        Attack();
        moveSpeed = originSpeed * ChargeFactor;
        time += Time.fixedDeltaTime;
        if (time >= ChargeSeconds)
        {
            time = 0;
            isAngry = false;
            moveSpeed = originSpeed;
            EndCharge();
        }
    }

    /// <summary>Look left and right for the hero; on sight, turn to it and start a charge.</summary>
    protected void AngryCheck()
    {
        if (posFoot == null) return;
        var p = posFoot.position;
        var origin = new Vector2(p.X, p.Y);
        if (!EnemyRays.Cast(origin, -Vector2.UnitX, DetectRange, playerLayer) && !EnemyRays.Cast(origin, Vector2.UnitX, DetectRange, playerLayer))
            return;
        detecting = false;
        isAngry = true;
        time = 0;
        StartCoroutine(Helper.StartAction(() => detecting = true, DetectPause));
        var hero = HeroPosition();
        Face(hero.HasValue && hero.Value.X > transform.position.X ? 1 : -1);
        OnAngry();
    }

    /// <summary>The moment the hero is seen.</summary>
    protected virtual void OnAngry() { }
    /// <summary>Every step of a charge.</summary>
    protected virtual void Attack() { }
    /// <summary>The charge has run its time.</summary>
    protected abstract void EndCharge();

    /// <summary>Back to walking: the charge is over and the walker picks up its speed shortly after.</summary>
    protected virtual void BackToNormal()
    {
        isAngry = false;
        StartCoroutine(Helper.StartAction(() => { if (!_fading) moveSpeed = originSpeed; }, RecoverSeconds));
    }

    /// <summary>The fade-out death: out of the hero's way at once, faded and gone 2 s later.</summary>
    public override void EnemyDie()
    {
        if (_fading) return;
        _fading = true;
        hurt = true;
        StopAllCoroutines();
        OnFadeStart();
        gameObject.layer = Constants.LAYER.ONLY_GROUND;
        // The feet too: still on the ground, but no longer in other walkers' or a kicked shell's way.
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.layer = Constants.LAYER.ONLY_GROUND;
        if (transform.childCount > 0 && transform.GetChild(0).gameObject.GetComponent<Collider2D>() is { } marker) marker.enabled = false;
        isDead = true;
        if (rb != null) rb.velocity = new Vector2(0, rb.velocity.Y);
        enabled = false;
        if (GetComponent<ElementEnemy>() is { } element) GameObject.Destroy(element);
        StartCoroutine(Disappear());
    }

    /// <summary>What the figure does as the fade-out begins.</summary>
    protected virtual void OnFadeStart() { }

    protected IEnumerator Disappear()
    {
        yield return new WaitForSeconds(1f);
        float alpha = 1f;
        for (int i = 0; i < 10; i++)
        {
            alpha -= 0.1f;
            Tint(Math.Max(0f, alpha));
            yield return new WaitForSeconds(0.1f);
        }
        gameObject.SetActive(false);
    }

    private void Tint(float alpha)
    {
        if (skeleton != null)
        {
            skeleton.R = skeleton.G = skeleton.B = 1f;
            skeleton.A = alpha;
            return;
        }
        foreach (var r in GetComponentsInChildren<SpriteRenderer>()) r.color = new Color(1f, 1f, 1f, alpha);
    }
}
