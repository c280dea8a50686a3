namespace Leapwood.Game.Content.Art;

internal static class HeroArt
{
    public static void Register()
    {
    }
}
