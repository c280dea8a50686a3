using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Bosses;

/// <summary>
/// The third boss, a living rock. It walks from wall to wall; at each wall it turns, hurls a rock that rolls along
/// the floor and stops for 1.5 s. At or below half health it follows each rock with an earthquake: 2 s later it
/// stamps, the screen shakes and a row of meteors (one per marker, each a little off its marker) drops from the
/// sky; it moves on 3.8 s into the quake. It keeps ammunition on the floor for the hero and hurts anyone touching it.
/// </summary>
public sealed class Mundo : BossBase
{
    internal static readonly LevelKind Kind = new(LevelObjectKind.Mundo, (o, parent, _) => BossTemplates.PlaceMundo(o, parent),
        Param.Column("left")) { Check = ArenaCheck, Sounds = new[] { Constants.Audio.BOSS_WARNING, MundoRock.ShatterSound } };

    public const float QuakeBelow = 0.5f;
    public const float PauseAtWall = 1.5f;
    public const float QuakeAfter = 2f;
    public const float AngryAt = 0.5f;
    public const float ShakeAt = 2.1f;
    public const float MeteorShowAt = 2.1f;
    public const float MeteorDropAt = 2.167f;
    public const float MoveOnAt = 3.8f;
    public const float ThrowDelay = 0.5f;
    /// <summary>How far a meteor may fall from its marker's x, either way.</summary>
    public const float MeteorSpread = 0.5f;
    /// <summary>On a screen narrower than this the outer meteors are moved far out.</summary>
    public const float NarrowScreen = 10f;

    public string angryAnimationName = "angry";
    public string moveAnimationName = "move";
    public string attackAnimationName = "attack";
    public string dieAnimationName = "die";

    public Template? meteor;
    public Transform[] meteorPos = Array.Empty<Transform>();
    public Transform? firstMeteor, lastMeteor;
    /// <summary>The source of the meteors' scatter; seeded so a recorded fight plays back the same.</summary>
    public Random random = new(60);

    public string throwSound = "MundoThrow";
    public string quakeSound = "MundoQuake";

    /// <summary>The meteors of the last earthquake.</summary>
    public readonly List<GameObject> meteors = new();
    private int _quakesPending;

    /// <summary>True from a wall visit below half health until that earthquake's meteors are out.</summary>
    public bool QuakePending => _quakesPending > 0;

    protected override void StartUp()
    {
        base.StartUp();
        FitMeteorsToScreen();
    }

    /// <summary>On a narrow screen the first and last meteors are sent far out to either side.</summary>
    public void FitMeteorsToScreen()
    {
        if (width >= NarrowScreen) return;
        if (firstMeteor != null) firstMeteor.localPosition = new Vector3(-30, 0, 0);
        if (lastMeteor != null) lastMeteor.localPosition = new Vector3(30, 0, 0);
    }

    protected override void Update() => FightStep();

    protected override void Attack() => Move();

    /// <summary>Walking, standing to throw at a wall, or shaking the ground.</summary>
    public BossAction action { get; private set; } = BossAction.Walk;

    public override bool Rushing(out float speed)
    {
        speed = moveSpeed;
        return action == BossAction.Walk && !IsDefeated;
    }

    private void Move()
    {
        Advance(moveSpeed * Time.fixedDeltaTime);
        if (action == BossAction.Walk) QueueLoop(moveAnimationName);
        if (!SideCheck()) return;
        Flip();
        if (canShoot) Shoot();
        if (curHealth <= maxHealth * QuakeBelow)
        {
            _quakesPending++;
            meteors.Clear();
            StartCoroutine(Helper.StartAction(Earthquake, QuakeAfter));
        }
        else StartCoroutine(Helper.StartAction(WalkOn, PauseAtWall));
    }

    private void WalkOn()
    {
        action = BossAction.Walk;
        moveSpeed = originSpeed;
    }

    private void Shoot()
    {
        action = BossAction.Shoot;
        moveSpeed = 0;
        PlayOnce(attackAnimationName);
        AudioManager.PlaySound(throwSound);
        Launch(MakeShot(), ThrowDelay);
    }

    private void Earthquake()
    {
        action = BossAction.Quake;
        moveSpeed = 0;
        StartCoroutine(Helper.StartAction(() => PlayOnce(angryAnimationName), AngryAt));
        StartCoroutine(Helper.StartAction(() =>
        {
            CameraController.instance?.EnableShake();
            AudioManager.PlaySound(quakeSound);
        }, ShakeAt));
        meteors.Clear();
        if (meteor != null)
        {
            foreach (var marker in meteorPos)
            {
                var p = marker.position;
                float dx = (float)(random.NextDouble() * 2 - 1) * MeteorSpread;
                var rock = meteor.Instantiate(new Vector3(p.X + dx, p.Y, 0), transform.parent);
                rock.transform.rotation = marker.rotation;
                rock.SetActive(false);
                meteors.Add(rock);
                StartCoroutine(Helper.StartAction(() => { if (!rock.IsDestroyed) rock.SetActive(true); }, MeteorShowAt));
                StartCoroutine(Helper.StartAction(() =>
                {
                    var body = rock.IsDestroyed ? null : rock.GetComponent<Rigidbody2D>();
                    if (body == null || !rock.activeInHierarchy) return;
                    body.bodyType = RigidbodyType2D.Dynamic;
                    body.gravityScale = 1f;
                }, MeteorDropAt));
            }
        }
        StartCoroutine(Helper.StartAction(() => _quakesPending = Math.Max(0, _quakesPending - 1), MeteorShowAt));
        StartCoroutine(Helper.StartAction(WalkOn, MoveOnAt));
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Constants.TAG.PLAYER)) HurtHero(damage);
    }

    protected override void Defeat()
    {
        _quakesPending = 0;
        PlayOnce(dieAnimationName);
        StopEverything();
        DeathCommon();
    }
}
