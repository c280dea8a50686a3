using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Enemies;
using Leapwood.Game.Level;
using Leapwood.Game.Props;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Player;

/// <summary>
/// What contact does to the hero: hits take hearts (then a short invulnerability), deadly water and
/// the kill zone kill, enemy bodies hurt unless just stomped, blocks bumped from below react, and the
/// flag finishes the level. <see cref="HurtPlayer"/> and <see cref="DiePlayer"/> are the contract with
/// every enemy and hazard.
/// </summary>
public sealed class PlayerAction : Component
{
    public Rigidbody2D rb = null!;
    public Collider2D footCol = null!;
    public PlayerMovement playerMovement = null!;
    public int enemyLayer;
    public bool isGetHurt;
    public bool isHittingBlock;
    /// <summary>Hits that took hearts this level (a fatal one included): a run's fairness is read from it.</summary>
    public int hitsTaken;

    /// <summary>Delay between death and the revive popup.</summary>
    public const float ReviveDelay = 1.5f;

    public void HurtPlayer(int damage)
    {
        // Once the flag is touched the level is won: a walker reaching the pole must not turn it into a death.
        if (GameController.instance is { win: true }) return;
        // The invincibility assist: nothing hurts.
        if (playerMovement.rules.Invincible) return;
        if (!isGetHurt)
        {
            if (playerMovement.isProtected) return;
            AudioManager.PlaySound(Constants.Audio.PLAYER_HURT);
            isGetHurt = true;
            hitsTaken++;
            GameData.Heart -= damage;
            UIGameController.instance?.SetTextHeart();
            if (GameData.Heart < 0)
            {
                GameData.Heart = 0;
                DiePlayer();
            }
        }
        if (playerMovement.isActiveAndEnabled || playerMovement.gameObject.activeInHierarchy)
            playerMovement.StartCoroutine(playerMovement.Immortal());
    }

    /// <summary>Why the hero last died; the game-over popup reads it.</summary>
    public static DeathCause LastDeathCause = DeathCause.OutOfLives;

    public void DiePlayer(DeathCause cause = DeathCause.OutOfLives)
    {
        var gc = GameController.instance;
        if (gc != null && (gc.die || gc.win)) return;
        // The invincibility assist: only the clock can end the run; a fall puts the hero back on safe ground.
        if (playerMovement.rules.Invincible && cause != DeathCause.TimeUp)
        {
            if (cause == DeathCause.Fell) playerMovement.ReturnToSafeGround();
            return;
        }
        LastDeathCause = cause;
        AudioManager.PlaySound(Constants.Audio.PLAYER_DIE);
        gameObject.layer = Constants.LAYER.FORGOTTEN;
        if (footCol != null) footCol.gameObject.layer = Constants.LAYER.FORGOTTEN;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.layer = Constants.LAYER.FORGOTTEN;
        playerMovement.Die();
        LevelServices.Current.LogEvent("player_die_" + GameData.levelSelected);
        if (gc != null) gc.die = true;
        // The revive popup waits 1.5 s itself.
        LevelPopups.Current.OpenRevive();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Constants.TAG.DIE_WATER))
        {
            AudioManager.PlaySound(Constants.Audio.DIVE_IN_WATER);
            DiePlayer(DeathCause.Fell);
            return;
        }
        if (other.CompareTag(Constants.TAG.ENEMY) && other.GetComponent<ElementEnemy>() is { } element)
        {
            var enemy = element.enemyBase;
            StartCoroutine(Helper.StartAction(() =>
            {
                if (enemy != null && !enemy.Hurt) HurtPlayer(enemy.damage);
            }, 0.1f));
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision) => HitBlock(collision.gameObject);

    /// <summary>A solid contact with a block: bumps it when the hero is more than a unit below it.</summary>
    public void HitBlock(GameObject block)
    {
        if (isHittingBlock) return;
        if (!(transform.position.Y < block.transform.position.Y - 1f)) return;
        block = BlockOverHead(block);
        if (block.CompareTag(Constants.TAG.MYSTERY_BLOCK))
        {
            StartBump();
            var item = block.GetComponent<ItemPresent>();
            if (item != null)
            {
                item.BounceAndItemAppear();
                if (item.canKillEnemy)
                {
                    BreakBlockToKillEnemy(block);
                    item.canKillEnemy = false;
                }
            }
        }
        else if (block.CompareTag(Constants.TAG.BREAKABLE_BLOCK))
        {
            StartBump();
            BreakBlockToKillEnemy(block);
            var brick = block.GetComponent<BreakBlock>();
            if (brick != null)
            {
                brick.Disappear();
                brick.Boom();
            }
        }
        else if (block.CompareTag(Constants.TAG.INVISIBLE_BLOCK))
        {
            StartBump();
            block.layer = Constants.LAYER.GROUND;
            block.GetComponent<ItemPresent>()?.BounceAndItemAppear();
        }
    }

    private static readonly Collider2D[] Neighbours = new Collider2D[4];

    /// <summary>
    /// Of a row of blocks, the one over the hero's middle: the head can touch two at once, and the first
    /// contact reported is not necessarily the block the player aimed at.
    /// </summary>
    private GameObject BlockOverHead(GameObject touched)
    {
        var at = touched.transform.position;
        float dx = transform.position.X - at.X;
        if (MathF.Abs(dx) <= 0.5f) return touched;
        var probe = new Vector2(at.X + MathF.Sign(dx), at.Y);
        int n = Physics2D.OverlapPointNonAlloc(probe, Neighbours, ~0);
        for (int i = 0; i < n; i++)
        {
            var go = Neighbours[i].gameObject;
            Neighbours[i] = null!;
            if (go != touched && IsBumpable(go) && MathF.Abs(go.transform.position.Y - at.Y) < 0.01f) touched = go;
        }
        return touched;
    }

    private static bool IsBumpable(GameObject go) =>
        go.CompareTag(Constants.TAG.MYSTERY_BLOCK) || go.CompareTag(Constants.TAG.BREAKABLE_BLOCK) || go.CompareTag(Constants.TAG.INVISIBLE_BLOCK);

    private void StartBump()
    {
        isHittingBlock = true;
        StartCoroutine(Helper.StartAction(() => isHittingBlock = false, 0.1f));
    }

    /// <summary>Kills an enemy standing on a block: a box cast upward from the block's lower half.</summary>
    public void BreakBlockToKillEnemy(GameObject block)
    {
        var box = block.GetComponent<BoxCollider2D>();
        if (box == null) return;
        var size = box.size * 1.5f;
        var origin = new Vector2(block.transform.position.X, block.transform.position.Y - box.size.Y / 2f);
        var hit = Physics2D.BoxCast(origin, size, 0f, Vector2.UnitY, 0.8f, enemyLayer);
        if (hit.collider != null && hit.collider.CompareTag(Constants.TAG.ENEMY) && hit.collider.GetComponent<ElementEnemy>() is { } el)
            el.enemyBase?.EnemyDie();
    }

    public void FinishLevel()
    {
        if (playerMovement.groundCheck != null) playerMovement.groundCheck.enabled = true;
        playerMovement.anim.SetBool("isClimbing", false);
        var gc = GameController.instance;
        if (gc != null) gc.win = true;
        if (!GameData.rateGame && (GameData.LevelUnlock - 1) % 4 == 0) LevelPopups.Current.OpenRate();
        else LevelPopups.Current.OpenComplete();
        StartCoroutine(Helper.StartAction(ShowWinInter, 0.5f));
    }

    public void ShowWinInter() => LevelServices.Current.ShowInterstitial(null);
}
