namespace Leapwood.Game.Content.Art;

internal static class BlockArt
{
    public static void Register()
    {
    }
}
