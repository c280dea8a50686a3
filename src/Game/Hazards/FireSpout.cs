using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Hazards;

/// <summary>
/// A stone head that spits a <see cref="FireBallBullet"/> straight ahead every <see cref="interval"/>
/// seconds while the hero is within <see cref="Trap.rangeCheck"/>. The first shot comes one interval
/// after the hero comes near, so walking into range is never an instant hit.
/// </summary>
public sealed class FireSpout : Trap
{
    internal static readonly LevelKind Kind = new(LevelObjectKind.FireSpout, (o, parent, _) => HazardBuilder.FireSpout(o, parent),
        Param.Choice("dir", "left", "left", "right"), Param.Size("every", "2.5"), Param.Size("speed", "5"), Param.Whole("damage", 1, 3, 1));

    public Direction direction = Direction.Left;
    public float interval = Kind.Default("every");
    public float bulletSpeed = Kind.Default("speed");
    public float timer;
    private Animator? _anim;

    protected override void Start() => _anim = GetComponent<Animator>();

    /// <summary>Out of reach the count starts again, so the first shot comes one interval after the hero arrives.</summary>
    protected override void AsleepStep() => timer = 0;

    protected override void AwakeStep()
    {
        timer += Time.fixedDeltaTime;
        if (timer < interval) return;
        timer = 0;
        float dir = direction == Direction.Right ? 1f : -1f;
        var p = transform.position;
        FireBallBullet.Launch(new Vector3(p.X + dir * 0.85f, p.Y - 0.05f, 0), new Vector2(dir * bulletSpeed, 0), damage, parent: transform.parent);
        _anim?.Play("fire");
    }
}
