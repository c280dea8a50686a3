namespace Leapwood.Desktop;

/// <summary>What the process's exit code says, for scripts (listed in --help).</summary>
public static class ExitCodes
{
    /// <summary>Done: a replay or a search won, a file was written.</summary>
    public const int Ok = 0;
    /// <summary>A replay did not win, or a search found no win within its time or run budget.</summary>
    public const int NotWon = 1;
    /// <summary>The command line is wrong: an unknown option, a bad or missing value, an empty name, a folder for a file, an option given twice.</summary>
    public const int Usage = 2;
    /// <summary>The level does not load: no file, a fault in the file, or an error building it.</summary>
    public const int LevelDoesNotLoad = 3;
    /// <summary>Another input file (the game's content folder, a recording, a map) is missing or damaged, or an output cannot be written.</summary>
    public const int BadFile = 4;
}
