namespace Leapwood.Engine;

/// <summary>Process-wide engine switches the host sets.</summary>
public static class EngineSettings
{
    /// <summary>True: an exception in a component stops the run (headless, tests). False: it is logged and play goes on.</summary>
    public static bool RethrowExceptions
    {
        get => Lifecycle.RethrowExceptions;
        set => Lifecycle.RethrowExceptions = value;
    }
}
