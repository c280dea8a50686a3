using Leapwood.Game.Core;
using Leapwood.Game.Templates;

namespace Leapwood.Game.Enemies;

/// <summary>
/// A walker that turns when its wall ray and ground ray agree: at a wall standing on ground, or at a bare ledge. It
/// walks on at a ledge with a wall beyond it, and with <see cref="wormTuts"/> it also walks off a bare ledge.
/// Hurts only through the marker contact, so it can be stomped safely.
/// </summary>
public class Worm : GroundWalker
{
    internal static readonly EnemyKind Kind = new("worm", k => EnemyTemplates.Walker<Worm>(k, "Worm"), EnemyTemplates.PlaceWalker)
    {
        Tuning = new EnemyTemplates.WalkerLook(1.2f, 0.6f, 0.8f),
    };

    /// <summary>The worm that wanders off ledges.</summary>
    internal static readonly EnemyKind WanderKind = new("wander_worm", k =>
    {
        var w = EnemyTemplates.BuildWalker<Worm>("WanderWorm", k, EnemyTemplates.Walk(k));
        w.wormTuts = true;
        return w.gameObject;
    }, EnemyTemplates.PlaceWalker)
    {
        Tuning = new EnemyTemplates.WalkerLook(1.2f, 0.6f, 0.8f),
    };

    /// <summary>Walk off bare ledges instead of turning at them.</summary>
    public bool wormTuts;

    protected override float WallRay => 0.5f;
    protected override float GroundRay => 0.6f;

    protected override bool TurnsAt(bool wall, bool ground) => (wall && ground) || (!wall && !ground && !wormTuts);
}
