namespace Leapwood.Game.Services;

/// <summary>The connection check screens with a banner make before showing it.</summary>
public sealed class ConnectionCheckSettings
{
    /// <summary>An http or https address whose page must answer; empty answers "connected" without network.</summary>
    public string url { get; set; } = "";
    public float timeoutSeconds { get; set; } = 3f;
}
