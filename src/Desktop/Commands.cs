namespace Leapwood.Desktop;

/// <summary>The subcommands (level solving and benchmarks).</summary>
public static class Commands
{
    public static int Run(Options o, string dataDir)
    {
        Console.Error.WriteLine($"leapwood: '{o.Command}' is not available in this build yet");
        return 2;
    }
}
