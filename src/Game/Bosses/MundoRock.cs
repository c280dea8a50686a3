using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Bosses;

/// <summary>
/// The third boss's rock, thrown to roll along the floor or dropped as a meteor. It hurts the hero it touches,
/// passes through the default layer (and pickups), and shatters on anything else: it vanishes into a burst of
/// stone pieces and is put away 0.8 s later.
/// </summary>
public sealed class MundoRock : Component
{
    public const string ShatterSound = "RockShatter";

    public const float PutAwayAfter = 0.8f;
    /// <summary>A rock that meets nothing is put away after this long.</summary>
    public const float Lifetime = 10f;
    public static readonly string[] Looks = { "rock 1", "rock 2" };

    public int damage = 1;
    public SkeletonAnimation? anim;
    /// <summary>The rocks' choice of look; seeded so the game plays back the same.</summary>
    public static Random LookRandom = new(3);
    private bool _shattered;
    private float _age;

    /// <summary>True once it has burst.</summary>
    public bool Shattered => _shattered;

    protected override void OnEnable()
    {
        _age = 0;
        anim ??= GetComponent<SkeletonAnimation>() ?? GetComponentInChildren<SkeletonAnimation>();
        if (anim == null) return;
        var entry = anim.AnimationState.SetAnimation(0, GetRandomAnim(), true);
        entry.TimeScale = 0;
    }

    private static string GetRandomAnim() => Looks[LookRandom.Next(0, Looks.Length)];

    protected override void Update()
    {
        _age += Time.deltaTime;
        if (_age > Lifetime && !_shattered) gameObject.SetActive(false);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_shattered) return;
        if (other.CompareTag(Constants.TAG.PLAYER)) BossHits.HurtHero(damage);
        int layer = other.gameObject.layer;
        if (layer != Constants.LAYER.DEFAULT && layer != Constants.LAYER.COIN) Explosion();
    }

    private void Explosion()
    {
        _shattered = true;
        if (anim != null) anim.Skeleton.color = new Color(0, 0, 0, 0);
        var col = GetComponent<Collider2D>();
        if (col != null) col.enabled = false;
        var rb = GetComponent<Rigidbody2D>();
        if (rb != null)
        {
            rb.velocity = Vector2.Zero;
            rb.bodyType = RigidbodyType2D.Static;
        }
        GameController.instance?.GetPoolBreakFx(GameController.BrickType.Default)?.Boom(transform.position);
        AudioManager.PlaySound(ShatterSound);
        StartCoroutine(Helper.StartAction(() => gameObject.SetActive(false), PutAwayAfter));
    }
}
