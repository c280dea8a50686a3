namespace Leapwood.Game.Content.Art;

internal static class TileArt
{
    public static void Register()
    {
    }
}
