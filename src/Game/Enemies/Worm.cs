namespace Leapwood.Game.Enemies;

/// <summary>
/// A walker that turns when its wall ray and ground ray agree: at a wall standing on ground, or at a bare ledge. It
/// walks on at a ledge with a wall beyond it, and with <see cref="wormTuts"/> it also walks off a bare ledge.
/// Hurts only through the marker contact, so it can be stomped safely.
/// </summary>
public class Worm : GroundWalker
{
    /// <summary>Walk off bare ledges instead of turning at them.</summary>
    public bool wormTuts;

    protected override float WallRay => 0.5f;
    protected override float GroundRay => 0.6f;

    protected override bool TurnsAt(bool wall, bool ground) => (wall && ground) || (!wall && !ground && !wormTuts);
}
