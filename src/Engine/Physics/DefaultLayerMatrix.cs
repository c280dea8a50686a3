namespace Leapwood.Engine.Physics;

/// <summary>
/// The game's layer collision matrix. Starting from "everything collides with everything":
/// <list type="bullet">
/// <item>31 (forgotten: the dead) collides with nothing;</item>
/// <item>7 (player excluder) collides with everything but the hero's layer 3;</item>
/// <item>9 (only player) collides with layer 3 only;</item>
/// <item>11 (kicked shells) collides with enemies (10) and ground (6) only;</item>
/// <item>8 (only ground) collides with ground (6) only.</item>
/// </list>
/// The game switches further pairs off and on during play with <see cref="Physics2D.IgnoreLayerCollision"/>.
/// </summary>
public static class DefaultLayerMatrix
{
    public const int Player = 3;
    public const int Ground = 6;
    public const int PlayerExcluder = 7;
    public const int OnlyGround = 8;
    public const int OnlyPlayer = 9;
    public const int Enemy = 10;
    public const int KickedShell = 11;
    public const int Forgotten = 31;

    public static void Apply()
    {
        Physics2D.ResetLayerCollisionMatrix();
        Physics2D.SetLayerCollisionMask(Forgotten, 0);
        Physics2D.IgnoreLayerCollision(PlayerExcluder, Player);
        Physics2D.SetLayerCollisionMask(OnlyPlayer, 1 << Player);
        Physics2D.SetLayerCollisionMask(KickedShell, (1 << Enemy) | (1 << Ground));
        Physics2D.SetLayerCollisionMask(OnlyGround, 1 << Ground);
    }
}
