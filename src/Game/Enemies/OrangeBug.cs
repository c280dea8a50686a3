using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Tweening;
using Leapwood.Game.Core;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Enemies;

/// <summary>
/// The edge crawler: it creeps along the face of a block at <see cref="Speed"/>, feet to the block. Where the face
/// ends it wraps round the outer corner (+90°); where a wall meets it head-on it climbs it (−90°). A turn takes
/// 0.3 s, and the next may start 0.3 s after. While turning it also steps round the corner onto the new face (half
/// its length), so its feet stay on the block. Out of range it stands still, still wriggling.
/// </summary>
public class OrangeBug : EnemyBase
{
    internal static readonly EnemyKind Kind = new("orange_bug", CrawlerTemplates.BuildOrangeBug, CrawlerTemplates.PlaceOrangeBug)
    {
        Sounds = new[] { EnemySounds.BugTurn },
    };

    public const float Speed = 0.5f;
    public const float RayLength = 0.3f;
    public const float TurnSeconds = 0.3f;
    /// <summary>How far it steps round a corner: half its length.</summary>
    public const float CornerStep = 0.3f;

    /// <summary>The z rotation it is turning to, degrees.</summary>
    public int z;
    public Transform? posFoot;
    public Transform? posHead;
    public Transform? posBody;
    public int layerMask;
    /// <summary>Set while a corner turn runs.</summary>
    public bool rot;

    protected override void StartUp()
    {
        base.StartUp();
        z = (int)MathF.Round(transform.localEulerAngles.Z);
    }

    protected override void FixedUpdate() => StepActivation();

    /// <summary>Asleep it keeps its pose as it was: its animation is not stopped.</summary>
    protected override void OnSleep() { }

    protected override void AwakeStep()
    {
        var support = Ray(posFoot);
        var front = Ray(posHead);
        var ahead = Local(new Vector3(-1, 0, 0));
        transform.position += ahead * Speed * Time.fixedDeltaTime;
        if (rot) return;
        if (!support) Turn(90, Local(new Vector3(0, -1, 0)) * CornerStep);
        else if (front) Turn(-90, ahead * front.distance + Local(new Vector3(0, 1, 0)) * CornerStep);
    }

    private Leapwood.Engine.Physics.RaycastHit2D Ray(Transform? toward)
    {
        if (posBody == null || toward == null) return default;
        var a = posBody.position;
        var b = toward.position;
        var d = new Vector2(b.X - a.X, b.Y - a.Y);
        if (d.LengthSquared() < 1e-8f) return default;
        d.Normalize();
        return Leapwood.Engine.Physics.Physics2D.Raycast(new Vector2(a.X, a.Y), d, RayLength, layerMask);
    }

    /// <summary>A direction of its own frame in the world.</summary>
    private Vector3 Local(Vector3 v) => Vector3.TransformNormal(v, transform.localToWorldMatrix);

    private void Turn(int by, Vector3 step)
    {
        z += by;
        rot = true;
        AudioManager.PlaySound(EnemySounds.BugTurn);
        var e = transform.localEulerAngles;
        transform.TweenLocalRotate(new Vector3(e.X, e.Y, z), TurnSeconds).SetEase(Ease.Linear)
            .OnComplete(() => StartCoroutine(Helper.StartAction(() => rot = false, TurnSeconds)));
        transform.TweenMove(transform.position + step, TurnSeconds).SetEase(Ease.Linear);
    }

    protected override void OnDisable() => Tweener.KillAllOf(gameObject);
}
