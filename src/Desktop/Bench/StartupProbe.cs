namespace Leapwood.Desktop.Bench;

/// <summary>
/// Set in a child process by the window bench: the game prints a line when its first frame is drawn and
/// another at the home screen's first frame, then closes, so the parent can time start-up from outside.
/// </summary>
public static class StartupProbe
{
    public const string Variable = "LEAPWOOD_STARTUP_PROBE";
    public const string FirstFrameLine = "startup-probe: first frame";
    public const string HomeFrameLine = "startup-probe: home screen";

    public static readonly bool Enabled = Environment.GetEnvironmentVariable(Variable) == "1";
    private static bool _firstSeen;

    /// <summary>After each drawn frame; true when the game should now close.</summary>
    public static bool AfterFrame(string sceneName)
    {
        if (!Enabled) return false;
        if (!_firstSeen)
        {
            _firstSeen = true;
            Console.WriteLine(FirstFrameLine);
        }
        if (sceneName != Leapwood.Game.Core.Constants.SCENE_NAME.HOME) return false;
        Console.WriteLine(HomeFrameLine);
        return true;
    }
}
