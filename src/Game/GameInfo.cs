namespace Leapwood.Game;

/// <summary>Identity of the game, shown in the window title and logs.</summary>
public static class GameInfo
{
    public const string Title = "Leapwood";
    public const string Version = "0.1.0";
}
