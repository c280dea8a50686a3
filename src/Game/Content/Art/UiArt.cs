namespace Leapwood.Game.Content.Art;

internal static class UiArt
{
    public static void Register()
    {
    }
}
