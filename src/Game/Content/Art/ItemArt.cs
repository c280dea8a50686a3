namespace Leapwood.Game.Content.Art;

internal static class ItemArt
{
    public static void Register()
    {
    }
}
