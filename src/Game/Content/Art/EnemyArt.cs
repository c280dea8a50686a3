namespace Leapwood.Game.Content.Art;

internal static class EnemyArt
{
    public static void Register()
    {
    }
}
