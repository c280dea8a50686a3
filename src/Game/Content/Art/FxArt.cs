namespace Leapwood.Game.Content.Art;

internal static class FxArt
{
    public static void Register()
    {
    }
}
