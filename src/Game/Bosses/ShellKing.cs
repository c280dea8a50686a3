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

    // summons
    public Template? spawnEnemy;
    public readonly List<EnemyBase> spawnEnemies = new();
    public Transform? spawnPoint1;
    public Transform? spawnPoint2;

    public string shootSound = "ShellKingShoot";
    public string rollSound = "ShellKingRoll";

    /// <summary>Standing to shoot, rolling after a hit, or jumping to summon.</summary>
    public BossAction action { get; private set; } = BossAction.Shoot;

    protected override void Update() => FightStep();

    public override bool Rushing(out float speed)
    {
        speed = moveSpeed;
        return action == BossAction.Roll;
    }

    /// <summary>The shot timer runs whatever the king does (a shot waits for <see cref="BossBase.canShoot"/>), then the action's step.</summary>
    protected override void Attack()
    {
        timer += Time.deltaTime;
        if (timer > timeToShoot && canShoot)
        {
            Shoot();
            timer = 0;
        }
        if (action == BossAction.Roll) RollStep();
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
        else if (other.CompareTag(Constants.TAG.BULLET)) StartRoll();
    }

    /// <summary>A hit from the hero's bullet: a standing king rolls (from its next step); rolling, summoning or dead, nothing.</summary>
    public void StartRoll()
    {
        if (action == BossAction.Shoot && !isDead && curHealth > 0) ChangeAction(BossAction.Roll);
    }

    private void ChangeAction(BossAction next)
    {
        ExitAction(action);
        action = next;
        EnterAction(next);
    }

    private void EnterAction(BossAction a)
    {
        switch (a)
        {
            case BossAction.Roll:
                AudioManager.PlaySound(rollSound);
                break;
            case BossAction.Summon:
                canShoot = false;
                PlayOnce(jumpAnimationName);
                if (spawnEnemies.Count > 0) spawnEnemies.RemoveAll(e => e.isDead);
                StartCoroutine(Helper.StartAction(() => ChangeAction(BossAction.Shoot), SummonSeconds));
                break;
        }
    }

    private void ExitAction(BossAction a)
    {
        switch (a)
        {
            case BossAction.Roll:
                // At the wall: face back, stand, and shoot half a second later.
                Flip();
                canShoot = true;
                timer = TimerAfterRoll;
                SetAnimFresh(idleAnimationName, true);
                break;
            case BossAction.Summon:
                CameraController.instance?.EnableShake();
                canShoot = true;
                SummonTurtles();
                break;
        }
    }

    /// <summary>Along the facing until the first wall; below 40 % health the roll ends with a summons.</summary>
    private void RollStep()
    {
        PlayLoop(rollAnimationName);
        canShoot = false;
        Advance(moveSpeed * Time.fixedDeltaTime);
        if (!SideCheck()) return;
        ChangeAction(curHealth <= maxHealth * SummonBelow ? BossAction.Summon : BossAction.Shoot);
    }

    /// <summary>Two turtles, one from each side, but only once both earlier ones are dead (a turtle put away alive keeps its place).</summary>
    private void SummonTurtles()
    {
        if (spawnEnemies.Count > 0 || spawnEnemy == null) return;
        Summon(spawnPoint1, new Vector3(0, 180, 0));
        Summon(spawnPoint2, Vector3.Zero);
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
