using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Enemies;
using Leapwood.Game.Level;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Bosses;

/// <summary>
/// The first boss, a heavy turtle king. It stands and fires a bullet along the floor every
/// <see cref="timeToShoot"/> seconds; shot by the hero it rolls along its facing until it meets a wall, turns
/// round and shoots again half a second later. At or below 40 % health every roll ends with a summons: two
/// walking turtles, one from each side, but only once both earlier ones are dead.
/// </summary>
public sealed class ShellKing : BossBase
{
    internal static readonly LevelKind Kind = new(LevelObjectKind.ShellKing, (o, parent, _) => BossTemplates.PlaceShellKing(o, parent),
        Param.Column("left")) { Check = ArenaCheck, Sounds = new[] { Constants.Audio.BOSS_WARNING } };

    public const float SummonBelow = 0.4f;
    public const float SummonSeconds = 1f;
    /// <summary>After a roll the timer restarts here, so the next shot comes half a second later.</summary>
    public const float TimerAfterRoll = 1.5f;
    public const float ShotDelay = 0.1f;
    public const float IdleAfterShot = 0.8f;

    public string idleAnimationName = "idle";
    public string attackAnimationName = "attack";
    public string dieAnimationName = "die";
    public string rollAnimationName = "roll";
    public string jumpAnimationName = "jump";

    public float timer = 1.5f;
    public float timeToShoot = 2f;
    public bool canRoll;
    public bool isRolling;

    // summons
    public Template? spawnEnemy;
    public readonly List<EnemyBase> spawnEnemies = new();
    public Transform? spawnPoint1;
    public Transform? spawnPoint2;
    public bool isSummonning;

    public string shootSound = "ShellKingShoot";
    public string rollSound = "ShellKingRoll";

    protected override void Update() => FightStep();

    public override bool Rushing(out float speed)
    {
        speed = moveSpeed;
        return isRolling || canRoll;
    }

    protected override void Attack()
    {
        timer += Time.deltaTime;
        if (timer > timeToShoot && canShoot)
        {
            Shoot();
            timer = 0;
        }
        if (canRoll) Rolling();
    }

    private void Shoot()
    {
        PlayOnce(attackAnimationName);
        AudioManager.PlaySound(shootSound);
        Launch(MakeShot(), ShotDelay);
        StartCoroutine(Helper.StartAction(() => { if (!isDead) SetAnimFresh(idleAnimationName, true); }, IdleAfterShot));
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Constants.TAG.PLAYER)) HurtHero(damage);
        else if (other.CompareTag(Constants.TAG.BULLET) && !isSummonning && !isRolling && !isDead && curHealth > 0)
        {
            if (!canRoll) AudioManager.PlaySound(rollSound);
            canRoll = true;
        }
    }

    private void Rolling()
    {
        isRolling = true;
        PlayLoop(rollAnimationName);
        canShoot = false;
        Advance(moveSpeed * Time.fixedDeltaTime);
        if (!SideCheck()) return;
        Flip();
        canShoot = true;
        canRoll = false;
        timer = TimerAfterRoll;
        isRolling = false;
        SetAnimFresh(idleAnimationName, true);
        if (curHealth <= maxHealth * SummonBelow) TurtleSummon();
    }

    private void TurtleSummon()
    {
        isSummonning = true;
        canShoot = false;
        canRoll = false;
        PlayOnce(jumpAnimationName);
        if (spawnEnemies.Count > 0) spawnEnemies.RemoveAll(e => e.isDead);
        StartCoroutine(Helper.StartAction(() =>
        {
            CameraController.instance?.EnableShake();
            canShoot = true;
            isSummonning = false;
            if (spawnEnemies.Count > 0 || spawnEnemy == null) return;
            Summon(spawnPoint1, new Vector3(0, 180, 0));
            Summon(spawnPoint2, Vector3.Zero);
        }, SummonSeconds));
    }

    private void Summon(Transform? at, Vector3 euler)
    {
        if (at == null || spawnEnemy == null) return;
        var go = spawnEnemy.Instantiate(at.position, transform.parent);
        go.transform.localEulerAngles = euler;
        var e = go.GetComponent<EnemyBase>();
        if (e != null) spawnEnemies.Add(e);
    }

    protected override void Defeat()
    {
        isDead = true;
        PlayOnce(dieAnimationName);
        StopEverything();
        DeathCommon();
    }
}
