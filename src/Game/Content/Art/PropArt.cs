namespace Leapwood.Game.Content.Art;

internal static class PropArt
{
    public static void Register()
    {
    }
}
