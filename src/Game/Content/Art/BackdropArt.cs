namespace Leapwood.Game.Content.Art;

internal static class BackdropArt
{
    public static void Register()
    {
    }
}
