namespace Leapwood.Game.Content.Art;

internal static class MapArt
{
    public static void Register()
    {
    }
}
