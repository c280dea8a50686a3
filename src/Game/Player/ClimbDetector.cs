using System.Collections;
using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Player;

/// <summary>
/// Lets the hero cling to climbable walls: while its collider touches one, the hero is pressed against
/// it once per physics step, shown climbing, and input toward the wall is ignored.
/// </summary>
public sealed class ClimbDetector : Component
{

    public ClimbStatTest test = Resources.LoadAsset<ClimbStatTest>();
    public Collider2D myCol = null!;
    public bool isClimbing;
    private readonly Collider2D[] m_hits = new Collider2D[3];
    private float _wallDirection;
    private bool _pushing;
    private int _contacts;

    // The detector is a trigger on a layer that meets climbable walls only, so it never pushes the hero.
    protected override void OnTriggerEnter2D(Collider2D other) => Enter(other);
    protected override void OnTriggerExit2D(Collider2D other) => Exit(other);

    public void Enter(Collider2D wall)
    {
        _contacts++;
        isClimbing = true;
        _wallDirection = MathF.Sign(wall.transform.position.X - transform.position.X);
        // A wall made of one long box: compare with its centre rather than its pivot.
        var b = wall.bounds;
        if (b.size.X > 0) _wallDirection = MathF.Sign(b.center.X - transform.position.X);
        PlayerMovement.instance?.OnClimbingWall(_wallDirection);
        _pushing = true;
    }

    public void Exit(Collider2D wall)
    {
        _contacts = Math.Max(0, _contacts - 1);
        if (_contacts > 0) return;
        var hero = PlayerMovement.instance;
        if (hero != null) hero.moveDirectionLock = 0;
        if (!isClimbing) return;
        isClimbing = false;
        hero?.Normalize();
        hero?.anim.SetTrigger("Jump");
        _pushing = false;
    }

    protected override void FixedUpdate()
    {
        if (_pushing && isClimbing) PlayerMovement.instance?.AddForce(new Vector2(_wallDirection * test.forceValue, 0));
    }

    public void TemporarilyDisable(float waitTime)
    {
        enabled = false;
        isClimbing = false;
        _pushing = false;
        if (waitTime < 0) waitTime = test.disableTime;
        PlayerMovement.instance?.StartCoroutine(Helper.StartAction(MakeActive, waitTime));
    }

    public void MakeActive()
    {
        myCol.enabled = false;
        enabled = true;
        _contacts = 0;
        myCol.enabled = true;
    }

    public void OnJumpCheck()
    {
        int n = Physics2D.OverlapCircleNonAlloc(new Vector2(transform.position.X, transform.position.Y), 2f, m_hits, 1 << Constants.LAYER.CLIMB_WALL);
        if (n > 1 && PlayerMovement.instance is { isGround: true }) TemporarilyDisable(test.deltaDisableTime);
    }
}
