namespace Leapwood.Game.Content.Art;

internal static class LogoArt
{
    public static void Register()
    {
    }
}
