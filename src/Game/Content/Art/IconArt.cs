namespace Leapwood.Game.Content.Art;

internal static class IconArt
{
    public static void Register()
    {
    }
}
