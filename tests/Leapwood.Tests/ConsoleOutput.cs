namespace Leapwood.Tests;

/// <summary>Runs a command of the executable in the test's process and takes down what it writes to the console.</summary>
public static class ConsoleOutput
{
    /// <summary>The command's exit code and everything it wrote, to standard output and error alike.</summary>
    public static (int Code, string Output) Capture(Func<int> run)
    {
        var keep = (Console.Out, Console.Error);
        var text = new StringWriter();
        Console.SetOut(text);
        Console.SetError(text);
        try { return (run(), text.ToString()); }
        finally { Console.SetOut(keep.Out); Console.SetError(keep.Error); }
    }
}
