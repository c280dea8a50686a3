using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Tweening;
using Leapwood.Game.Core;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Enemies;

/// <summary>
/// A biting plant in a pipe (its parent): every cycle it rises <see cref="RiseDistance"/> out of the mouth over 2 s,
/// bites for <see cref="eatingTime"/>, sinks back over 2 s and stays hidden for the rest of its pause. The pipe's
/// turn decides the way out: upright it rises up, flipped upside down (scale y −1) it rises down, turned to 270°
/// it rises along +x and to any other angle along −x. In the staggered mode (<see cref="order"/>) it starts once
/// the hero first comes near, then keeps its own rhythm wherever the hero goes, each pause longer by
/// <see cref="orderTime"/>. Any touch hurts.
/// </summary>
public class Cactus : EnemyBase
{
    internal static readonly EnemyKind Kind = new("cactus", CrawlerTemplates.BuildCactus, CrawlerTemplates.PlaceCactus,
        EnemyKind.Choice("side", "up"), EnemyKind.Number("time", 4f), EnemyKind.Number("up", 1.5f), EnemyKind.Maybe("stagger"))
    {
        Sounds = new[] { EnemySounds.CactusBite },
    };

    public const float RiseDistance = 1.6f;
    public const float RiseSeconds = 2f;
    /// <summary>The cycle timer's value at the start.</summary>
    public const float StartTime = 6f;
    /// <summary>The staggered plant's range once woken.</summary>
    public const float WokenRange = 100f;

    public string dieAnimationName = "die";
    /// <summary>The pause setting; enlarged at start by <see cref="eatingTime"/> + 2.</summary>
    public float maxTime = Kind.Default("time");
    public float time;
    /// <summary>Set while fully down and ready to rise.</summary>
    public bool isUp = true;
    public float eatingTime = Kind.Default("up");
    public bool order;
    public float orderTime;
    /// <summary>+1 or −1: the way out of the pipe along the movement axis.</summary>
    public int dir = 1;
    private bool _alongY = true;
    private bool _gone;

    public bool AlongY => _alongY;

    protected override void StartUp()
    {
        base.StartUp();
        maxTime += eatingTime + 2f;
        time = StartTime;
        var pipe = transform.parent;
        float z = pipe != null ? Normalize(pipe.localEulerAngles.Z) : 0f;
        float sy = pipe?.localScale.Y ?? 1f;
        dir = (sy > 0 && Near(z, 0)) || Near(z, 270) ? 1 : -1;
        _alongY = Near(z, 0);
    }

    private static float Normalize(float a) => (a % 360f + 360f) % 360f;
    private static bool Near(float a, float b) => Math.Abs(a - b) < 0.5f;

    protected override void Update()
    {
        if (_gone) return;
        StepActivation();
    }

    /// <summary>A cactus of a staggered row, once woken, looks farther, so the row keeps its beat together.</summary>
    protected override void OnWake()
    {
        if (order) rangeCheck = WokenRange;
        base.OnWake();
    }

    /// <summary>Asleep its animation stops, except in a staggered row, which keeps its pose as it was.</summary>
    protected override void OnSleep()
    {
        if (!order) base.OnSleep();
    }

    protected override void AwakeStep()
    {
        time += Time.deltaTime;
        if (time >= (order ? maxTime + orderTime : maxTime)) Move();
    }

    /// <summary>Rise if fully down; the cycle timer starts again either way.</summary>
    private void Move()
    {
        if (isUp)
        {
            isUp = false;
            AudioManager.PlaySound(EnemySounds.CactusBite);
            Slide(dir * RiseDistance).OnComplete(() => StartCoroutine(Helper.StartAction(Down, eatingTime)));
        }
        time = 0;
    }

    private void Down() => Slide(-dir * RiseDistance).OnComplete(() => isUp = true);

    private Tween Slide(float by)
    {
        var p = transform.position;
        var tw = _alongY ? transform.TweenMoveY(p.Y + by, RiseSeconds) : transform.TweenMoveX(p.X + by, RiseSeconds);
        return tw.SetEase(Ease.Linear);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        OnTriggerEnterBase(other);
        if (!_gone && other.CompareTag(Constants.TAG.PLAYER)) HurtHero(damage);
    }

    /// <summary>Withers where it is, out of everyone's way, and is gone a second later.</summary>
    public override void EnemyDie()
    {
        if (_gone) return;
        _gone = true;
        hurt = true;
        SetAnim(dieAnimationName, false, 1f);
        StopAllCoroutines();
        Tweener.KillAllOf(gameObject);
        foreach (var c in gameObject.GetComponents<Collider2D>()) c.enabled = false;
        if (GetComponent<ElementEnemy>() is { } element) GameObject.Destroy(element);
        gameObject.layer = Constants.LAYER.FORGOTTEN;
        // Counted as dead, like the squashed and faded walkers, so blasts and traps leave it alone.
        isDead = true;
        StartCoroutine(Helper.StartAction(() => gameObject.SetActive(false), 1f));
    }

    protected override void OnDisable() => Tweener.KillAllOf(gameObject);
}
