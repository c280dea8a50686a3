using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Enemies;

/// <summary>A shark that swims straight ahead, the way it faces, while the hero is near; it never turns. Any touch bites.</summary>
public class Shark : EnemyBase
{
    internal static readonly EnemyKind Kind = new("shark",
        k => FlyerTemplates.Flyer<Shark>("Shark", k.Art + "/swim", 1.6f, 0.7f, k.Default("speed")).gameObject, FlyerTemplates.PlaceShark,
        EnemyKind.Number("speed", 2.5f));

    protected override void FixedUpdate() => StepActivation();

    protected override void AwakeStep() =>
        transform.position += new Vector3(EnemyFacing.Ahead(transform) * moveSpeed * Time.fixedDeltaTime, 0, 0);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Constants.TAG.PLAYER)) HurtHero(damage);
    }
}

/// <summary>Which way an enemy's local left points in the world: −1 when it faces left (y rotation 0), +1 when turned round.</summary>
public static class EnemyFacing
{
    public static int Ahead(Transform t)
    {
        float d = ((t.localEulerAngles.Y - 180f) % 360f + 360f) % 360f;
        return d < 90f || d > 270f ? 1 : -1;
    }

    /// <summary>Turn round: y rotation 0 ↔ 180.</summary>
    public static void Turn(Transform t)
    {
        var e = t.localEulerAngles;
        t.localEulerAngles = new Vector3(e.X, Ahead(t) > 0 ? 0 : 180, e.Z);
    }
}
